/*
 * Keeps the field's objects in step with the level's counts, one list per sort, where list index i
 * stands for slot i + 1. The Set...Count methods rebuild a list from its template, while Resize
 * adds or removes at the end and keeps the rest. SetLevel only places objects that already exist,
 * so the counts have to be set before it. GwLevelEditor reads the same lists back when it saves,
 * and GwEditorDrag searches them for the object under the pointer.
 */
using System.Numerics;
using Glowmere;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Editors;

/// <summary>The Glowmere editor's scene objects: the four balls shown in place, the star and shape templates, and the objects that stand for the level's slots.</summary>
public sealed class GwLevelEditorComponent : Component
{
    public GameObject[] ballPrefabs = [];
    public GameObject? StarPrefabs;
    public GameObject? TaPrefab;
    public GameObject? SqPrefab;
    public GameObject? ClPrefab;
    public GameObject? WallPrefab;
    /// <summary>
    /// Holds the first objects of ballPrefabs themselves, not clones, so moving one moves the
    /// scene's ball.
    /// </summary>
    public List<GameObject> ListBall = [];
    /// <summary>
    /// SetStarCount puts a new list here, while the shape lists are cleared in place; a reference
    /// kept across a rebuild goes stale for stars only.
    /// </summary>
    public List<GameObject> ListStar = [];
    public List<GameObject> ListTa = [];
    public List<GameObject> ListSq = [];
    public List<GameObject> ListCl = [];
    public List<GameObject> ListWall = [];
    public Transform? parent;

    public List<GameObject> ReturnBallPosition() => ListBall;

    public List<GameObject> ReturnStarPosition() => ListStar;

    public List<GameObject> ReturnTaPosition() => ListTa;

    public List<GameObject> ReturnClPosition() => ListCl;

    public List<GameObject> ReturnSqPosition() => ListSq;

    public List<GameObject> ReturnWallPosition() => ListWall;

    /// <summary>The list of a shape kind in file order: 0 triangle, 1 circle, 2 square, 3 wall.</summary>
    public List<GameObject> ShapeList(int kind) => kind switch { 0 => ListTa, 1 => ListCl, 2 => ListSq, _ => ListWall };

    /// <summary>
    /// Must follow the same kind order as ShapeList, since SetShapeCount and Resize pair the two.
    /// </summary>
    public GameObject? ShapeTemplate(int kind) => kind switch { 0 => TaPrefab, 1 => ClPrefab, 2 => SqPrefab, _ => WallPrefab };

    public void SetMoveCount(int count) => _ = count;

    public void SetStarCount(int n)
    {
        if (StarPrefabs is null) return;
        // The template is switched on while it is copied so that the clones come out active, and
        // hidden again afterwards.
        StarPrefabs.SetActive(true);
        for (int i = ListStar.Count - 1; i >= 0; i--) Destroy(ListStar[i]);
        ListStar = [];
        for (int i = 0; i < n; i++)
        {
            // Made without a parent, unlike shapes, which Clone puts under parent.
            GameObject star = Instantiate(StarPrefabs);
            star.transform.localPosition = Vector3.Zero;
            ListStar.Add(star);
        }
        StarPrefabs.SetActive(false);
    }

    public void SetTaCount(int n) => SetShapeCount(0, n);

    public void SetClCount(int n) => SetShapeCount(1, n);

    public void SetSqCount(int n) => SetShapeCount(2, n);

    public void SetWallCount(int n) => SetShapeCount(3, n);

    /// <summary>
    /// Discards the kind's objects and makes n new ones at the origin; zero or less leaves the list
    /// empty.
    /// </summary>
    private void SetShapeCount(int kind, int n)
    {
        GameObject? template = ShapeTemplate(kind);
        List<GameObject> list = ShapeList(kind);
        if (template is null) return;
        template.SetActive(true);
        for (int i = list.Count - 1; i >= 0; i--) Destroy(list[i]);
        list.Clear();
        for (int i = 0; i < n; i++) list.Add(Clone(template));
        template.SetActive(false);
    }

    private GameObject Clone(GameObject template)
    {
        GameObject shape = Instantiate(template);
        // Keeps the template's local scale instead of recomputing it to hold the world position.
        shape.transform.SetParent(parent, worldPositionStays: false);
        shape.transform.localPosition = Vector3.Zero;
        return shape;
    }

    /// <summary>Grows or shrinks a kind's objects to n, keeping the ones already arranged; new ones start in the middle.</summary>
    public void Resize(int kind, int n)
    {
        // A negative kind means the stars, which have no number among the shape kinds.
        List<GameObject> list = kind < 0 ? ListStar : ShapeList(kind);
        GameObject? template = kind < 0 ? StarPrefabs : ShapeTemplate(kind);
        if (template is null) return;
        // Removal is from the end, so the remaining objects keep their slots: going from 5 to 3
        // drops slots 5 and 4. Math.Max makes a negative n empty the list instead of indexing past
        // its start.
        while (list.Count > Math.Max(0, n))
        {
            Destroy(list[^1]);
            list.RemoveAt(list.Count - 1);
        }
        while (list.Count < n)
        {
            template.SetActive(true);
            GameObject made = kind < 0 ? Instantiate(template) : Clone(template);
            made.transform.localPosition = Vector3.Zero;
            list.Add(made);
            template.SetActive(false);
        }
    }

    /// <summary>
    /// Hides every ball, then shows the first n. An n above the number of balls shows them all, and
    /// ListBall is cut to the same length. Positions are untouched, so a ball hidden and shown
    /// again is where it was.
    /// </summary>
    public void SetBall(int n)
    {
        foreach (GameObject b in ballPrefabs)
            if (b.activeSelf) b.SetActive(false);
        for (int i = 0; i < n && i < ballPrefabs.Length; i++) ballPrefabs[i].SetActive(true);
        ListBall = [.. ballPrefabs.Take(n)];
    }

    private static void Put(GameObject o, Vector3 at)
    {
        o.transform.position = at;
        // Saving reads placements through GwPlaced, so the record's values are marked there once
        // the transform has been set.
        GwPlaced.Mark(o, at, o.transform.rotation, o.transform.localScale);
    }

    /// <summary>Places the objects from the record: balls and stars by position, shapes by position, rotation and scale.</summary>
    public void SetLevel(GwLevel record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // Bounded by the objects present as well as the slots, so a short list is not overrun.
        // Slot 1 is placed whatever the record's count says, matching how SaveLevel writes it.
        for (int k = 1; k <= GwLevel.BallSlots && k <= ListBall.Count; k++)
            if (k == 1 || record.iBallCount >= k) Put(ListBall[k - 1], record.Ball(k));
        for (int k = 1; k <= GwLevel.StarSlots && k <= ListStar.Count; k++)
            if (k == 1 || record.iStarCount >= k) Put(ListStar[k - 1], record.Star(k));
        for (int kind = 0; kind < GwLevel.KindCount; kind++)
        {
            List<GameObject> list = ShapeList(kind);
            // Stops at the smallest of slot limit, record count and objects present: with a count
            // of 4 and 3 objects, only slots 1 to 3 are placed.
            for (int k = 1; k <= GwLevel.ShapeSlots && k <= record.Count(kind) && k <= list.Count; k++)
            {
                Transform t = list[k - 1].transform;
                t.position = record.PositionOf(kind, k);
                t.rotation = record.RotationOf(kind, k);
                t.localScale = record.ScaleOf(kind, k);
                GwPlaced.Mark(list[k - 1], record.PositionOf(kind, k), record.RotationOf(kind, k), record.ScaleOf(kind, k));
            }
        }
    }
}
