/*
 * Assembles the endless game's scene in code: camera, pillars, paddle, ball, spawners, score card
 * and touch input. RegisterModels has to run before Build, because Build instantiates the item,
 * obstacle and highlight from their registered paths. Build works under an inactive root, hands
 * the parts their references, and activates the root last. The constants are world units shared by
 * colliders, pictures and joints, so changing one moves all three together.
 */
using System.Numerics;
using Hv.Game;
using Hv.Game.FX;
using Hv.Util;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Tweening;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;

namespace Pawsmere.Legacy.Pillar;

/// <summary>
/// The older endless pillar game as a scene template: two pillars carrying the paddle and ball about x = 0, the
/// item and obstacle spawners with their inactive models, and the score and best-score labels.
/// </summary>
public static class LegacyPillarGameTemplate
{
    /// <summary>
    /// The pillars' inner edges lie at 3.2 - 0.65 = 2.55 from the middle, leaving a gap of 5.1. The
    /// paddle reaches 4.2 to each side, 0.35 beyond the pillars' outer edges at 3.85.
    /// </summary>
    public const float PillarX = 3.2f;
    public const float PillarWidth = 1.3f;
    public const float PillarDepth = 16f;
    public const float FloatTop = 0.7f;
    public const float PaddleLength = 8.4f;
    public const float PaddleThickness = 0.2f;
    public const float BallRadius = 0.35f;
    /// <summary>
    /// Around the camera's centre at y = 0.4 this shows the world from -9.38 to 10.18.
    /// </summary>
    public const float ViewHalfHeight = 9.78f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.name = "EndlessGame";
        // Holds the components back while the scene is incomplete; PlayerBehavior.Start, for one,
        // writes to labels that are assigned near the end of this method.
        root.SetActive(false);
        Camera camera = WorldCamera(root);
        GameObject stage = root.CreateChild("Stage");
        // The water line of both pillars. The paddle's centre comes to 2 + 0.7 + 0.1 = 2.8 and its
        // top to 2.9; the ball at 3.3 has its lowest point at 2.95, so it starts 0.05 above the
        // paddle.
        const float startY = 2f;
        // GameControl.Start looks the pillars up by these exact names, since its two fields are
        // not set here. Under another name a pillar stays null there and touches on its side do
        // nothing.
        Rigidbody2D left = PillarBody(stage.transform, "LeftPillar", -PillarX, startY).GetComponent<Rigidbody2D>()!;
        Rigidbody2D right = PillarBody(stage.transform, "RightPillar", PillarX, startY).GetComponent<Rigidbody2D>()!;
        foreach (Rigidbody2D body in new[] { left, right })
        {
            Hv.Game.PillarControl p = body.gameObject.AddComponent<Hv.Game.PillarControl>();
            p.pillarRigidbody = body;
            p.pillarObject = body.transform;
        }
        Paddle(stage.transform, startY + FloatTop + PaddleThickness / 2f, left, right);
        Hv.Game.PlayerBehavior ball = Ball(stage.transform, startY + 1.3f);

        // The models live in the scene as inactive children, so the spawners have something to
        // copy while the models themselves neither move nor collide.
        GameObject models = root.CreateChild("Models");
        GameObject item = Model(models, ItemTemplate);
        GameObject obstacle = Model(models, ObstacleTemplate);
        GameObject highlight = Model(models, HighlightTemplate);

        GameObject spawners = root.CreateChild("Spawners");
        ItemGenerator items = spawners.AddComponent<ItemGenerator>();
        items.itemsToGenerate = [item];
        ObstacleGenerator obstacles = spawners.AddComponent<ObstacleGenerator>();
        obstacles.itemsToGenerate = [obstacle];
        obstacles.highlightObject = highlight;

        GameObject canvas = LegacyPillarScreens.Canvas(root, 0);
        // The card spans y 485 to 635 and x -230 to 230. Two columns 200 wide at x -110 and 110
        // fit inside it with 20 between them, captions above and numbers below.
        Image card = PopupKit.Image(canvas, "ScoreCard", ArtPaths.Panel, new Vector2(0f, 560f), new Vector2(460f, 150f));
        // Sliced drawing keeps the panel's corners unstretched, and the aspect must be released
        // for the card to take its full 460 by 150.
        card.type = ImageType.Sliced;
        card.preserveAspect = false;
        PopupKit.Label(canvas, "ScoreCaption", "LegacyPillar_Score", 30, new Vector2(-110f, 595f), new Vector2(200f, 44f), TextAnchor.MiddleCenter);
        PopupKit.Label(canvas, "BestCaption", "LegacyPillar_Best", 30, new Vector2(110f, 595f), new Vector2(200f, 44f), TextAnchor.MiddleCenter);
        // Left blank on purpose: the ball's Start calls updateScore, which fills in both numbers
        // once the root is active.
        ball.scoreCounter = PopupKit.Label(canvas, "Score", "", 60, new Vector2(-110f, 535f), new Vector2(200f, 70f), TextAnchor.MiddleCenter);
        ball.bestScoreCounter = PopupKit.Label(canvas, "Best", "", 60, new Vector2(110f, 535f), new Vector2(200f, 70f), TextAnchor.MiddleCenter);

        Hv.Game.GameControl control = root.AddComponent<Hv.Game.GameControl>();
        Hv.Game.TouchControl touch = root.AddComponent<Hv.Game.TouchControl>();
        touch.screenCamera = camera;
        touch.gameControl = control;
        root.SetActive(true);
    }

    public const string ItemTemplate = LegacyPillarScreens.Folder + "Item";
    public const string ObstacleTemplate = LegacyPillarScreens.Folder + "Obstacle";
    public const string HighlightTemplate = LegacyPillarScreens.Folder + "Highlight";

    /// <summary>The dropped pieces: the spawners copy inactive models made from these.</summary>
    public static void RegisterModels(Pawsmere.Engine.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Register(game, ItemTemplate, go =>
        {
            Drop(go, FloatsyArtPaths.Item, 3);
            // Must sit on the same object as the trigger collider from Drop, because the contact
            // handlers are called there.
            go.AddComponent<ItemBehavior>();
            go.AddComponent<ItemMovement>();
            go.AddComponent<SpinRandomizer>();
        });
        Register(game, ObstacleTemplate, go =>
        {
            Drop(go, FloatsyArtPaths.Blade, 4);
            go.AddComponent<ObstacleBehavior>();
            go.AddComponent<ItemMovement>();
            go.AddComponent<RotationRandomizer>();
        });
        Register(game, HighlightTemplate, go =>
        {
            go.transform.localScale = new Vector3(2.2f, 2.2f, 1f);
            go.AddComponent<IgnoreParentScaleComponent>();
            Sprite(go, LevelEndArtPaths.Spark, 2);
        });
    }

    private static void Register(Pawsmere.Engine.Game game, string path, Action<GameObject> build)
    {
        // Makes RegisterModels repeatable: a path that already has a template keeps it.
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, build);
    }

    private static GameObject Model(GameObject parent, string path)
    {
        GameObject go = parent.Game.Resources.Instantiate(path, parent.transform);
        // The part after the last slash becomes the name; without a slash LastIndexOf gives -1,
        // and the whole path is used.
        go.name = path[(path.LastIndexOf('/') + 1)..];
        go.SetActive(false);
        return go;
    }

    internal static Camera WorldCamera(GameObject root)
    {
        GameObject view = root.CreateChild("GameCamera");
        view.transform.position = new Vector3(0f, 0.4f, -10f);
        Camera camera = view.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = ViewHalfHeight;
        camera.backgroundColor = new Color(0.86f, 0.95f, 0.98f, 1f);
        GameObject sky = root.CreateChild("Sky");
        sky.transform.position = new Vector3(0f, 0.4f, 5f);
        // One unit taller than the view, 20.56 against 19.56, so half a unit of sky is spare above
        // and below.
        sky.transform.localScale = new Vector3(12f, 2f * ViewHalfHeight + 1f, 1f);
        Sprite(sky, FloatsyArtPaths.Sky, -10);
        return camera;
    }

    /// <summary>A pillar's kinematic body at its water line, with the water below and the float on top.</summary>
    internal static GameObject PillarBody(Transform parent, string name, float x, float y)
    {
        // The object's origin is the water line. With offset 0.7 - 8 = -7.3 and half height 8, the
        // collider runs from 0.7, the float's top, down to -15.3. The water picture covers 0 to
        // -16 and the float 0 to 0.7.
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3(x, y, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // Kinematic, so the weight of the paddle and ball cannot push the pillar down; it moves
        // when code moves it.
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(PillarWidth, PillarDepth);
        box.offset = new Vector2(0f, FloatTop - PillarDepth / 2f);
        var water = new GameObject("Water", go.transform);
        water.transform.localPosition = new Vector3(0f, -PillarDepth / 2f, 0f);
        water.transform.localScale = new Vector3(PillarWidth, PillarDepth, 1f);
        Sprite(water, FloatsyArtPaths.Water, 1);
        var cap = new GameObject("Float", go.transform);
        cap.transform.localPosition = new Vector3(0f, FloatTop / 2f, 0f);
        cap.transform.localScale = new Vector3(PillarWidth, FloatTop, 1f);
        Sprite(cap, FloatsyArtPaths.Float, 2);
        return go;
    }

    private static void Paddle(Transform parent, float y, Rigidbody2D left, Rigidbody2D right)
    {
        var go = new GameObject("Paddle", parent) { tag = Flt.FltBoard.PaddleTag };
        go.transform.position = new Vector3(0f, y, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // The paddle may rise, fall and tilt, but not slide sideways off the pillars.
        rb.constraints = RigidbodyConstraints2D.FreezePositionX;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(PaddleLength, PaddleThickness);
        box.sharedMaterial = new PhysicsMaterial2D { friction = 0.6f };
        // The picture is a child with its own scale, so it can be drawn twice as thick as the
        // collider without changing the physics.
        var look = new GameObject("PaddleBody", go.transform);
        look.transform.localScale = new Vector3(PaddleLength, PaddleThickness * 2f, 1f);
        Sprite(look, FloatsyArtPaths.Paddle, 4);
        // Each end hangs on its pillar's float, so the paddle tilts with the water and never slips between.
        foreach ((Rigidbody2D pillar, float side) in new[] { (left, -PillarX), (right, PillarX) })
        {
            // The connected anchor lies 0.7 + 0.1 = 0.8 above the water line, which is where the
            // paddle's centre starts, so the springs begin almost at rest. Automatic distance is
            // off so that the tiny fixed length holds, and a damping ratio of 1 lets the paddle
            // settle without bouncing.
            var spring = go.AddComponent<SpringJoint2D>();
            spring.autoConfigureDistance = false;
            spring.anchor = new Vector2(side, 0f);
            spring.connectedAnchor = new Vector2(0f, FloatTop + PaddleThickness / 2f);
            spring.distance = 0.005f;
            spring.frequency = 8f;
            spring.dampingRatio = 1f;
            spring.connectedBody = pillar;
        }
    }

    /// <summary>
    /// Puts collider, body and PlayerBehavior on one object, as items and obstacles look for the
    /// ball on the collider's own object. The death tween scales the Look child but is targeted at
    /// the ball's object, where processDeath restarts it. It waits paused, and with auto-kill off
    /// it stays available until then.
    /// </summary>
    private static Hv.Game.PlayerBehavior Ball(Transform parent, float y)
    {
        var go = new GameObject("PlayerBall", parent) { tag = Flt.FltBoard.PlayerTag };
        go.transform.position = new Vector3(0f, y, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = 0.25f;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = BallRadius;
        c.sharedMaterial = new PhysicsMaterial2D { friction = 0.4f, bounciness = 0.1f };
        var look = new GameObject("Look", go.transform);
        look.transform.localScale = new Vector3(BallRadius * 2f, BallRadius * 2f, 1f);
        Sprite(look, FloatsyArtPaths.Ball, 6);
        FusedObject fuse = go.AddComponent<FusedObject>();
        Hv.Game.PlayerBehavior p = go.AddComponent<Hv.Game.PlayerBehavior>();
        // The fuse keeps its default of 1 second, longer than the 0.4 second tween, so the pop
        // ends before the ball is removed.
        p.selfFuse = fuse;
        // The ball pops and fades as it goes.
        look.transform.DOScale(1.6f, 0.4f).SetTarget(go).SetId(Hv.Game.PlayerBehavior.DeathTweenId).SetAutoKill(false).SetRecyclable(false).Pause();
        return p;
    }

    private static void Drop(GameObject go, string art, int order)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        // A kinematic trigger is not pulled by gravity and pushes nothing: pieces report contacts
        // without knocking the ball or tilting the paddle.
        rb.bodyType = RigidbodyType2D.Kinematic;
        var c = go.AddComponent<CircleCollider2D>();
        // Half a unit, so the diameter equals the scale set in the piece's Start; the Look child
        // follows the same scale.
        c.radius = 0.5f;
        c.isTrigger = true;
        var look = go.CreateChild("Look");
        Sprite(look, art, order);
    }

    private static void Sprite(GameObject go, string path, int order)
    {
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = go.Game.Resources.Load<Sprite>(path);
        // Higher orders draw in front: sky -10, water 1, float and highlight 2, item 3, obstacle
        // and paddle 4, ball 6.
        r.sortingOrder = order;
    }
}
