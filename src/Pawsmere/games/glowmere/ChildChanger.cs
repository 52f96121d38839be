/*
 * Switches between candidate objects, taken from childList when it is filled and otherwise from
 * the transform's children. Awake adopts the first active candidate and hides the others; both
 * changeChild forms end in setChild, which swaps the shown object.
 */
using Pawsmere.Engine.Objects;

namespace Glowmere;

/// <summary>Shows one of its exchangeable children at a time (a star's untaken and taken looks).</summary>
public sealed class ChildChanger : Component
{
    public GameObject[] childList = [];
    public GameObject? _currentChild;

    protected override void Awake()
    {
        if (childList.Length > 0)
        {
            foreach (GameObject c in childList) Keep(c);
            return;
        }
        for (int i = 0; i < transform.childCount; i++) Keep(transform.GetChild(i).gameObject);
    }

    private void Keep(GameObject c)
    {
        if (!c.activeSelf) return;
        if (_currentChild is null) _currentChild = c;
        else c.SetActive(false);
    }

    public void changeChild(int index)
    {
        if (childList.Length > 0)
        {
            if (index >= 0 && index < childList.Length) setChild(childList[index]);
            return;
        }
        if (index >= 0 && index < transform.childCount) setChild(transform.GetChild(index).gameObject);
    }

    /// <summary>
    /// A name with no match passes null on, which hides the current child and shows nothing,
    /// whereas an index out of range changes nothing.
    /// </summary>
    public void changeChild(string name) => setChild(transform.Find(name)?.gameObject);

    public void setChild(GameObject? o)
    {
        if (ReferenceEquals(o, _currentChild)) return;
        _currentChild?.SetActive(false);
        _currentChild = o;
        o?.SetActive(true);
    }
}
