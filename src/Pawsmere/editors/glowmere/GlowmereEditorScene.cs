/*
 * Builds the Glowmere level editor as one object tree. Register hands the game the templates and
 * the scene's builder; Build then creates camera, field, hidden templates, components and controls
 * under an inactive root, and activates it once they are wired. The controls are closures over
 * three components: GwLevelEditor keeps the numbers, GwLevelEditorComponent the objects, and
 * GwEditorDrag moves, turns and sizes those objects. A stepper for stars, balls or shapes
 * therefore sets the number first and then has the objects brought to it.
 */
using System.Numerics;
using Glowmere;
using Pawsmere.Content.Art;
using Pawsmere.Engine;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Scenes;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;

namespace Pawsmere.Editors;

/// <summary>
/// The Glowmere editor's scene: the field under its own camera ("GwLevelEditor/Field": the walls, "Ball0".."Ball3",
/// the hidden templates, "Shapes" with the level's shapes; stars at the scene's root), and on "GwLevelEditor/Canvas"
/// the level stepper ("Level"), the counts ("Moves", "Stars", "Balls", "Triangles", "Circles", "Squares", "Walls"),
/// "Load", "Save", the shape buttons ("TurnLeft", "TurnRight", "Wider", "Narrower", "Taller", "Shorter") and the status.
/// Drag a ball, star or shape to move it.
/// </summary>
public static class GlowmereEditorScene
{
    public const string SceneName = "GwLevelEditor";
    public const string Folder = "Editors/Glowmere/";

    /// <summary>The camera shows more than the game's, so the field leaves room for the editor's controls.</summary>
    public const float CameraSize = 25.2f;

    /// <summary>
    /// The field is centred on 0, so a view centre below that lifts the field on screen, clear of
    /// the bottom band of controls.
    /// </summary>
    public const float CameraY = -4.5f;

    /// <summary>
    /// The index is the shape kind used throughout the editor (0 triangle, 1 circle, 2 square, 3
    /// wall), so this order must match KindSprites and GwLevelEditorComponent.ShapeList.
    /// </summary>
    private static readonly string[] KindNames = ["Triangle", "Circle", "Square", "Wall"];
    private static readonly string[] KindSprites = [GlowmereArtPaths.Triangle, GlowmereArtPaths.Circle, GlowmereArtPaths.Square, GlowmereArtPaths.Wall];

    /// <summary>
    /// Template names and the scene name are checked before they are registered, so a repeated call
    /// does not register them twice.
    /// </summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        GwLevels.Register(game);
        Template(game, "Star", o => Sprite(o.CreateChild("Lit"), GlowmereArtPaths.Star, 6));
        for (int kind = 0; kind < KindNames.Length; kind++)
        {
            // Sprite and scale are locals of the loop body because the lambda captures them. If it
            // captured kind, a run after the loop would see 4 and index past the end of
            // KindSprites.
            string sprite = KindSprites[kind];
            Vector3 scale = kind == 3 ? new Vector3(6f, 0.6f, 1f) : new Vector3(2f, 2f, 1f);
            Template(game, KindNames[kind], o =>
            {
                Sprite(o, sprite, 4);
                o.transform.localScale = scale;
            });
        }
        if (!game.Scenes.IsRegistered(SceneName)) game.Scenes.Register(SceneName, Build);
    }

    private static void Template(Game game, string name, Action<GameObject> build)
    {
        if (!game.Resources.HasTemplate(Folder + name)) game.Resources.RegisterTemplate(Folder + name, build);
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Game game = scene.Game;
        GameObject root = scene.CreateObject(SceneName);
        root.SetActive(false);
        GameObject view = root.CreateChild("EditorCamera");
        // Ten units from the z = 0 plane, which matches the depth of 10 that GwEditorDrag passes
        // to ScreenToWorldPoint.
        view.transform.position = new Vector3(0f, CameraY, -10f);
        Camera camera = view.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = new Color(0.07f, 0.08f, 0.2f, 1f);

        GameObject field = root.CreateChild("Field");
        Sprite(field.CreateChild("Sky"), GlowmereArtPaths.Sky, -10).transform.localScale = new Vector3(4.9f, 5.9f, 1f);
        Walls(field);
        // One object per ball slot is made here; SetBall only shows or hides them, whereas stars
        // and shapes are cloned and destroyed.
        var balls = new GameObject[GwLevel.BallSlots];
        for (int k = 0; k < balls.Length; k++)
        {
            balls[k] = field.CreateChild("Ball" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Sprite(balls[k], GlowmereArtPainter.BallPath(k), 8);
        }
        GameObject templates = field.CreateChild("Templates");
        GwLevelEditorComponent parts = root.AddComponent<GwLevelEditorComponent>();
        parts.ballPrefabs = balls;
        parts.StarPrefabs = Hidden(game, templates, "Star");
        parts.TaPrefab = Hidden(game, templates, "Triangle");
        parts.ClPrefab = Hidden(game, templates, "Circle");
        parts.SqPrefab = Hidden(game, templates, "Square");
        parts.WallPrefab = Hidden(game, templates, "Wall");
        parts.parent = field.CreateChild("Shapes").transform;
        GameObject marker = field.CreateChild("Selected");
        Sprite(marker, GlowmereArtPaths.Ring, 12).transform.localScale = new Vector3(1.8f, 1.8f, 1f);
        marker.SetActive(false);

        GwLevelEditor editor = root.AddComponent<GwLevelEditor>();
        // The field's default of 0 lies outside the range that LoadLevel and SaveLevel accept.
        editor.iLevel = 1;
        GwEditorDrag drag = root.AddComponent<GwEditorDrag>();
        drag.screenCamera = camera;
        drag.parts = parts;
        drag.marker = marker;

        GameObject canvas = root.CreateChild("Canvas");
        canvas.AddComponent<Canvas>();
        Band(canvas, "Top", new Vector2(0f, 575f), new Vector2(750f, 190f));
        Band(canvas, "Bottom", new Vector2(0f, -452f), new Vector2(750f, 432f));
        EditorKit.Title(canvas, EditorKeys.GlowmereTitle);
        editor.status = EditorKit.Status(canvas, new Vector2(0f, 538f), new Vector2(700f, 64f));
        // Stepping changes only the number; the field stays as it is until Load is pressed. The
        // lower bound is kept here, the upper one is checked on load and save.
        EditorKit.Stepper(canvas, "Level", EditorKeys.Level, new Vector2(0f, -284f), tens: true, () => editor.iLevel, n => editor.iLevel = Math.Max(1, n));
        EditorKit.Btn(canvas, "Load", EditorKeys.Load, ArtPaths.BtnBlue, new Vector2(-120f, -362f), new Vector2(210f, 80f), editor.LoadLevel);
        EditorKit.Btn(canvas, "Save", EditorKeys.Save, ArtPaths.BtnYellow, new Vector2(120f, -362f), new Vector2(210f, 80f), () => editor.SaveLevel());
        EditorKit.Stepper(canvas, "Moves", EditorKeys.Moves, new Vector2(-185f, -440f), tens: false, () => editor.iMoveCount, n => editor.iMoveCount = Math.Max(1, n));
        // The count is clamped before the objects follow it, and the -1 tells Resize to work on
        // stars. Resize keeps the stars already arranged, which SetStarCount would destroy.
        EditorKit.Stepper(canvas, "Stars", EditorKeys.Stars, new Vector2(185f, -440f), tens: false, () => editor.iStarCount, n =>
        {
            editor.iStarCount = Math.Clamp(n, 1, GwLevel.StarSlots);
            parts.Resize(-1, editor.iStarCount);
        });
        EditorKit.Stepper(canvas, "Balls", EditorKeys.Balls, new Vector2(-185f, -505f), tens: false, () => editor.iBallCount, n =>
        {
            editor.iBallCount = Math.Clamp(n, 1, balls.Length);
            parts.SetBall(editor.iBallCount);
        });
        string[] keys = [EditorKeys.Triangles, EditorKeys.Circles, EditorKeys.Squares, EditorKeys.Walls];
        string[] names = ["Triangles", "Circles", "Squares", "Walls"];
        for (int kind = 0; kind < 4; kind++)
        {
            // Each closure needs its own copy. All of them would share the loop variable, which
            // ends at 4, and Count(4) falls through to the walls.
            int k = kind;
            // Continues the two-column grid below Moves, Stars and Balls, which fill slots 0 to 2.
            // Kind 0 gets slot 3: odd, so x = 185, and y = -440 - 65 * 1 = -505, beside Balls.
            // Kind 3 gets slot 6: x = -185, y = -635.
            int slot = kind + 3;
            var at = new Vector2(slot % 2 == 0 ? -185f : 185f, -440f - 65f * (slot / 2));
            EditorKit.Stepper(canvas, names[k], keys[k], at, tens: false, () => editor.Count(k), n =>
            {
                editor.SetCount(k, Math.Clamp(n, 0, GwLevel.ShapeSlots));
                parts.Resize(k, editor.Count(k));
            });
        }
        var small = new Vector2(112f, 72f);
        EditorKit.Btn(canvas, "TurnLeft", EditorKeys.TurnLeft, ArtPaths.BtnBlue, new Vector2(-316f, 300f), small, () => drag.Turn(GwEditorDrag.TurnStep));
        EditorKit.Btn(canvas, "TurnRight", EditorKeys.TurnRight, ArtPaths.BtnBlue, new Vector2(-316f, 210f), small, () => drag.Turn(-GwEditorDrag.TurnStep));
        EditorKit.Btn(canvas, "Wider", EditorKeys.Wider, ArtPaths.BtnGreen, new Vector2(316f, 300f), small, () => drag.Resize(GwEditorDrag.SizeStep, 0f));
        EditorKit.Btn(canvas, "Narrower", EditorKeys.Narrower, ArtPaths.BtnRed, new Vector2(316f, 210f), small, () => drag.Resize(-GwEditorDrag.SizeStep, 0f));
        EditorKit.Btn(canvas, "Taller", EditorKeys.Taller, ArtPaths.BtnGreen, new Vector2(316f, 60f), small, () => drag.Resize(0f, GwEditorDrag.SizeStep));
        EditorKit.Btn(canvas, "Shorter", EditorKeys.Shorter, ArtPaths.BtnRed, new Vector2(316f, -30f), small, () => drag.Resize(0f, -GwEditorDrag.SizeStep));
        root.SetActive(true);
        // The editor opens on a new level: one star, four balls, as a fresh record has them, set out to be seen.
        editor.SetLevel();
        // SetLevel switches balls on and off but does not move them, so without this they would
        // lie on top of each other. Four balls land at x = -6, -2, 2 and 6.
        for (int k = 0; k < balls.Length; k++) balls[k].transform.position = new Vector3(-6f + 4f * k, -10f, 0f);
    }

    private static void Band(GameObject canvas, string name, Vector2 at, Vector2 size)
    {
        Image band = PopupKit.Image(canvas, name, ArtPaths.Panel, at, size);
        band.type = ImageType.Sliced;
        band.preserveAspect = false;
        // GwEditorDrag ignores presses the UI reports as over the interface; as a raycast target
        // the band can catch presses between its buttons.
        band.raycastTarget = true;
    }

    /// <summary>
    /// The instance stays inactive and is only a source for clones; GwLevelEditorComponent switches
    /// it on just while it copies it.
    /// </summary>
    private static GameObject Hidden(Game game, GameObject templates, string name)
    {
        GameObject o = game.Resources.Instantiate(Folder + name, templates.transform);
        o.name = name;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Each centre lies half a thickness outside the field, so the inner face falls on the edge: h
    /// + t/2 - t/2 = h. Top and bottom are 2 * (w + t) long and cover the corners; the sides stop
    /// at 2 * h and so do not overlap them.
    /// </summary>
    private static void Walls(GameObject field)
    {
        float w = GwField.HalfWidth, h = GwField.HalfHeight, t = GwField.BorderThickness;
        (string Name, Vector2 At, Vector2 Size)[] sides =
        [
            ("WallTop", new(0f, h + t / 2f), new(2f * (w + t), t)),
            ("WallBottom", new(0f, -h - t / 2f), new(2f * (w + t), t)),
            ("WallLeft", new(-w - t / 2f, 0f), new(t, 2f * h)),
            ("WallRight", new(w + t / 2f, 0f), new(t, 2f * h)),
        ];
        foreach (var (name, at, size) in sides)
        {
            GameObject wall = field.CreateChild(name);
            wall.transform.localPosition = new Vector3(at, 0f);
            wall.transform.localScale = new Vector3(size, 1f);
            Sprite(wall, GlowmereArtPaths.Wall, 2);
        }
    }

    /// <summary>
    /// The orders in use stack as sky -10, border walls 2, shapes 4, stars 6, balls 8 and selection
    /// ring 12, so a ball stays visible over a shape.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject go, string path, int order)
    {
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = go.Game.Resources.Load<Sprite>(path);
        r.sortingOrder = order;
        return r;
    }
}
