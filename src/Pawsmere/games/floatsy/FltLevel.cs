using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Flt;

/// <summary>One Floatsy level as our level file holds it: the level data, then items, obstacles and gimmicks. x is from the screen's centre.</summary>
public sealed class FltLevel
{
    public float maxWaterHeight = 4f;
    public float minWaterHeight = -5f;
    public float maxWaterHeight_R;
    public float minWaterHeight_R;
    public float ballStartX;
    public int paddlIdx;
    public int PaddleVariable;

    /// <summary>Seeds the items' random sizes, so a level lays out the same every time and its tape stays valid.</summary>
    public int seed = 1;
    public FltItem[] items = [];
    public FltObstacle[] obstacles = [];
    public FltGimmick[] gimmicks = [];

    /// <summary>The witness: pillar input per physics step from play start ('0' none, 'L', 'R', 'B' both), run-length coded.</summary>
    public string tape = "";

    /// <summary>The hash of the state the witness ends in; the game does not read it.</summary>
    public string hash = "";
}

public sealed class FltItem
{
    public float x;
    public float y;
    public int order;
    public int idx;
    public float scaleMin = 0.7f;
    public float scaleMax = 1.3f;
}

public sealed class FltObstacle
{
    public float x;
    public float y;
    public float w = 1f;
    public float h = 0.3f;
    public float angle;
    public int idx;
}

/// <summary>A gimmick record, recognised by its kind (see <see cref="FltGimmickKinds"/>); fields a kind does not use stay 0.</summary>
public sealed class FltGimmick
{
    public string kind = "";
    public float x;
    public float y;
    public float w = 1f;
    public float h = 0.3f;
    public float angle;
    /// <summary>The other end of a mover or a glove's punch.</summary>
    public float x2;
    public float y2;
    /// <summary>A mover's or glove's leg in seconds, a trampoline's push, a breaking paddle's passes, a package's group.</summary>
    public float value;
}

public static class FltGimmickKinds
{
    public const string Wall = "wall";
    public const string DeathWall = "deathWall";
    public const string SpinTrap = "spinTrap";
    public const string Trampoline = "trampoline";
    public const string Grow = "grow";
    public const string Shrink = "shrink";
    public const string Conveyor = "conveyor";
    public const string Portal = "portal";
    public const string Mover = "mover";
    public const string Glove = "glove";
    public const string BreakingPaddle = "breakingPaddle";
    public const string PinballPaddle = "pinballPaddle";
    public const string PinwheelPaddle = "pinwheelPaddle";
    public const string Package = "package";
    public const string Destination = "destination";
    public const string Door = "door";
    public const string Balloon = "balloon";
    public const string PaddleBump = "paddleBump";

    public static readonly string[] All =
        [Wall, DeathWall, SpinTrap, Trampoline, Grow, Shrink, Conveyor, Portal, Mover, Glove, BreakingPaddle, PinballPaddle, PinwheelPaddle, Package, Destination, Door, Balloon, PaddleBump];

    /// <summary>Kinds that change the paddle rather than add an object; a level has at most one.</summary>
    public static readonly string[] Paddles = [BreakingPaddle, PinballPaddle, PinwheelPaddle];
}

/// <summary>A level file that cannot be played, with the level's name and the reason.</summary>
public sealed class FltLevelException(string level, string reason) : Exception(level + ": " + reason)
{
    public string Level { get; } = level;

    public string Reason { get; } = reason;
}

/// <summary>Reads, writes and checks level files.</summary>
public static class FltLevelFile
{
    // The play area the ball may use: the bounds of the fail rule, and the highest a level reaches.
    public const float HalfWidth = 5.5f;
    public const float Bottom = -9f;
    public const float Top = 9f;
    public const float BallRadius = 0.4f;

    // Made per use: options are mutable, and levels are read seldom.
    private static JsonSerializerOptions Options() => new()
    {
        IncludeFields = true,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static FltLevel Read(string text, string name)
    {
        ArgumentNullException.ThrowIfNull(text);
        FltLevel? level;
        try
        {
            level = JsonSerializer.Deserialize<FltLevel>(text, Options());
        }
        catch (JsonException e)
        {
            throw new FltLevelException(name, "not a level file (" + e.Message + ")");
        }
        if (level is null) throw new FltLevelException(name, "the file holds no level");
        level.items ??= [];
        level.obstacles ??= [];
        level.gimmicks ??= [];
        level.tape ??= "";
        level.hash ??= "";
        Validate(level, name);
        return level;
    }

    public static string Write(FltLevel level) => JsonSerializer.Serialize(level, Options());

    public static float RightMax(FltLevel l) => l.maxWaterHeight_R == 0f ? l.maxWaterHeight : l.maxWaterHeight_R;

    public static float RightMin(FltLevel l) => l.minWaterHeight_R == 0f ? l.minWaterHeight : l.minWaterHeight_R;

    /// <summary>Throws naming the first fault that would make the level unplayable or unfair.</summary>
    public static void Validate(FltLevel l, string name)
    {
        ArgumentNullException.ThrowIfNull(l);
        void Fail(string reason) => throw new FltLevelException(name, reason);
        static bool Finite(params float[] v) => v.All(float.IsFinite);
        if (!Finite(l.maxWaterHeight, l.minWaterHeight, l.maxWaterHeight_R, l.minWaterHeight_R, l.ballStartX)) Fail("a level value is not a number");
        if (l.minWaterHeight > l.maxWaterHeight) Fail("the left pillar's lower limit is above its upper limit");
        if (RightMin(l) > RightMax(l)) Fail("the right pillar's lower limit is above its upper limit");
        foreach (float h in new[] { l.minWaterHeight, l.maxWaterHeight, RightMin(l), RightMax(l) })
            if (h < Bottom + 1f || h > Top - 3f) Fail("a pillar limit lies outside " + (Bottom + 1f).ToString(CultureInfo.InvariantCulture) + " to " + (Top - 3f).ToString(CultureInfo.InvariantCulture));
        if (MathF.Abs(l.ballStartX) > FltBoard.PillarX) Fail("the ball does not start on the paddle");
        if (l.items.Length == 0) Fail("the level has no item");
        var start = BallStart(l);
        foreach (FltItem i in l.items)
        {
            if (!Finite(i.x, i.y, i.scaleMin, i.scaleMax) || MathF.Abs(i.x) > HalfWidth || i.y < Bottom || i.y > Top) Fail("an item lies outside the play area");
            if (i.scaleMin <= 0f || i.scaleMin > i.scaleMax) Fail("an item's size range is empty");
            if (i.idx < 0 || i.idx >= l.items.Length) Fail("an item waits for more items than the level has");
        }
        int[] orders = l.items.Where(i => i.order > 0).Select(i => i.order).Order().ToArray();
        for (int k = 0; k < orders.Length; k++)
        {
            if (orders[k] > l.items.Length) Fail("an item's order " + orders[k].ToString(CultureInfo.InvariantCulture) + " is beyond the item count");
            if (k > 0 && orders[k] == orders[k - 1]) Fail("two items share the order " + orders[k].ToString(CultureInfo.InvariantCulture));
        }
        foreach (FltItem i in l.items)
            if (i.order > 0 && i.idx >= i.order) Fail("an ordered item wakes only after its turn");
        foreach (FltObstacle o in l.obstacles)
            if (!Finite(o.x, o.y, o.w, o.h, o.angle) || o.w <= 0f || o.h <= 0f || MathF.Abs(o.x) > HalfWidth + 1f) Fail("an obstacle has no size or lies off the screen");
        int portals = 0;
        foreach (FltGimmick g in l.gimmicks)
        {
            if (!FltGimmickKinds.All.Contains(g.kind, StringComparer.Ordinal)) Fail("unknown gimmick \"" + g.kind + "\"");
            if (!Finite(g.x, g.y, g.w, g.h, g.angle, g.x2, g.y2, g.value) || g.w <= 0f || g.h <= 0f) Fail("a " + g.kind + " has no size");
            if (g.kind == FltGimmickKinds.Portal) portals++;
            if (g.kind is FltGimmickKinds.DeathWall or FltGimmickKinds.SpinTrap && Touches(g, start)) Fail("a deadly " + g.kind + " touches the ball's start");
        }
        if (portals % 2 != 0) Fail("a portal has no partner");
        if (l.gimmicks.Count(g => FltGimmickKinds.Paddles.Contains(g.kind, StringComparer.Ordinal)) > 1) Fail("a level has more than one paddle");
        var destinations = l.gimmicks.Where(g => g.kind == FltGimmickKinds.Destination).Select(g => g.value).ToHashSet();
        if (l.gimmicks.Any(g => g.kind == FltGimmickKinds.Package && !destinations.Contains(g.value))) Fail("a package has no destination of its group");
        if (destinations.Count > 0 != l.gimmicks.Any(g => g.kind == FltGimmickKinds.Door)) Fail("a package puzzle needs its door and a door its puzzle");
        if (l.gimmicks.Count(g => g.kind == FltGimmickKinds.Door) > 1) Fail("a level has more than one door");
    }

    /// <summary>The ball's start, the paddle placed at the left upper limit.</summary>
    public static (float X, float Y) BallStart(FltLevel l) => (l.ballStartX, l.maxWaterHeight + 1.3f);

    private static bool Touches(FltGimmick g, (float X, float Y) p)
    {
        // The reach of a spinning bar is its half length in every direction; a wall's is its box.
        float rx = g.kind == FltGimmickKinds.SpinTrap ? MathF.Max(g.w, g.h) / 2f : g.w / 2f;
        float ry = g.kind == FltGimmickKinds.SpinTrap ? rx : g.h / 2f;
        return MathF.Abs(p.X - g.x) < rx + BallRadius && MathF.Abs(p.Y - g.y) < ry + BallRadius;
    }
}
