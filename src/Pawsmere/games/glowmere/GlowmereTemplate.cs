/*
 * Builds the whole Glowmere screen in code as a tree of game objects and connects it to the rest
 * of the game. Register stores Build as the scene template for GAME5 and fills the level-flow
 * hooks. Build then makes the field, sets the missing-level handler, adds the HUD and popup layer,
 * and switches the root on. BuildField can also be called alone and leaves the root inactive. The
 * builders pass results on through the Theme, InGameTheme and controller objects, so the field has
 * to exist before the HUD is built.
 */
using System.Numerics;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Popups.GameFlow;
using Pawsmere.Popups.LevelEnd;
using EngineGame = Pawsmere.Engine.Game;

namespace Glowmere;

/// <summary>
/// The Glowmere screen's faux scene: the camera, the night theme ("Theme_Night" with its preset "Field": walls,
/// four balls and the templates), the overlay root for stars and shapes, the HUD under "Canvas", the popup layer.
/// </summary>
public static class GlowmereTemplate
{
    public const string TitleName = "Title";
    public const string BackName = "Back";
    public const string TitleText = "Glowmere";
    /// <summary>
    /// Half the visible height in world units. The box's outer edge is at 13 + 0.6 = 13.6, which
    /// leaves 3.6 units in view above and below it.
    /// </summary>
    public const float CameraSize = 17.2f;

    /// <summary>Puts the Glowmere screen in place of the empty stand-in and joins its level-end hooks.</summary>
    public static void Register(EngineGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        GwLevels.Register(game);
        GlowmereFlow flow = LevelFlowHooks.Current.Glowmere;
        // The hooks look up Inst on each call and capture no controller, so they follow whichever
        // one is current; with none, the actions do nothing and the counts are 0.
        flow.Reset = () => InGameLogicsPhysXThreeBalls.Inst?.reset();
        flow.ClearDrawnLines = () => InGameLogicsPhysXThreeBalls.Inst?.clearDrawnLines();
        flow.StarCount = () => InGameLogicsPhysXThreeBalls.Inst?.iStarCnt ?? 0;
        flow.StarsLeft = () => InGameLogicsPhysXThreeBalls.Inst?._restDiamondsToCollect ?? 0;
        // The earlier handler is saved before the hook is overwritten, so other game types still
        // reach it. Reading the hook inside the lambda would make the lambda call itself. A type
        // with no handler gets 0.
        Func<DEFINE.GAMETYPE, int>? others = GameFlowHooks.GoalCount;
        GameFlowHooks.GoalCount = t => t == DEFINE.GAMETYPE.Gw ? InGameLogicsPhysXThreeBalls.Inst?.iStarCnt ?? 0 : others?.Invoke(t) ?? 0;
        string path = FauxSceneTemplates.PathOf(DEFINE.SCENE.GAME5);
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, Build);
    }

    /// <summary>The whole screen: field and HUD; a missing level sends the player back to the lobby with a notice.</summary>
    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Components such as BlinkFaderSprite read in Awake the fields that are assigned after
        // AddComponent, so the root stays off until the tree is complete.
        root.SetActive(false);
        InGameLogicsPhysXThreeBalls main = BuildField(root, out Camera camera);
        // Set before the root is switched on, so the handler is in place for the first level load.
        // Only the path reaches the notice; the fault is dropped.
        main.onLevelMissing = (path, fault) => GwNotice.BackToLobby(root.Game, path);
        BuildHud(root, main);
        PopupLayer.Attach(root);
        root.SetActive(true);
    }

    /// <summary>
    /// The playing field alone (camera, theme, preset, templates, controller and touch adapter), as the level
    /// tools simulate it; the root stays inactive for the caller to switch on.
    /// </summary>
    public static InGameLogicsPhysXThreeBalls BuildField(GameObject root, out Camera camera)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.SetActive(false);
        GameObject view = root.CreateChild("GameCamera");
        view.transform.position = new Vector3(0f, 0f, -10f);
        camera = view.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = new Color(0.07f, 0.08f, 0.2f, 1f);
        Sprite(root.CreateChild("Sky"), GlowmereArtPaths.Sky, -10).transform.localScale = new Vector3(4.9f, 5.9f, 1f);

        GameObject themeObject = root.CreateChild("Theme_Night");
        Theme theme = themeObject.AddComponent<Theme>();
        themeObject.AddComponent<ThemeSoundSkin>();
        theme.themeValidator = themeObject.AddComponent<ThemeValidator>();
        theme.isThisThemeUnlocked = true;
        GameObject preset = themeObject.CreateChild("Field");
        theme.inGamePreset = preset;
        InGameTheme look = preset.AddComponent<InGameTheme>();
        GameObject templates = preset.CreateChild("Templates");
        templates.SetActive(false);
        BuildWalls(preset, look);
        BuildBalls(preset, look);
        BuildTemplates(templates, look);
        theme.lastSecondSaveBonusFX = Effect(templates, "LastSecondSave", GlowmereArtPaths.Ring, 30, 0.9f, 2.5f, 1.2f);

        GameObject overlay = root.CreateChild("Overlay");
        InGameLogicsPhysXThreeBalls main = root.AddComponent<InGameLogicsPhysXThreeBalls>();
        main._theme = theme;
        main._inGameTheme = look;
        main.overlayRoot = overlay.transform;
        // The overlay shares the world's units here, so the save effect follows its ball one to one.
        main.overlayToWorldRatio = 1f;
        InGameTouch touch = root.AddComponent<InGameTouch>();
        touch.screenCamera = camera;
        root.AddComponent<GwPhysicsSettings>();
        ThemeManager themes = root.AddComponent<ThemeManager>();
        themes.availableEnglishThemes = [theme];
        themes.availableKoreanThemes = [theme];
        return main;
    }

    private static void BuildWalls(GameObject preset, InGameTheme look)
    {
        // With w = 9, h = 13 and t = 0.6, the top wall is centred at y = 13.3 and is 19.2 wide, so
        // its inner edge lies at 13. Top and bottom run past the sides by t to fill the corners,
        // while left and right are 26 tall, so the walls meet without overlapping.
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
            GameObject wall = preset.CreateChild(name);
            wall.tag = GwTags.Wall;
            wall.transform.localPosition = new Vector3(at, 0f);
            // The size is carried by the scale, so the sprite, the collider and the Flash child
            // stretch together.
            wall.transform.localScale = new Vector3(size, 1f);
            Sprite(wall, GlowmereArtPaths.Wall, 2);
            wall.AddComponent<BoxCollider2D>().sharedMaterial = Surface();
            wall.AddComponent<PhysicsEvents>();
            AddBlink(wall, GlowmereArtPaths.WallFlash, 3);
            look.walls.Add(wall);
        }
    }

    private static void BuildBalls(GameObject preset, InGameTheme look)
    {
        Color[] tints = [Color.White, new(1f, 0.75f, 0.82f), new(0.6f, 0.95f, 0.92f), new(0.82f, 0.76f, 1f)];
        for (int k = 0; k < 4; k++)
        {
            GameObject ball = preset.CreateChild(k == 0 ? "Shooter" : "Ball" + k);
            // The balls start at x = -6, -2, 2 and 6, which is 4 apart against a radius of 0.45,
            // so none touch.
            ball.transform.localPosition = new Vector3(-6f + 4f * k, -10f, 0f);
            SpriteRenderer r = Sprite(ball, GlowmereArtPainter.BallPath(k), 8);
            if (k > 0) r.color = tints[k];
            Rigidbody2D rb = ball.AddComponent<Rigidbody2D>();
            rb.gravityScale = 0f;
            rb.angularDrag = 0f;
            rb.mass = 1f;
            CircleCollider2D c = ball.AddComponent<CircleCollider2D>();
            c.radius = GwField.BallRadius;
            c.sharedMaterial = Surface();
            ball.AddComponent<PhysicsEvents>();
            AddBlink(ball, GlowmereArtPaths.Glow, 9);
            look.dynamicObjects.Add(ball);
            look.ballsToShoot.Add(ball);
        }
        // Roles depend on the order of the loop above: index 0 is the shooter and index 1 the main
        // obstacle. Both also stay in the two lists.
        look.ballToShoot = look.dynamicObjects[0];
        look.mainObstacle = look.dynamicObjects[1];
    }

    private const string PrefabFolder = "Glowmere/Prefabs/";

    /// <summary>A hidden copy of a registered template, so the level can make more of it.</summary>
    private static GameObject Template(GameObject templates, string name, Action<GameObject> build)
    {
        var resources = templates.Game.Resources;
        string path = PrefabFolder + name;
        // The first build registered for a path is kept, and later screens instantiate from it. A
        // build must therefore work on the object it is handed, not on objects captured from one
        // screen, and two templates with the same name would share the first one's build.
        if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, build);
        GameObject o = resources.Instantiate(path, templates.transform);
        o.name = name;
        o.SetActive(false);
        return o;
    }

    private static void BuildTemplates(GameObject templates, InGameTheme look)
    {
        look.diamondPrefab = Template(templates, "Star", star =>
        {
            CircleCollider2D trigger = star.AddComponent<CircleCollider2D>();
            trigger.radius = GwField.StarRadius;
            trigger.isTrigger = true;
            star.AddComponent<PhysicsEvents>();
            // ChildChanger gets no childList here, so it goes by child order: Lit is index 0 and
            // Taken is index 1. Because Taken is switched off, Awake adopts Lit as the current
            // child.
            Sprite(star.CreateChild("Lit"), GlowmereArtPaths.Star, 6);
            GameObject taken = star.CreateChild("Taken");
            Sprite(taken, GlowmereArtPaths.StarTaken, 6);
            taken.SetActive(false);
            star.AddComponent<ChildChanger>();
        });
        // These colliders repeat the unit outlines that GwField.Overlaps tests: the Triangle
        // points, a circle of radius 0.5, and a side of 1 for square and wall. Changing a size in
        // one place alone makes that test disagree with the physics.
        look.TaPrefab = Template(templates, "Triangle", o => Shape(o, GlowmereArtPaths.Triangle, () => o.AddComponent<PolygonCollider2D>().points = GwField.Triangle, false));
        look.ClPrefab = Template(templates, "Circle", o => Shape(o, GlowmereArtPaths.Circle, () => o.AddComponent<CircleCollider2D>().radius = 0.5f, false));
        look.SqPrefab = Template(templates, "Square", o => Shape(o, GlowmereArtPaths.Square, () => o.AddComponent<BoxCollider2D>().size = Vector2.One, false));
        look.WallPrefab = Template(templates, "Wall", o => Shape(o, GlowmereArtPaths.Wall, () => o.AddComponent<BoxCollider2D>().size = Vector2.One, true));

        look.arrowPrefab = Template(templates, "Arrow", arrow =>
        {
            GameObject body = arrow.CreateChild("Body");
            Sprite(body, GlowmereArtPaths.ArrowBody, 11);
            // ArrowController takes this scale as its base in Awake, so a power factor of 1 gives
            // a Y scale of 2.5 and a factor of 2 gives 5.
            body.transform.localScale = new Vector3(1f, 2.5f, 1f);
            GameObject head = arrow.CreateChild("Head");
            Sprite(head, GlowmereArtPaths.ArrowHead, 11);
            head.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
            ArrowController ac = arrow.AddComponent<ArrowController>();
            ac.arrowBody = body;
            ac.arrowHead = head;
            ac.distanceFromCenter = 1.6f;
            ac.distanceToHead = 0.4f;
        });
        look.swipePointGuidePrefab = Template(templates, "Guide", o => Sprite(o, GlowmereArtPaths.Guide, 12));
        look.shootingTrailPrefab = Template(templates, "Trail", trail =>
        {
            trail.AddComponent<GwTrail>();
            // Dots shrink and fade along the row: dot 0 has alpha 0.8 and scale 1.6, dot 5 has 0.2
            // and 0.6. GwTrail puts dot i at past position i * 2 + 1, so dot 5 uses index 11, the
            // last of its 12 slots, and a seventh dot would land on the sixth.
            for (int i = 0; i < 6; i++)
            {
                SpriteRenderer dot = Sprite(trail.CreateChild("Dot" + i), GlowmereArtPaths.Trail, 7);
                dot.color = new Color(1f, 1f, 1f, 0.8f - i * 0.12f);
                dot.transform.localScale = new Vector3(1.6f - i * 0.2f, 1.6f - i * 0.2f, 1f);
            }
        });
        look.wallCollisionFXPrefab = Effect(templates, "WallHit", GlowmereArtPaths.Spark, 13, 0.6f, 0.35f, 1.5f);
        look.ballCollisionFXPrefab = Effect(templates, "BallHit", GlowmereArtPaths.Burst, 13, 0.8f, 0.35f, 1.6f);
        look.itemAppearParticlePrefab = Effect(templates, "StarAppear", GlowmereArtPaths.Ring, 5, 0.6f, 0.6f, 2.2f);
        look.itemObtainParticlePrefab = Effect(templates, "StarTakenFx", GlowmereArtPaths.Burst, 14, 1.2f, 0.5f, 1.8f);
        look.itemObtainLargeParticlePrefab = Effect(templates, "LastStarTaken", GlowmereArtPaths.Burst, 14, 2f, 0.8f, 2.2f);
        look.itemClearParticlePrefab = Effect(templates, "StarClear", GlowmereArtPaths.Spark, 14, 1.4f, 0.6f, 1.8f);
        look.ballSwapParticlePrefab = Effect(templates, "Swap", GlowmereArtPaths.Ring, 13, 1.2f, 0.4f, 1.8f);
        look.diamondFootPrintPrefabs.Add(Template(templates, "Footprint", o =>
        {
            Sprite(o, GlowmereArtPaths.Footprint, 4);
            o.transform.localScale = new Vector3(2f, 2f, 1f);
        }));
        look.constellationLinePrefab = Template(templates, "Line", line =>
        {
            GameObject look2 = line.CreateChild("Look");
            Sprite(look2, GlowmereArtPaths.Line, 5);
            look2.transform.localScale = new Vector3(1.2f, 1f, 1f);
        });
    }

    /// <summary>
    /// Makes an obstacle out of a template object. The callback must add a Collider2D to that same
    /// object, because the lookup after it relies on finding one to give the surface material. Only
    /// the wall kind gets the wall tag.
    /// </summary>
    private static void Shape(GameObject shape, string sprite, Action collider, bool wall)
    {
        if (wall) shape.tag = GwTags.Wall;
        Sprite(shape, sprite, 4);
        collider();
        shape.GetComponent<Collider2D>()!.sharedMaterial = Surface();
    }

    /// <summary>
    /// Makes a one-shot effect that GwFade enlarges from size to size * grow over life seconds
    /// while fading it, then switches off. WallHit goes from 0.6 to 0.9 in 0.35 seconds. GwFade
    /// records the scale and colours in Awake and returns to them at each showing, so they have to
    /// be set before it wakes.
    /// </summary>
    private static GameObject Effect(GameObject templates, string name, string sprite, int order, float size, float life, float grow) =>
        Template(templates, name, fx =>
        {
            fx.transform.localScale = new Vector3(size, size, 1f);
            Sprite(fx, sprite, order);
            GwFade fade = fx.AddComponent<GwFade>();
            fade.life = life;
            fade.grow = grow;
        });

    /// <summary>
    /// The flash has to be a separate child: BlinkFaderSprite makes the renderers under blinkObject
    /// transparent in Awake, so pointing it at the owner would hide the ball or wall itself.
    /// Callers pass an order one above the owner's sprite.
    /// </summary>
    private static void AddBlink(GameObject owner, string sprite, int order)
    {
        GameObject flash = owner.CreateChild("Flash");
        Sprite(flash, sprite, order);
        owner.AddComponent<BlinkFaderSprite>().blinkObject = flash;
    }

    private static PhysicsMaterial2D Surface() => new() { bounciness = GwField.Bounciness, friction = GwField.Friction };

    /// <summary>
    /// The order decides what covers what: sky -10, walls 2, shapes 4, stars 6, trail 7, balls 8,
    /// ball glow 9, arrow 11, guide 12, hit effects 13.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject go, string path, int order)
    {
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = go.Game.Resources.Load<Sprite>(path);
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Creates the labels and buttons and hands the controller and the theme the ones they keep
    /// references to. It reads main._theme, so BuildField must have run on this controller first.
    /// </summary>
    private static void BuildHud(GameObject root, InGameLogicsPhysXThreeBalls main)
    {
        GameObject canvas = root.CreateChild("Canvas");
        canvas.AddComponent<Canvas>();
        Text title = PopupKit.Label(canvas, TitleName, "", 44, new Vector2(0f, 625f), new Vector2(500f, 60f), TextAnchor.MiddleCenter);
        title.text = TitleText;
        title.color = Color.White;
        main.tLevel = Light(PopupKit.Label(canvas, "Level", "", 34, new Vector2(0f, 575f), new Vector2(400f, 50f), TextAnchor.MiddleCenter));
        Light(PopupKit.Label(canvas, "StarsCaption", GwKeys.Stars, 26, new Vector2(-250f, 600f), new Vector2(220f, 40f), TextAnchor.MiddleCenter));
        main.tObj = Light(PopupKit.Label(canvas, "Objective", "", 44, new Vector2(-250f, 555f), new Vector2(200f, 56f), TextAnchor.MiddleCenter));
        Light(PopupKit.Label(canvas, "MovesCaption", GwKeys.Moves, 26, new Vector2(250f, 600f), new Vector2(220f, 40f), TextAnchor.MiddleCenter));
        main.tCount = Light(PopupKit.Label(canvas, "Count", "", 44, new Vector2(250f, 555f), new Vector2(200f, 56f), TextAnchor.MiddleCenter));

        main.gTuto =
        [
            Hint(canvas, "Hint1", GwKeys.Hint1),
            Hint(canvas, "Hint2", GwKeys.Hint2),
        ];
        // The bottom row has four slots 188 apart, at x = -282, -94, 94 and 282; buttons are 170
        // wide, which leaves 18 between neighbours. Themes takes the slot at 94 but hangs under
        // StartButtons, so it can move without the others.
        main.gSkip = PopupKit.Button(canvas, "Skip", ArtPaths.BtnGreen, GwKeys.Skip, new Vector2(282f, -615f), new Vector2(170f, 76f), main.TouchLevelSkip).gameObject;
        PopupKit.Button(canvas, BackName, ArtPaths.BtnBlue, GwKeys.Back, new Vector2(-282f, -615f), new Vector2(170f, 76f), () => SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY));
        PopupKit.Button(canvas, "Pause", ArtPaths.BtnYellow, GwKeys.Pause, new Vector2(-94f, -615f), new Vector2(170f, 76f), main.TouchPause);

        // The theme's start screen: its buttons slide away while aiming and back on a cancel.
        Theme theme = main._theme!;
        GameObject start = canvas.CreateChild("StartScreen");
        theme.startScreen = start;
        GameObject buttons = start.CreateChild("StartButtons");
        theme.startScreenButtonContainer = buttons.transform;
        PopupKit.Button(buttons, "Themes", ArtPaths.BtnBlue, GwKeys.Themes, new Vector2(94f, -615f), new Vector2(170f, 76f), theme.triggerThemeButton);
        GameObject select = canvas.CreateChild("ThemeSelect");
        select.SetActive(false);
        theme.themeSelectScreen = select;
        theme.themeTitleText = Light(PopupKit.Label(select, "ThemeTitle", GwKeys.ThemeNight, 40, new Vector2(0f, 300f), new Vector2(500f, 60f), TextAnchor.MiddleCenter));
        theme.themeSelectCumulativeScoreText = Light(PopupKit.Label(select, "Score", "", 34, new Vector2(0f, 240f), new Vector2(500f, 50f), TextAnchor.MiddleCenter));
        PopupKit.Button(select, "Apply", ArtPaths.BtnGreen, GwKeys.Apply, new Vector2(0f, 150f), new Vector2(240f, 80f), theme.triggerApplyThemeButton);

        // Added last under the canvas, so the notice draws over the rest of the HUD; inside it the
        // panel comes first, so the message and button lie on top.
        GameObject notReady = canvas.CreateChild("NotReady");
        notReady.SetActive(false);
        Image panel = PopupKit.Image(notReady, "Panel", ArtPaths.Panel, new Vector2(0f, 60f), new Vector2(640f, 400f));
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;
        PopupKit.Label(notReady, "Message", GwKeys.NotReady, 34, new Vector2(0f, 120f), new Vector2(560f, 180f), TextAnchor.MiddleCenter);
        PopupKit.Button(notReady, "Close", ArtPaths.BtnBlue, GwKeys.Close, new Vector2(0f, -40f), new Vector2(240f, 90f), main.TouchNotReady);
        main.gNotReady = notReady;
    }

    private static Text Light(Text t)
    {
        t.color = new Color(0.97f, 0.95f, 1f, 1f);
        return t;
    }

    /// <summary>
    /// Both hints are placed at the same spot and start hidden; showing the two at once would
    /// overlap their texts.
    /// </summary>
    private static GameObject Hint(GameObject canvas, string name, string key)
    {
        Text hint = Light(PopupKit.Label(canvas, name, key, 30, new Vector2(0f, 460f), new Vector2(660f, 90f), TextAnchor.MiddleCenter));
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }
}
