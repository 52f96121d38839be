/*
 * Turns a level's data into game objects. Build makes the pillars, then the paddle hung on them by
 * springs, then the ball, and after those the items, obstacles and gimmicks under a root of their
 * own. Gimmicks that depend on one another share a Pending object during the build: it pairs
 * portals, holds the single package puzzle and gathers the bodies to be set free later. Objects
 * whose components read their fields on waking are built switched off and turned on when complete.
 * The result goes back to the caller as a Built record.
 */
using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Tweening;

namespace Flt;

/// <summary>Builds a level's objects: the two pillars, the paddle and the ball, then items, obstacles and gimmicks, always in that order.</summary>
public static class FltBoard
{
    /// <summary>
    /// The ball carries this tag, and the glove's colliders compare against it to tell the ball
    /// from everything else.
    /// </summary>
    public const string PlayerTag = "Player";
    public const string PaddleTag = "PaddleBar";
    /// <summary>
    /// Distance from the centre to each pillar. The paddle's spring anchors use it too, so the
    /// springs stay straight above the pillars; an 8.4 long paddle then overhangs each pillar's
    /// middle by 1.0.
    /// </summary>
    public const float PillarX = 3.2f;
    public const float PillarWidth = 1.3f;
    /// <summary>
    /// Deep enough that the lower end stays far down: at water height 0 the pillar's collider runs
    /// from 0.7 to -15.3.
    /// </summary>
    public const float PillarDepth = 16f;

    // The pillar's body sits at the water line; its float rises 0.7 above, so a level paddle rests 0.8 over the line.
    public const float FloatTop = 0.7f;
    public const float PaddleLength = 8.4f;
    public const float PaddleThickness = 0.2f;

    public const string BallName = "PlayerBall";

    /// <summary>The laid-out level; Loose are the bodies that wait with the ball and fall free when play starts.</summary>
    public sealed record Built(GameObject Root, PillarControl Left, PillarControl Right, GamePaddle Paddle, PlayerBehavior Ball, List<ItemBehavior> Items, List<ObstacleBehavior> Obstacles, List<Rigidbody2D> Loose);

    // What the gimmicks being built share: the portal waiting for its partner, the package puzzle, the bodies waiting for play.
    private sealed class Pending
    {
        /// <summary>
        /// Null while no portal waits; set by the first of a pair and cleared again by the second.
        /// </summary>
        public Portal? Portal;
        /// <summary>
        /// Null until a door, destination or package asks for it, so a level without any has no
        /// puzzle.
        /// </summary>
        public GameObject? Puzzle;
        /// <summary>
        /// Packages and balloons are added here while still kinematic, and the list is returned as
        /// Built.Loose.
        /// </summary>
        public readonly List<Rigidbody2D> Loose = [];
    }

    /// <summary>
    /// The pillars, paddle and ball go under stage, the rest under a new root below items, so
    /// Built.Root does not cover the first group. Level x values are offsets from centre.X, while y
    /// values are used as world heights and centre.Y is not read. A null res builds the same
    /// objects without pictures.
    /// </summary>
    public static Built Build(Transform stage, Transform items, FltLevel level, Vector2 centre, int seed, ResourceRegistry? res)
    {
        ArgumentNullException.ThrowIfNull(level);
        PillarControl left = Pillar(stage, "LeftPillar", centre.X - PillarX, res);
        PillarControl right = Pillar(stage, "RightPillar", centre.X + PillarX, res);
        // The first paddle gimmick in the list decides the paddle and later ones are ignored; with
        // none the variant is null and the plain paddle is built. It must be known before the
        // paddle is made.
        FltGimmick? variant = level.gimmicks.FirstOrDefault(g => FltGimmickKinds.Paddles.Contains(g.kind, StringComparer.Ordinal));
        GamePaddle paddle = Paddle(stage, centre.X, res, left, right, variant);
        PlayerBehavior ball = Ball(stage, res);

        var root = new GameObject("Level", items);
        // One number is drawn per item, in list order, so the same level and seed give the same
        // sizes. An extra draw inside the loop would change the size of each item after it.
        var random = new Random(seed);
        var list = new List<ItemBehavior>();
        for (int i = 0; i < level.items.Length; i++)
        {
            FltItem it = level.items[i];
            var go = new GameObject("Item" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), root.transform);
            go.transform.position = new Vector3(centre.X + it.x, it.y, 0f);
            // With limits 0.8 and 1.2 and a draw of 0.5 the scale is 1.0; equal limits give a
            // fixed size. The draw is below 1.
            float scale = it.scaleMin + (float)random.NextDouble() * (it.scaleMax - it.scaleMin);
            go.transform.localScale = new Vector3(scale, scale, 1f);
            var body = go.AddComponent<Rigidbody2D>();
            // Kinematic and a trigger: the item hangs where it is placed, and the ball passes
            // through it while the touch is still reported.
            body.bodyType = RigidbodyType2D.Kinematic;
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = 0.35f;
            c.isTrigger = true;
            var item = go.AddComponent<ItemBehavior>();
            item.order = it.order;
            item.idx = it.idx;
            item.scaleMin = it.scaleMin;
            item.scaleMax = it.scaleMax;
            // The scale picked here is kept beside its limits, as it cannot be worked out from
            // them again.
            item.drawnScale = scale;
            item.trigger = c;
            item.spr = Draw(go, FloatsyArtPaths.Item, 3, res);
            // Items with order 0 or less carry no digit.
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
            // The renderer sits on the Look child that Block makes, not on the obstacle itself.
            ob.spr = go.GetComponentInChildren<SpriteRenderer>();
            obstacles.Add(ob);
        }
        var pending = new Pending();
        // Upper face of a level paddle at the highest water, or at the lowest when bRevers is set.
        // The paddle's middle rests 0.8 over the water and half its thickness adds 0.1, so water
        // at 2 gives 2.9. PaddleBump is placed from this.
        float paddleTop = (Kez.Global.GLOBAL.bRevers ? level.minWaterHeight : level.maxWaterHeight) + 0.8f + PaddleThickness / 2f;
        // Runs in list order, which decides how portals pair up.
        foreach (FltGimmick g in level.gimmicks) Gimmick(root.transform, g, centre, res, pending, paddleTop);
        pending.Puzzle?.SetActive(true);
        return new Built(root, left, right, paddle, ball, list, obstacles, pending.Loose);
    }

    /// <summary>
    /// The object's own height is the water line: collider, water and float are all placed relative
    /// to it, so moving the kinematic body moves them together.
    /// </summary>
    private static PillarControl Pillar(Transform parent, string name, float x, ResourceRegistry? res)
    {
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3(x, 0f, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(PillarWidth, PillarDepth);
        // Puts the box's upper edge at FloatTop: the middle lies at 0.7 - 8 = -7.3, and half the
        // depth above that is 0.7.
        box.offset = new Vector2(0f, FloatTop - PillarDepth / 2f);
        var water = new GameObject("Water", go.transform);
        // The water's picture reaches from the line down, and the float's picture covers 0 to 0.7
        // above it, matching the top of the collider.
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
        // Both marks lie on the same spot, so the handler gets the two objects to choose which is
        // seen.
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

    /// <summary>
    /// Adds body, box, look and springs, then the GamePaddle kind that the variant asks for. The
    /// pillars must already exist, because each spring is tied to a pillar's body.
    /// </summary>
    private static GamePaddle Paddle(Transform parent, float x, ResourceRegistry? res, PillarControl left, PillarControl right, FltGimmick? variant)
    {
        var go = new GameObject("Paddle", parent) { tag = PaddleTag };
        // Built switched off, so the variant's parts are all in place before it wakes.
        go.SetActive(false);
        go.transform.position = new Vector3(x, 0f, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // Still until play starts; then it rests on the floats and tilts with them.
        rb.bodyType = RigidbodyType2D.Kinematic;
        // The paddle can rise, sink and tilt but not drift sideways off its pillars.
        rb.constraints = RigidbodyConstraints2D.FreezePositionX;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(PaddleLength, PaddleThickness);
        box.sharedMaterial = new PhysicsMaterial2D { friction = 0.6f };
        // Things that ride on the paddle hang on its body; the look under it carries the paddle's size.
        var bodyHolder = new GameObject("PaddleBody", go.transform);
        var look = new GameObject("Look", bodyHolder.transform);
        look.transform.localScale = new Vector3(PaddleLength, PaddleThickness * 2f, 1f);
        Draw(look, variant?.kind == FltGimmickKinds.BreakingPaddle ? FloatsyArtPaths.PaddleCracked : FloatsyArtPaths.Paddle, 4, res);
        // Each end hangs on its pillar's float by a stiff spring, so the paddle tilts with the water and never slips between.
        foreach ((PillarControl pillar, float side) in new[] { (left, -PillarX), (right, PillarX) })
        {
            var spring = go.AddComponent<SpringJoint2D>();
            // Left on, this would let the joint work out its own distance in place of the one set
            // below.
            spring.autoConfigureDistance = false;
            spring.anchor = new Vector2(side, 0f);
            // The pillar's end of the spring lies at 0.7 + 0.1 = 0.8 over the water line, where
            // the middle of a paddle lying on the float would be. The near zero distance draws the
            // two anchors together.
            spring.connectedAnchor = new Vector2(0f, FloatTop + PaddleThickness / 2f);
            spring.distance = 0.005f;
            spring.frequency = 8f;
            spring.dampingRatio = 1f;
            spring.connectedBody = pillar.pillarRigidbody;
        }
        // A missing variant or another kind falls to the plain paddle. The breaking count is cut
        // to a whole number, so 3.7 becomes 3.
        GamePaddle p = variant?.kind switch
        {
            FltGimmickKinds.BreakingPaddle => BreakingPaddle(go, (int)variant.value, res),
            FltGimmickKinds.PinballPaddle => PinballPaddle(go, res),
            FltGimmickKinds.PinwheelPaddle => PinwheelPaddle(go, res),
            _ => go.AddComponent<GamePaddle>(),
        };
        // Set for all kinds in one place, and before the paddle is switched on.
        p.body = rb;
        go.SetActive(true);
        return p;
    }

    /// <summary>The height over the paddle's middle in which the ball counts as riding on it.</summary>
    public const float RideHeight = 1.4f;

    /// <summary>
    /// Adds a trigger from the paddle's middle up to RideHeight, which notices the ball without
    /// stopping it, and three pieces that stay hidden until the paddle breaks.
    /// </summary>
    private static BreakingGamePaddle BreakingPaddle(GameObject go, int count, ResourceRegistry? res)
    {
        var ride = go.AddComponent<BoxCollider2D>();
        ride.isTrigger = true;
        ride.size = new Vector2(PaddleLength, RideHeight);
        ride.offset = new Vector2(0f, RideHeight / 2f);
        var pieces = new GameObject[3];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = new GameObject("Piece" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), go.transform);
            piece.SetActive(false);
            float w = PaddleLength / pieces.Length;
            // Each piece is 2.8 wide, so their middles are at -2.8, 0 and 2.8 and together they
            // cover the whole paddle. They are drawn and collide at 95 percent of that, which
            // leaves small gaps.
            piece.transform.localPosition = new Vector3(-PaddleLength / 2f + w * (i + 0.5f), 0f, 0f);
            // The left piece leans by -0.12 radians, the middle one lies flat and the right one
            // leans by 0.12, so they do not start as one straight bar.
            piece.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (i - 1) * 0.12f);
            var body = piece.AddComponent<Rigidbody2D>();
            body.mass = 0.2f;
            var box = piece.AddComponent<BoxCollider2D>();
            box.size = new Vector2(w * 0.95f, PaddleThickness);
            var pl = new GameObject("Look", piece.transform);
            pl.transform.localScale = new Vector3(w * 0.95f, PaddleThickness * 2f, 1f);
            Draw(pl, FloatsyArtPaths.PaddlePiece, 4, res);
            pieces[i] = piece;
        }
        var p = go.AddComponent<BreakingGamePaddle>();
        // The whole paddle is its own uncollapsed form, and the pieces are its children.
        p.uncollapsedPaddle = go;
        p.collapsedPaddles = pieces;
        p.SetCount(count);
        return p;
    }

    private static PinballGamePaddle PinballPaddle(GameObject go, ResourceRegistry? res)
    {
        // A flipper raised at each end, so a ball rolling too far is turned back.
        var flippers = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var f = new GameObject(i == 0 ? "FlipperL" : "FlipperR", go.transform);
            f.transform.localPosition = new Vector3(side * (PaddleLength / 2f - 0.45f), 0.25f, 0f);
            // The turn follows the side, -0.5 radians on the left and 0.5 on the right, which
            // lifts the outer end of each flipper. The same sign on both would lower one of them.
            f.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f);
            var box = f.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1.1f, 0.2f);
            var look = new GameObject("Look", f.transform);
            look.transform.localScale = new Vector3(1.1f, 0.3f, 1f);
            Draw(look, FloatsyArtPaths.Flipper, 5, res);
            flippers[i] = f.transform;
        }
        var p = go.AddComponent<PinballGamePaddle>();
        p.paddles = flippers;
        return p;
    }

    private static PinwheelGamePaddle PinwheelPaddle(GameObject go, ResourceRegistry? res)
    {
        // A small pinwheel over each end: three blades around a hub, a bumper the ball bounces back from.
        var blades = new List<Transform>();
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var hub = new GameObject(i == 0 ? "PinwheelL" : "PinwheelR", go.transform);
            hub.transform.localPosition = new Vector3(side * (PaddleLength / 2f - 0.4f), 0.45f, 0f);
            var look = new GameObject("Look", hub.transform);
            look.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
            Draw(look, FloatsyArtPaths.Pinwheel, 5, res);
            for (int k = 0; k < 3; k++)
            {
                var blade = new GameObject("Blade" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), hub.transform);
                // The blades point to 90, 210 and 330 degrees. Each is 0.4 long with its middle
                // 0.2 from the hub, so it reaches from the hub to 0.4 out.
                float a = k * MathF.PI * 2f / 3f + MathF.PI / 2f;
                blade.transform.localPosition = new Vector3(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, 0f);
                blade.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
                blade.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 0.12f);
                // The blades of both wheels go into one list, the left wheel's three first.
                blades.Add(blade.transform);
            }
        }
        var p = go.AddComponent<PinwheelGamePaddle>();
        p.paddles = [.. blades];
        return p;
    }

    private static PlayerBehavior Ball(Transform parent, ResourceRegistry? res)
    {
        var go = new GameObject(BallName, parent) { tag = PlayerTag };
        var rb = go.AddComponent<Rigidbody2D>();
        // Held on the paddle until play starts.
        rb.bodyType = RigidbodyType2D.Kinematic;
        var c = go.AddComponent<CircleCollider2D>();
        // The collider and the look both follow FltLevelFile.BallRadius, the look by its double
        // since a scale is a full width. Change the radius there, not here.
        c.radius = FltLevelFile.BallRadius;
        c.sharedMaterial = new PhysicsMaterial2D { friction = 0.4f, bounciness = 0.1f };
        rb.mass = 0.25f;
        var look = new GameObject("Look", go.transform);
        look.transform.localScale = new Vector3(FltLevelFile.BallRadius * 2f, FltLevelFile.BallRadius * 2f, 1f);
        var p = go.AddComponent<PlayerBehavior>();
        p.thisRigidbody = rb;
        p.imageObject = Draw(look, FloatsyArtPaths.Ball, 6, res);
        // The look is listed here rather than the ball's own object, so the collider's scale is
        // not involved.
        p.defaultItems.Add(look.transform);
        return p;
    }

    /// <summary>
    /// Gives a box of w by h turned by angle in degrees. The size goes on the collider and on the
    /// Look child, not on the object's own scale, so children added later are not stretched. The
    /// collider is solid unless the caller makes it a trigger.
    /// </summary>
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

    /// <summary>
    /// Builds one gimmick by its kind. Kinds without a case add nothing here, which is how the
    /// paddle variants pass through: Paddle has dealt with them already.
    /// </summary>
    private static void Gimmick(Transform parent, FltGimmick g, Vector2 centre, ResourceRegistry? res, Pending pending, float paddleTop)
    {
        float x = centre.X + g.x;
        switch (g.kind)
        {
            case FltGimmickKinds.Wall:
            case FltGimmickKinds.DeathWall:
            {
                bool death = g.kind == FltGimmickKinds.DeathWall;
                GameObject go = Block(parent, death ? "DeathWall" : "Wall", x, g.y, g.w, g.h, g.angle, death ? FloatsyArtPaths.DeathWall : FloatsyArtPaths.Wall, res, out BoxCollider2D box);
                // Off while isDeath and the collider are set, so the wall wakes knowing which sort
                // it is.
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
                // A trigger, so the ball is not pushed aside by it; the kinematic body lets
                // SpinTrap turn it without gravity acting.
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
                // A value of 0 or less means the level gives no force, and 3 is used.
                go.AddComponent<Trampoline>().yforce = g.value > 0f ? g.value : 3f;
                break;
            }
            case FltGimmickKinds.Grow:
            case FltGimmickKinds.Shrink:
            {
                bool grow = g.kind == FltGimmickKinds.Grow;
                // Size shifters, like portals, are placed upright: the angle is passed as 0 and
                // g.angle is not used.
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
                portal.inEffect = Effect(go, "InEffect", res);
                portal.outEffect = Effect(go, "OutEffect", res);
                // The first portal waits and becomes the entrance, the next becomes the exit and
                // joins them. Clearing the field afterwards lets a third portal start a new pair.
                if (pending.Portal is null)
                {
                    pending.Portal = portal;
                    break;
                }
                var pair = new GameObject("PortalHandler", parent);
                // The handler is switched on only once both ends are set.
                pair.SetActive(false);
                var handler = pair.AddComponent<PortalHandler>();
                handler.portalIn = pending.Portal;
                handler.portalOut = portal;
                pair.SetActive(true);
                pending.Portal = null;
                break;
            }
            case FltGimmickKinds.Glove:
            {
                // The reach and the fist ride together on two bodies, so each gets only its own contacts.
                Vector2 from = new(x, g.y), to = new(centre.X + g.x2, g.y2);
                float leg = g.value > 0f ? g.value : 0.6f;
                // Turns the fist toward the end of its path: from (0, 0) to (2, 2) gives 45
                // degrees. Equal points give 0.
                float angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
                var reach = new GameObject("Glove", parent);
                // BoxingGlove subscribes to its hit collider when it wakes and would skip that if
                // the field were still null, so the reach stays off until hitCollider is set.
                reach.SetActive(false);
                reach.transform.position = new Vector3(x, g.y, 0f);
                var reachBody = reach.AddComponent<Rigidbody2D>();
                reachBody.bodyType = RigidbodyType2D.Kinematic;
                var zone = reach.AddComponent<BoxCollider2D>();
                zone.isTrigger = true;
                // A fist of 1 by 1 gets a zone of 2.6 by 2.6, which is 0.8 more on each side. The
                // ball has to enter this zone for the glove to know its body, so the zone must be
                // the larger of the two.
                zone.size = new Vector2(g.w + GloveReach, g.h + GloveReach);
                GameObject fist = Block(parent, "GloveHit", x, g.y, g.w, g.h, angle, FloatsyArtPaths.Glove, res, out BoxCollider2D hitBox);
                hitBox.isTrigger = true;
                var fistBody = fist.AddComponent<Rigidbody2D>();
                fistBody.bodyType = RigidbodyType2D.Kinematic;
                var hit = fist.AddComponent<BoxingGloveHitCollider>();
                var glove = reach.AddComponent<BoxingGlove>();
                glove.hitCollider = hit;
                // Both bodies get the same points, duration and easing, which keeps the fist in
                // the middle of its reach. Changing one alone would pull them apart.
                foreach (Rigidbody2D b in new[] { reachBody, fistBody }) Mover(b.gameObject, b, from, to, leg, Ease.InCubic);
                // The spring base stays where the glove rests.
                var springBase = new GameObject("GloveBase", parent);
                springBase.transform.position = new Vector3(x, g.y, 0f);
                springBase.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
                springBase.transform.localScale = new Vector3(g.w, g.h, 1f);
                Draw(springBase, FloatsyArtPaths.GloveBase, 2, res);
                reach.SetActive(true);
                break;
            }
            case FltGimmickKinds.Door:
            {
                // Asks for the shared puzzle, so door, destinations and packages find each other
                // in whatever order the level lists them.
                GameObject puzzle = Puzzle(parent, pending);
                GameObject door = Block(puzzle.transform, "PrisonDoor", x, g.y, g.w, g.h, g.angle, FloatsyArtPaths.Door, res, out _);
                puzzle.GetComponent<FedEx>()!.prisonDoor = door;
                break;
            }
            case FltGimmickKinds.Destination:
            {
                // The whole part of the value is the group number; a destination and a package
                // with the same number end up under one parent.
                Transform group = Group(Puzzle(parent, pending), (int)g.value);
                GameObject spot = Block(group, "Destination", x, g.y, g.w, g.h, g.angle, FloatsyArtPaths.Destination, res, out BoxCollider2D box);
                spot.tag = FedEx.DestinationTag;
                // Inactive children must be included, since the puzzle is still off and the search
                // would otherwise find nothing. Order 1 draws the spot behind the packages, which
                // are at 3.
                spot.GetComponentInChildren<SpriteRenderer>(true)!.sortingOrder = 1;
                box.isTrigger = true;
                spot.AddComponent<PackageDestination>().Index = (int)g.value;
                break;
            }
            case FltGimmickKinds.Package:
            {
                Transform group = Group(Puzzle(parent, pending), (int)g.value);
                GameObject box = Block(group, "Package", x, g.y, g.w, g.h, g.angle, FloatsyArtPaths.Package, res, out BoxCollider2D collider);
                box.tag = FedEx.PackageTag;
                collider.sharedMaterial = new PhysicsMaterial2D { friction = 0.05f, bounciness = 0f };
                var body = box.AddComponent<Rigidbody2D>();
                body.mass = 0.1f;
                // Held still so it does not fall during the layout; the body is handed on through
                // Loose to be released when play starts.
                body.bodyType = RigidbodyType2D.Kinematic;
                pending.Loose.Add(body);
                break;
            }
            case FltGimmickKinds.Balloon:
            {
                var go = new GameObject("Balloon", parent);
                go.SetActive(false);
                go.transform.position = new Vector3(x, g.y, 0f);
                var body = go.AddComponent<Rigidbody2D>();
                body.mass = 0.05f;
                // Negative gravity makes the balloon rise once it is released, and the drag slows
                // it.
                body.gravityScale = -2.5f;
                body.drag = 0.5f;
                body.bodyType = RigidbodyType2D.Kinematic;
                go.AddComponent<CircleCollider2D>().radius = 0.35f;
                var spring = go.AddComponent<SpringJoint2D>();
                spring.autoConfigureDistance = false;
                // Length of the tether, 1.2 when the level gives none. The spring gets no
                // connected body here.
                spring.distance = g.value > 0f ? g.value : 1.2f;
                spring.frequency = 3f;
                spring.dampingRatio = 0.6f;
                // Added while the balloon is off, so that it wakes with the spring's settings in
                // place.
                go.AddComponent<SpringJointedPlayer>();
                var look = new GameObject("Look", go.transform);
                look.transform.localScale = new Vector3(0.8f, 1f, 1f);
                Draw(look, FloatsyArtPaths.Balloon, 5, res);
                var cord = new GameObject("Cord", go.transform);
                Draw(cord, FloatsyArtPaths.Cord, 4, res);
                go.AddComponent<BalloonCord>().cord = cord.transform;
                go.SetActive(true);
                pending.Loose.Add(body);
                break;
            }
            case FltGimmickKinds.PaddleBump:
            {
                // Sits on the paddle's upper face, so g.y is not used: with a top of 2.9 and a
                // height of 0.5 the middle is at 3.15.
                GameObject go = Block(parent, "PaddleBump", x, paddleTop + g.h / 2f, g.w, g.h, 0f, FloatsyArtPaths.Bump, res, out _);
                go.SetActive(false);
                // The flag has to be set before the object wakes, hence the switching off and on
                // around it.
                go.AddComponent<ObstacleParentSetter>().doSetPaddleAsParent = true;
                go.SetActive(true);
                break;
            }
            case FltGimmickKinds.Mover:
            {
                GameObject go = Block(parent, "Mover", x, g.y, g.w, g.h, g.angle, FloatsyArtPaths.Wall, res, out _);
                var rb = go.AddComponent<Rigidbody2D>();
                rb.bodyType = RigidbodyType2D.Kinematic;
                // Runs between its own place and (x2, y2), where x2 is an offset from the centre
                // like x. A value of 0 or less gives a duration of 1.
                Mover(go, rb, new Vector2(x, g.y), new Vector2(centre.X + g.x2, g.y2), g.value > 0f ? g.value : 1f, Ease.Linear);
                break;
            }
        }
    }

    /// <summary>How far past its fist the glove's reach goes; leaving it readies the glove again.</summary>
    public const float GloveReach = 1.6f;

    /// <summary>
    /// Shared by gloves and moving walls; both points are in world coordinates, so the caller adds
    /// the centre first.
    /// </summary>
    private static void Mover(GameObject go, Rigidbody2D body, Vector2 from, Vector2 to, float leg, Ease ease)
    {
        var mover = go.AddComponent<BackAndForthObject>();
        mover.objectToMove = body;
        mover.startPoint = from;
        mover.endPoint = to;
        mover.duration = leg;
        mover.easeType = ease;
    }

    private static GameObject Effect(GameObject portal, string name, ResourceRegistry? res)
    {
        var fx = new GameObject(name, portal.transform);
        fx.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        Draw(fx, FloatsyArtPaths.PortalFlash, 6, res);
        fx.AddComponent<FadeOut>();
        // Left off after the fade is attached, so nothing flashes when the level is laid out.
        fx.SetActive(false);
        return fx;
    }

    // The puzzle is woken once the whole level is laid out, so its destinations are all there when it counts them.
    private static GameObject Puzzle(Transform parent, Pending pending)
    {
        // Later callers get the same puzzle, still switched off until Build turns it on after the
        // last gimmick.
        if (pending.Puzzle is not null) return pending.Puzzle;
        var go = new GameObject("Puzzle", parent);
        go.SetActive(false);
        var holder = new GameObject("Destinations", go.transform);
        go.AddComponent<FedEx>().destinationHolder = holder.transform;
        pending.Puzzle = go;
        return go;
    }

    private static Transform Group(GameObject puzzle, int index)
    {
        Transform holder = puzzle.GetComponent<FedEx>()!.destinationHolder!;
        string name = "Group" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Looks the group up by name and makes it only when missing, so a number used twice does
        // not split into two groups.
        foreach (Transform t in holder)
            if (t.name == name) return t;
        return new GameObject(name, holder).transform;
    }

    /// <summary>
    /// Without a registry, or when the picture cannot be loaded, the renderer is still added and
    /// returned with no sprite set, so callers need no null check. Higher orders are drawn in
    /// front: water 1, float 2, blocks and items 3, paddle 4, balloons 5, ball 6.
    /// </summary>
    private static SpriteRenderer Draw(GameObject go, string path, int order, ResourceRegistry? res)
    {
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        if (res is not null && res.TryLoad(path, out Sprite? s)) r.sprite = s;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// The digit is a child at 0.45 of the item's own scale, so it grows and shrinks with the item,
    /// and order 5 keeps it in front of the item's picture at 3.
    /// </summary>
    private static void Label(GameObject item, int order, ResourceRegistry? res)
    {
        var go = new GameObject("Order", item.transform);
        go.transform.localScale = new Vector3(0.45f, 0.45f, 1f);
        Draw(go, FloatsyArtPaths.Digit(order), 5, res);
    }
}
