/*
 * Turns pointer input into moves of the objects listed in GwLevelEditorComponent. Each Update
 * handles a press, a held drag or a release, then drops a destroyed selection and puts the marker
 * on the current one. The selection outlives the drag, because Turn and Resize are called later
 * from buttons and act on it.
 */
using System.Numerics;
using Glowmere;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Pawsmere.Editors;

/// <summary>Moves the Glowmere editor's balls, stars and shapes with the pointer; the last shape picked takes the turn and size buttons.</summary>
public sealed class GwEditorDrag : Component
{
    public const float TurnStep = 15f;
    public const float SizeStep = 0.25f;

    public Camera? screenCamera;
    public GwLevelEditorComponent? parts;
    public GameObject? marker;

    private GameObject? _dragged;
    /// <summary>
    /// Object centre minus pointer at the moment of the press; adding it back while dragging keeps
    /// the object from jumping to the pointer.
    /// </summary>
    private Vector3 _offset;

    /// <summary>The object picked last, or none.</summary>
    public GameObject? Selected { get; private set; }

    protected override void Update()
    {
        if (screenCamera is null || parts is null) return;
        Vector2 screen = Game.Input.mousePosition;
        Vector3 world = screenCamera.ScreenToWorldPoint(new Vector3(screen, 10f));
        // A press on empty field clears the drag but leaves Selected alone; a press on the
        // interface does the same, so the turn and size buttons still have their target.
        if (Game.Input.GetMouseButtonDown(0) && !Game.UI.IsOverInterface(screen))
        {
            _dragged = Pick(new Vector2(world.X, world.Y));
            if (_dragged is not null)
            {
                Selected = _dragged;
                _offset = _dragged.transform.position - new Vector3(world.X, world.Y, _dragged.transform.position.Z);
            }
        }
        else if (_dragged is not null && Game.Input.GetMouseButton(0) && IsAlive(_dragged))
        {
            Vector3 at = new Vector3(world.X, world.Y, _dragged.transform.position.Z) + _offset;
            // The limit applies to the centre, so a long wall may still reach over the border.
            at.X = Math.Clamp(at.X, -GwField.HalfWidth, GwField.HalfWidth);
            at.Y = Math.Clamp(at.Y, -GwField.HalfHeight, GwField.HalfHeight);
            _dragged.transform.position = at;
        }
        else _dragged = null;
        // Lowering a count or loading a level destroys objects, and the selected one may be among
        // them.
        if (Selected is not null && !IsAlive(Selected)) Selected = null;
        if (marker is not null)
        {
            marker.SetActive(Selected is not null);
            if (Selected is not null) marker.transform.position = Selected.transform.position;
        }
    }

    // The nearest object whose reach holds the point; shapes reach as far as their larger side.
    private GameObject? Pick(Vector2 p)
    {
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        void Try(GameObject o, float reach)
        {
            if (!IsAlive(o) || !o.activeInHierarchy) return;
            Vector3 at = o.transform.position;
            float d = Vector2.Distance(p, new Vector2(at.X, at.Y));
            // The strict comparison leaves a tie with the object tried first: balls, then stars,
            // then shapes by kind.
            if (d <= reach && d < bestDistance)
            {
                bestDistance = d;
                best = o;
            }
        }
        foreach (GameObject b in parts!.ListBall) Try(b, 0.8f);
        foreach (GameObject s in parts.ListStar) Try(s, 0.8f);
        for (int kind = 0; kind < GwLevel.KindCount; kind++)
        {
            foreach (GameObject s in parts.ShapeList(kind))
            {
                Vector3 scale = s.transform.localScale;
                // The reach is a circle that ignores rotation: a 6 by 0.6 wall can be picked up to
                // 3 units from its centre, a 2 by 2 shape up to 1, and nothing has less than 0.8.
                Try(s, MathF.Max(0.8f, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2f));
            }
        }
        return best;
    }

    private bool SelectedIsShape => Selected is not null && Enumerable.Range(0, GwLevel.KindCount).Any(k => parts!.ShapeList(k).Contains(Selected));

    public void Turn(float degrees)
    {
        if (!SelectedIsShape) return;
        Transform t = Selected!.transform;
        // Normalizing after each step keeps rounding errors from building up over many turns.
        t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f) * t.rotation);
    }

    public void Resize(float dx, float dy)
    {
        if (!SelectedIsShape) return;
        Transform t = Selected!.transform;
        Vector3 s = t.localScale;
        // Stops each side at 0.25, so repeated shrinking cannot bring a shape to zero or flip it.
        t.localScale = new Vector3(Math.Max(SizeStep, s.X + dx), Math.Max(SizeStep, s.Y + dy), s.Z);
    }
}
