/*
 * Assembles a star-shot scene in code around one prototype type. Build makes an inactive root,
 * lets BuildScene create the camera, templates and interface, adds the logic, hands it the
 * templates through Configure, applies the caller's changes and then switches the root on. That
 * order matters, because components read their settings when they wake. One flag, library, decides
 * whether stars, walls and balls get physics-library components or the engine's own colliders. The
 * private template fields carry the results of BuildScene over to Configure.
 */
using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.UI;
using EngineGame = Pawsmere.Engine.Game;

namespace Glowmere.Legacy;

/// <summary>Where a star-shot scene puts its balls and first stars, and the size of its walled field.</summary>
public sealed class StarShotLayout
{
    /// <summary>
    /// Local to the preset, like the mirror and the stars, because Preset assigns these positions
    /// as localPosition.
    /// </summary>
    public Vector2 Shooter { get; init; } = new(0f, -10f);

    /// <summary>The preset's main obstacle (the mirrored ball), or none.</summary>
    public Vector2? Mirror { get; init; } = new(0f, 10f);

    /// <summary>
    /// Stars of the first quiz, built into the preset; an empty list gives a preset without stars.
    /// </summary>
    public IReadOnlyList<Vector2> Stars { get; init; } = [new(0f, 0f)];

    /// <summary>Half the inner width and height of the walled field.</summary>
    public Vector2 HalfSize { get; init; } = new(GwField.HalfWidth, GwField.HalfHeight);

    public float BallRadius { get; init; } = GwField.BallRadius;

    public float StarRadius { get; init; } = GwField.StarRadius;

    /// <summary>Bounciness of balls and walls.</summary>
    public float Bounciness { get; init; } = GwField.Bounciness;
}

/// <summary>
/// A scene that places one star-shot prototype with everything it needs: camera, templates (arrow, stars, preview
/// marker, particles, line, guide, trail), the preset (walls, shooter "ShootingBall", mirrored ball, first stars),
/// the replay interface tagged "ReplayPopup", the score label and the curtain; the physics-library variants also get
/// the world component on the logic's object. No screen of the game builds it.
/// </summary>
public sealed class StarShotScene
{
    public const string ShooterName = "ShootingBall";
    public const string MirrorName = "MirrorBall";
    public const float CameraSize = 17.2f;

    /// <summary>
    /// Colour of a star not yet hit; StarShotLogic.TurnCheck turns hit stars white.
    /// </summary>
    private static readonly Color StarTint = new(1f, 0.85f, 0.3f, 1f);
    /// <summary>
    /// Number appended to this scene's template paths. It grows until a path is free and does not
    /// go back.
    /// </summary>
    private int _templates;

    private StarShotScene(GameObject root) => Root = root;

    public GameObject Root { get; }

    public Camera Camera { get; private set; } = null!;

    public GameObject ReplayUI { get; private set; } = null!;

    public Text ScoreText { get; private set; } = null!;

    public GameObject Curtain { get; private set; } = null!;

    public GameObject ArrowTemplate { get; private set; } = null!;

    public GameObject StarTemplate { get; private set; } = null!;

    public GameObject PresetTemplate { get; private set; } = null!;

    /// <summary>The scene's world component (physics-library variants only).</summary>
    public PhysicsWorldComponent? World { get; private set; }

    /// <summary>Builds the scene with the prototype T on its root and switches it on (T wakes, the first quiz follows 0.3 s later).</summary>
    public static (StarShotScene Scene, T Logic) Build<T>(EngineGame game, StarShotLayout? layout = null, Action<T>? configure = null)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(game);
        layout ??= new StarShotLayout();
        // Whatever does not derive from EngineStarShot counts as a physics-library variant,
        // InGameLogicsOld included.
        bool library = !typeof(EngineStarShot).IsAssignableFrom(typeof(T));
        var root = new GameObject(game, "StarShot");
        // Kept off while components are added, so that none wakes before its fields are set;
        // StarShotLogic.Awake already instantiates the arrow and the preset.
        root.SetActive(false);
        var scene = new StarShotScene(root);
        scene.BuildScene(layout, library);
        if (library)
        {
            scene.World = root.AddComponent<PhysicsWorldComponent>();
            // Has to be set before the root is switched on, since PhysicsWorldComponent creates
            // its world from this value in Awake. Its default would pull the balls down the field.
            scene.World.Gravity = Vector2.Zero;
            // The balls need a proportional part to come to rest in a walled field.
            scene.World.LinearResistance = 0.01f;
            scene.World.AngularResistance = 0.02f;
        }
        T logic = root.AddComponent<T>();
        // Runs before the caller's action, so configure can override whatever is assigned here.
        scene.Configure(logic, layout);
        configure?.Invoke(logic);
        // Compares the exact type: a class derived from InGameLogicsPhyXMirrored gets no touch
        // component here.
        if (typeof(T) == typeof(InGameLogicsPhyXMirrored))
        {
            InGameTouchMirrored touch = root.AddComponent<InGameTouchMirrored>();
            touch.screenCamera = scene.Camera;
        }
        root.SetActive(true);
        return (scene, logic);
    }

    private void BuildScene(StarShotLayout layout, bool library)
    {
        GameObject view = Root.CreateChild("Camera");
        view.transform.position = new Vector3(0f, 0f, -10f);
        Camera = view.AddComponent<Camera>();
        Camera.orthographicSize = CameraSize;
        Camera.backgroundColor = new Color(0.07f, 0.08f, 0.2f, 1f);
        GameObject holder = Root.CreateChild("Templates");
        // The holder is switched off and the templates are not: the logic instantiates stars,
        // markers and lines without activating them, so a template switched off itself would give
        // hidden copies.
        holder.SetActive(false);
        // The first child is what the power stretches: the shaft and head above the ball grow with it.
        ArrowTemplate = Template(holder, "Arrow", arrow =>
        {
            GameObject stretch = arrow.CreateChild("Stretch");
            GameObject body = stretch.CreateChild("Body");
            body.transform.localPosition = new Vector3(0f, 2.6f, 0f);
            body.transform.localScale = new Vector3(1f, 3.5f, 1f);
            Sprite(body, GlowmereArtPaths.ArrowBody, 11);
            GameObject head = stretch.CreateChild("Head");
            // Lies inside the stretched child, so power moves it too: at 0.6 the head sits at 4.6
            // × 0.6 = 2.76, and at full power at 4.6.
            head.transform.localPosition = new Vector3(0f, 4.6f, 0f);
            Sprite(head, GlowmereArtPaths.ArrowHead, 11);
        });
        // The arrow for InGameLogicsOld, with the sprite on the object itself and no child to
        // stretch.
        _arrowSprite = Template(holder, "ArrowSprite", arrow => Sprite(arrow, GlowmereArtPaths.ArrowBody, 11));
        StarTemplate = Template(holder, "Star", star => Star(star, layout.StarRadius, library));
        _preview = Template(holder, "Preview", o => Sprite(o, GlowmereArtPaths.Ring, 4).color = new Color(1f, 1f, 1f, 0.5f));
        _particle = Template(holder, "Particle", o => Sprite(o, GlowmereArtPaths.Burst, 14));
        // Twice the size of the normal burst. StarShotLogic sets the position of its copies and
        // leaves their scale, so the size has to be part of the template.
        _largeParticle = Template(holder, "LargeParticle", o =>
        {
            Sprite(o, GlowmereArtPaths.Burst, 14);
            o.transform.localScale = new Vector3(2f, 2f, 1f);
        });
        // The sprite sits on a child, where DrawLine finds it to measure its half height, while
        // the root takes the position, rotation and stretch.
        _line = Template(holder, "Line", o => Sprite(o.CreateChild("Look"), GlowmereArtPaths.Line, 5));
        _guide = Template(holder, "Guide", o => Sprite(o, GlowmereArtPaths.Guide, 12));
        _trail = Template(holder, "Trail", o => Sprite(o, GlowmereArtPaths.Trail, 7));
        PresetTemplate = Template(holder, "Preset", preset => Preset(preset, layout, library));

        ReplayUI = Root.CreateChild("Replay");
        ReplayUI.tag = InGameTouchMirrored.ReplayTag;
        Sprite(ReplayUI, GlowmereArtPaths.Circle, 20).transform.localScale = new Vector3(4f, 4f, 1f);
        // An engine collider in the physics-library variants too; the library flag does not affect
        // the replay interface.
        ReplayUI.AddComponent<CircleCollider2D>().radius = 0.5f;
        // Starts hidden; with a StarShotLogic, TurnCheck shows it when a run ends and createLevel
        // hides it again.
        ReplayUI.SetActive(false);
        GameObject canvas = Root.CreateChild("Canvas");
        canvas.AddComponent<Canvas>();
        GameObject score = canvas.CreateChild("Score");
        RectTransform rect = score.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(300f, 80f);
        rect.anchoredPosition = new Vector2(0f, 560f);
        ScoreText = score.AddComponent<Text>();
        // Keeps the label from taking pointer hits meant for the field behind it.
        ScoreText.raycastTarget = false;
        ScoreText.fontSize = 60;
        ScoreText.color = Color.White;
        Curtain = Root.CreateChild("Curtain");
        // Order 3 lies between the walls at 2 and the markers at 4, so the curtain dims the field
        // while lines, stars and balls stay bright above it.
        SpriteRenderer dim = Sprite(Curtain, GlowmereArtPaths.Square, 3);
        dim.color = new Color(0f, 0f, 0f, 0.4f);
        // Twice the half size covers the inner field for a sprite one unit wide and high.
        Curtain.transform.localScale = new Vector3(2f * layout.HalfSize.X, 2f * layout.HalfSize.Y, 1f);
    }

    /// <summary>
    /// Filled by BuildScene and read by Configure, so they hold null until BuildScene has run.
    /// </summary>
    private GameObject _arrowSprite = null!;
    private GameObject _preview = null!;
    private GameObject _particle = null!;
    private GameObject _largeParticle = null!;
    private GameObject _line = null!;
    private GameObject _guide = null!;
    private GameObject _trail = null!;

    /// <summary>
    /// Matches on the base class, so one case serves the StarShotLogic variants of both physics. A
    /// logic of neither kind gets nothing here and depends on the caller's configure action.
    /// </summary>
    private void Configure(Component logic, StarShotLayout layout)
    {
        switch (logic)
        {
            case StarShotLogic s:
                s.arrowPrefab = ArrowTemplate;
                s.diamondPrefab = StarTemplate;
                s.diamondPreviewPrefab = _preview;
                s.gamePresetPrefab = PresetTemplate;
                s.itemObtainParticlePrefab = _particle;
                s.itemObtainLargeParticlePrefab = _largeParticle;
                s.itemClearParticlePrefab = _particle;
                s.drawingLinePrefab = _line;
                s.swipePointGuidePrefab = _guide;
                s.replayUI = ReplayUI;
                s.scoreTextObject = ScoreText.gameObject;
                s.darkCurtainObject = Curtain;
                // Markers stay inside the walls, so every quiz can be cleared.
                s.randomGenerationRegionSize = layout.HalfSize - new Vector2(1f, 1f);
                // The trail goes to engine-physics variants alone, as the field is declared on
                // EngineStarShot.
                if (s is EngineStarShot e) e.shootingTrailPrefab = _trail;
                break;
            case InGameLogicsOld old:
                old.arrowPrefab = _arrowSprite;
                old.diamondPrefab = StarTemplate;
                old.gamePresetPrefab = PresetTemplate;
                old.replayPopup = ReplayUI;
                break;
        }
    }

    /// <summary>A template registered under a path of this scene, and its copy under the inactive holder to instantiate from.</summary>
    private GameObject Template(GameObject holder, string name, Action<GameObject> build)
    {
        // The build action captures this scene's layout and physics choice, so a second scene must
        // not reuse the first one's registration. If "Legacy/StarShot/Arrow#0" is taken, the scene
        // moves on to "Arrow#1", and its later templates start their search at 1.
        var resources = holder.Game.Resources;
        string path = "Legacy/StarShot/" + name;
        while (resources.HasTemplate(path + "#" + _templates)) _templates++;
        path += "#" + _templates;
        resources.RegisterTemplate(path, build);
        GameObject o = resources.Instantiate(path, holder.transform);
        o.name = name;
        return o;
    }

    /// <summary>
    /// Builds both the template for later quizzes and the preset's first stars, so the two have the
    /// same radius and physics.
    /// </summary>
    private static void Star(GameObject star, float radius, bool library)
    {
        Sprite(star.CreateChild("Look"), GlowmereArtPaths.Star, 6).color = StarTint;
        if (library)
        {
            star.tag = LibraryStarShot.StarTag;
            star.AddComponent<PhysicsBodyComponent>().bodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Static;
            PhysicsShapeComponent shape = star.AddComponent<PhysicsShapeComponent>();
            shape.radius = radius;
            // A sensor reports the hit without deflecting the ball, as the trigger does in the
            // engine branch below.
            shape.isSensor = true;
            return;
        }
        CircleCollider2D trigger = star.AddComponent<CircleCollider2D>();
        trigger.radius = radius;
        trigger.isTrigger = true;
        star.AddComponent<PhysicsEvents>();
    }

    private static void Preset(GameObject preset, StarShotLayout layout, bool library)
    {
        InGameTheme look = preset.AddComponent<InGameTheme>();
        // The walls stand outside the field, with their inner faces on HalfSize. For h = 10 and t
        // = 1 the top wall is centred at 10.5 and spans 10 to 11. Top and bottom are longer by t
        // at both ends and so close the corners, while the side walls fit between them.
        float w = layout.HalfSize.X, h = layout.HalfSize.Y, t = 1f;
        (string Name, Vector2 At, Vector2 Size)[] sides =
        [
            ("WallTop", new(0f, h + t / 2f), new(2f * (w + t), t)),
            ("WallBottom", new(0f, -h - t / 2f), new(2f * (w + t), t)),
            ("WallLeft", new(-w - t / 2f, 0f), new(t, 2f * h)),
            ("WallRight", new(w + t / 2f, 0f), new(t, 2f * h)),
        ];
        foreach (var (name, at, size) in sides)
        {
            GameObject wall = preset.CreateChild(name);
            wall.transform.localPosition = new Vector3(at, 0f);
            // The scale goes on a child, so the wall object itself stays unscaled and its box
            // takes the size directly. Look and box agree for a sprite of one unit.
            Sprite(wall.CreateChild("Look"), GlowmereArtPaths.Wall, 2).transform.localScale = new Vector3(size, 1f);
            if (library)
            {
                wall.AddComponent<PhysicsBodyComponent>().bodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Static;
                PhysicsShapeComponent box = wall.AddComponent<PhysicsShapeComponent>();
                box.kind = LibraryShapeKind.Box;
                box.size = size;
                box.restitution = layout.Bounciness;
                box.friction = 0f;
            }
            else
            {
                BoxCollider2D box = wall.AddComponent<BoxCollider2D>();
                box.size = size;
                box.sharedMaterial = new PhysicsMaterial2D { bounciness = layout.Bounciness, friction = 0f };
            }
            look.walls.Add(wall);
        }
        GameObject shooter = Ball(preset, ShooterName, layout.Shooter, layout, library, GlowmereArtPaths.Shooter);
        // PhysicsSimulator.cloneWorld picks out the shooter by this tag; if no body carries it,
        // the quiz generators return null.
        shooter.tag = PhysicsSimulator.ShooterTag;
        look.ballToShoot = shooter;
        look.dynamicObjects.Add(shooter);
        // Without a mirror position mainObstacle is not assigned and the shooter is the one entry
        // added to dynamicObjects.
        if (layout.Mirror is { } m)
        {
            GameObject mirror = Ball(preset, MirrorName, m, layout, library, GlowmereArtPaths.Ball);
            look.mainObstacle = mirror;
            look.dynamicObjects.Add(mirror);
        }
        for (int i = 0; i < layout.Stars.Count; i++)
        {
            // Numbered from 0 in layout order, and listed in initialDiamonds in that same order.
            GameObject star = preset.CreateChild("Star" + i);
            star.transform.localPosition = new Vector3(layout.Stars[i], 0f);
            Star(star, layout.StarRadius, library);
            look.initialDiamonds.Add(star);
        }
    }

    /// <summary>
    /// Shooter and mirrored ball share this, so they have equal radius and bounce; they differ in
    /// name, position and sprite.
    /// </summary>
    private static GameObject Ball(GameObject preset, string name, Vector2 at, StarShotLayout layout, bool library, string sprite)
    {
        GameObject ball = preset.CreateChild(name);
        ball.transform.localPosition = new Vector3(at, 0f);
        Sprite(ball, sprite, 8);
        if (library)
        {
            // No continuous sweep: the library's allocates on every test, and at 22 units a second a ball moves less than
            // its radius plus half a wall per step.
            ball.AddComponent<PhysicsBodyComponent>();
            PhysicsShapeComponent shape = ball.AddComponent<PhysicsShapeComponent>();
            shape.radius = layout.BallRadius;
            shape.restitution = layout.Bounciness;
            shape.friction = 0f;
            return ball;
        }
        Rigidbody2D rb = ball.AddComponent<Rigidbody2D>();
        // Gives the engine variants the same weightless field that zero world gravity gives the
        // physics-library ones.
        rb.gravityScale = 0f;
        rb.angularDrag = 0f;
        CircleCollider2D c = ball.AddComponent<CircleCollider2D>();
        c.radius = layout.BallRadius;
        c.sharedMaterial = new PhysicsMaterial2D { bounciness = layout.Bounciness, friction = 0f };
        return ball;
    }

    /// <summary>
    /// Adds a new renderer at each call, so it is meant to be called once per object. The renderer
    /// is returned so that the caller can tint it or scale its object.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject go, string path, int order)
    {
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = go.Game.Resources.Load<Sprite>(path);
        r.sortingOrder = order;
        return r;
    }
}
