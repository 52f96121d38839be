using System.Numerics;
using Pawsmere.Engine.Objects;
using EngineObject = Pawsmere.Engine.Objects.Object;

namespace Glowmere;

/// <summary>
/// The copies a level makes of each template (stars, effects, trails, marks, lines), kept for the next ones: a copy
/// that is switched off is free again, so retries and later levels reuse copies instead of making new ones.
/// </summary>
public sealed class GwPool
{
    private readonly Dictionary<GameObject, List<GameObject>> _made = new(ReferenceEqualityComparer.Instance);

    /// <summary>A free copy of the template (a new one when none is), under the parent, at the world position, switched on.</summary>
    public GameObject Take(GameObject template, Transform? parent, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_made.TryGetValue(template, out List<GameObject>? list)) _made[template] = list = [];
        GameObject? copy = null;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            GameObject o = list[i];
            if (!EngineObject.IsAlive(o))
            {
                list.RemoveAt(i);
                continue;
            }
            if (!o.activeSelf)
            {
                copy = o;
                break;
            }
        }
        if (copy is null)
        {
            copy = EngineObject.Instantiate(template, parent);
            list.Add(copy);
        }
        else
        {
            copy.transform.SetParent(parent, worldPositionStays: false);
            Transform from = template.transform, to = copy.transform;
            to.localRotation = from.localRotation;
            to.localScale = from.localScale;
        }
        copy.transform.position = position;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Gives a copy back: it is switched off and free for the next take.</summary>
    public static void Give(GameObject? copy)
    {
        if (EngineObject.IsAlive(copy)) copy.SetActive(false);
    }
}
