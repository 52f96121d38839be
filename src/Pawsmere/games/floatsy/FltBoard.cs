using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Resources;

namespace Flt;

/// <summary>Builds a level's objects: the two pillars, the paddle and the ball, then items, obstacles and gimmicks, always in that order.</summary>
public static class FltBoard
{
    public const string PlayerTag = "Player";
    public const string PaddleTag = "PaddleBar";
    public const float PillarX = 3.2f;
    public const float PillarWidth = 1.3f;
    public const float PillarDepth = 16f;

    // The pillar's body sits at the water line; its float rises 0.7 above, so a level paddle rests 0.8 over the line.
    public const float FloatTop = 0.7f;
    public const float PaddleLength = 8.4f;
    public const float PaddleThickness = 0.2f;

    public sealed record Built(GameObject Root, PillarControl Left, PillarControl Right, GamePaddle Paddle, PlayerBehavior Ball, List<ItemBehavior> Items, List<ObstacleBehavior> Obstacles);

    public static Built Build(Transform stage, Transform items, FltLevel level, Vector2 centre, int seed, ResourceRegistry? res)
    {
        ArgumentNullException.ThrowIfNull(level);
        PillarControl left = Pillar(stage, "LeftPillar", centre.X - PillarX, res);
        PillarControl right = Pillar(stage, "RightPillar", centre.X + PillarX, res);
        GamePaddle paddle = Paddle(stage, centre.X, res, left, right);
        PlayerBehavior ball = Ball(stage, res);

        var root = new GameObject("Level", items);
        var random = new Random(seed);
        var list = new List<ItemBehavior>();
        for (int i = 0; i < level.items.Length; i++)
        {
            FltItem it = level.items[i];
            var go = new GameObject("Item" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), root.transform);
            go.transform.position = new Vector3(centre.X + it.x, it.y, 0f);
            float scale = it.scaleMin + (float)random.NextDouble() * (it.scaleMax - it.scaleMin);
            go.transform.localScale = new Vector3(scale, scale, 1f);
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = 0.35f;
            c.isTrigger = true;
            var item = go.AddComponent<ItemBehavior>();
            item.order = it.order;
            item.idx = it.idx;
            item.scaleMin = it.scaleMin;
            item.scaleMax = it.scaleMax;
            item.drawnScale = scale;
            item.trigger = c;
            item.spr = Draw(go, FloatsyArtPaths.Item, 3, res);
            if (it.order > 0) Label(go, it.order, res);
            list.Add(item);
        }
        var obstacles = new List<ObstacleBehavior>();
        foreach (FltObstacle o in level.obstacles)
        {
            GameObject go = Block(root.transform, "Obstacle", centre.X + o.x, o.y, o.w, o.h, o.angle, FloatsyArtPaths.Blade, res, out BoxCollider2D box);
            var ob = go.AddComponent<ObstacleBehavior>();
            ob.idx = o.idx;
            ob.solid = box;
            ob.spr = go.GetComponentInChildren<SpriteRenderer>();
            obstacles.Add(ob);
        }
        Portal? pendingPortal = null;
        foreach (FltGimmick g in level.gimmicks) Gimmick(root.transform, g, centre, res, ref pendingPortal);
        return new Built(root, left, right, paddle, ball, list, obstacles);
    }

    private static PillarControl Pillar(Transform parent, string name, float x, ResourceRegistry? res)
    {
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3(x, 0f, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(PillarWidth, PillarDepth);
        box.offset = new Vector2(0f, FloatTop - PillarDepth / 2f);
        var water = new GameObject("Water", go.transform);
        water.transform.localPosition = new Vector3(0f, -PillarDepth / 2f, 0f);
        water.transform.localScale = new Vector3(PillarWidth, PillarDepth, 1f);
        Draw(water, FloatsyArtPaths.Water, 1, res);
        var cap = new GameObject("Float", go.transform);
        cap.transform.localPosition = new Vector3(0f, FloatTop / 2f, 0f);
        cap.transform.localScale = new Vector3(PillarWidth, FloatTop, 1f);
        Draw(cap, FloatsyArtPaths.Float, 2, res);
        // The pipe marks the lower limit where it stays; it does not ride on the water.
        var pipeHolder = new GameObject(name + "Pipe", parent);
        pipeHolder.transform.position = new Vector3(x, 0f, 0f);
        var pipe = new GameObject("Pipe", pipeHolder.transform);
        var ph = pipe.AddComponent<PipeHandler>();
        ph.greenPipe = PipeMark(pipe, "Green", FloatsyArtPaths.PipeGreen, res);
        ph.redPipe = PipeMark(pipe, "Red", FloatsyArtPaths.PipeRed, res);
        var p = go.AddComponent<PillarControl>();
        p.pillarRigidbody = rb;
        p.pipeHandler = ph;
        p.pillarObject = go.transform;
        return p;
    }

    private static GameObject PipeMark(GameObject pipe, string name, string art, ResourceRegistry? res)
    {
        var go = new GameObject(name, pipe.transform);
        go.transform.localScale = new Vector3(PillarWidth + 0.4f, 0.35f, 1f);
        Draw(go, art, 2, res);
        return go;
    }

    private static GamePaddle Paddle(Transform parent, float x, ResourceRegistry? res, PillarControl left, PillarControl right)
    {
        var go = new GameObject("Paddle", parent) { tag = PaddleTag };
        go.transform.position = new Vector3(x, 0f, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // Still until play starts; then it rests on the floats and tilts with them.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.constraints = RigidbodyConstraints2D.FreezePositionX;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(PaddleLength, PaddleThickness);
        box.sharedMaterial = new PhysicsMaterial2D { friction = 0.6f };
        var look = new GameObject("PaddleBody", go.transform);
        look.transform.localScale = new Vector3(PaddleLength, PaddleThickness * 2f, 1f);
        Draw(look, FloatsyArtPaths.Paddle, 4, res);
        // Each end hangs on its pillar's float by a stiff spring, so the paddle tilts with the water and never slips between.
        foreach ((PillarControl pillar, float side) in new[] { (left, -PillarX), (right, PillarX) })
        {
            var spring = go.AddComponent<SpringJoint2D>();
            spring.autoConfigureDistance = false;
            spring.anchor = new Vector2(side, 0f);
            spring.connectedAnchor = new Vector2(0f, FloatTop + PaddleThickness / 2f);
            spring.distance = 0.005f;
            spring.frequency = 8f;
            spring.dampingRatio = 1f;
            spring.connectedBody = pillar.pillarRigidbody;
        }
        var p = go.AddComponent<GamePaddle>();
        p.body = rb;
        return p;
    }

    private static PlayerBehavior Ball(Transform parent, ResourceRegistry? res)
    {
        var go = new GameObject("PlayerBall", parent) { tag = PlayerTag };
        var rb = go.AddComponent<Rigidbody2D>();
        // Held on the paddle until play starts.
        rb.bodyType = RigidbodyType2D.Kinematic;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = FltLevelFile.BallRadius;
        c.sharedMaterial = new PhysicsMaterial2D { friction = 0.4f, bounciness = 0.1f };
        rb.mass = 0.25f;
        var look = new GameObject("Look", go.transform);
        look.transform.localScale = new Vector3(FltLevelFile.BallRadius * 2f, FltLevelFile.BallRadius * 2f, 1f);
        var p = go.AddComponent<PlayerBehavior>();
        p.thisRigidbody = rb;
        p.imageObject = Draw(look, FloatsyArtPaths.Ball, 6, res);
        p.defaultItems.Add(look.transform);
        return p;
    }

    private static GameObject Block(Transform parent, string name, float x, float y, float w, float h, float angle, string art, ResourceRegistry? res, out BoxCollider2D box)
    {
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3(x, y, 0f);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        var look = new GameObject("Look", go.transform);
        look.transform.localScale = new Vector3(w, h, 1f);
        Draw(look, art, 3, res);
        return go;
    }

    private static void Gimmick(Transform parent, FltGimmick g, Vector2 centre, ResourceRegistry? res, ref Portal? pending)
    {
        float x = centre.X + g.x;
        switch (g.kind)
        {
            case FltGimmickKinds.Wall:
            case FltGimmickKinds.DeathWall:
            {
                bool death = g.kind == FltGimmickKinds.DeathWall;
                GameObject go = Block(parent, death ? "DeathWall" : "Wall", x, g.y, g.w, g.h, g.angle, death ? FloatsyArtPaths.DeathWall : FloatsyArtPaths.Wall, res, out BoxCollider2D box);
                go.SetActive(false);
                var wall = go.AddComponent<WallObstacle>();
                wall.isDeath = death;
                wall.wallCollider = box;
                go.SetActive(true);
                break;
            }
            case FltGimmickKinds.SpinTrap:
            {
                GameObject go = Block(parent, "SpinTrap", x, g.y, g.w, g.h, g.angle, FloatsyArtPaths.Spinner, res, out BoxCollider2D box);
                box.isTrigger = true;
                var rb = go.AddComponent<Rigidbody2D>();
                rb.bodyType = RigidbodyType2D.Kinematic;
                go.AddComponent<SpinTrap>().body = rb;
                break;
            }
            case FltGimmickKinds.Trampoline:
            {
                GameObject go = Block(parent, "Trampoline", x, g.y, g.w, g.h, g.angle, FloatsyArtPaths.Trampoline, res, out BoxCollider2D box);
                box.isTrigger = true;
                go.AddComponent<Trampoline>().yforce = g.value > 0f ? g.value : 3f;
                break;
            }
            case FltGimmickKinds.Grow:
            case FltGimmickKinds.Shrink:
            {
                bool grow = g.kind == FltGimmickKinds.Grow;
                GameObject go = Block(parent, grow ? "Grow" : "Shrink", x, g.y, g.w, g.h, 0f, grow ? FloatsyArtPaths.Grow : FloatsyArtPaths.Shrink, res, out BoxCollider2D box);
                box.isTrigger = true;
                go.AddComponent<SizeShifter>().sizeShiftType = grow ? SIZE_SHIFT_TYPE.GROW : SIZE_SHIFT_TYPE.SHRINK;
                break;
            }
            case FltGimmickKinds.Conveyor:
            {
                GameObject go = Block(parent, "Conveyor", x, g.y, g.w, g.h, g.angle, FloatsyArtPaths.Conveyor, res, out BoxCollider2D box);
                box.isTrigger = true;
                go.AddComponent<ConveyerBelt>();
                break;
            }
            case FltGimmickKinds.Portal:
            {
                GameObject go = Block(parent, "Portal", x, g.y, g.w, g.h, 0f, FloatsyArtPaths.Portal, res, out BoxCollider2D box);
                box.isTrigger = true;
                var portal = go.AddComponent<Portal>();
                if (pending is null)
                {
                    pending = portal;
                    break;
                }
                var pair = new GameObject("PortalHandler", parent);
                pair.SetActive(false);
                var handler = pair.AddComponent<PortalHandler>();
                handler.portalIn = pending;
                handler.portalOut = portal;
                pair.SetActive(true);
                pending = null;
                break;
            }
            case FltGimmickKinds.Mover:
            {
                GameObject go = Block(parent, "Mover", x, g.y, g.w, g.h, g.angle, FloatsyArtPaths.Wall, res, out _);
                var rb = go.AddComponent<Rigidbody2D>();
                rb.bodyType = RigidbodyType2D.Kinematic;
                var mover = go.AddComponent<BackAndForthObject>();
                mover.objectToMove = rb;
                mover.startPoint = new Vector2(x, g.y);
                mover.endPoint = new Vector2(centre.X + g.x2, g.y2);
                mover.duration = g.value > 0f ? g.value : 1f;
                break;
            }
        }
    }

    private static SpriteRenderer Draw(GameObject go, string path, int order, ResourceRegistry? res)
    {
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        if (res is not null && res.TryLoad(path, out Sprite? s)) r.sprite = s;
        r.sortingOrder = order;
        return r;
    }

    private static void Label(GameObject item, int order, ResourceRegistry? res)
    {
        var go = new GameObject("Order", item.transform);
        go.transform.localScale = new Vector3(0.45f, 0.45f, 1f);
        Draw(go, FloatsyArtPaths.Digit(order), 5, res);
    }
}
