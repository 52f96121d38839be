/*
 * Holds one level as flat, separately named fields, with indexed accessors on top so that other
 * code can loop over slots. GwLevelSerializer fills and writes it through those accessors, and
 * GwLevels.Load then passes it to GwLevels.Check before handing it out. Kinds count from 0 and
 * slots from 1, and an index outside its range throws. The counts say how many leading slots are
 * in use; the accessors don't consult them, so a loop meant for live objects must stop at the
 * count itself. Nothing here validates a stored value.
 */
using System.Numerics;

namespace Glowmere;

/// <summary>
/// One Glowmere level: the move budget, the counts, and the places of up to 4 balls, 5 stars and 5 shapes of each
/// kind (triangle, circle, square, wall). Slots past a count are kept as they are. A plain record with the
/// library's default rotation (all zero) and scale (all zero).
/// </summary>
public sealed class GwLevel
{
    /// <summary>
    /// The slot numbers set the file layout as well as the loops: one more ball slot would need a
    /// new field, a new case in Ball and SetBall, and 12 more bytes in GwLevelSerializer.BodyBytes.
    /// </summary>
    public const int BallSlots = 4;
    public const int StarSlots = 5;
    /// <summary>
    /// Shared by all four kinds. Raising it by one adds a position, a scale and a rotation per
    /// kind, 40 bytes each time, so 160 bytes to the body.
    /// </summary>
    public const int ShapeSlots = 5;

    /// <summary>The four shape kinds in file order.</summary>
    public const int KindCount = 4;

    /// <summary>
    /// Stored and read back with the rest, but GwLevels.Load neither compares it with the number in
    /// the file's path nor does Check test it.
    /// </summary>
    public int iLevel;
    /// <summary>
    /// The starting value is also the lowest that GwLevels.Check accepts; 0 or less makes the level
    /// unplayable.
    /// </summary>
    public int iMoveCount = 1;
    /// <summary>
    /// Check wants 1 to StarSlots here, so a level without stars is refused.
    /// </summary>
    public int iStarCount = 1;
    /// <summary>
    /// Starts at the full number of ball slots. With 2 here, only BallPosition1 and BallPosition2
    /// are checked, while slots 3 and 4 are still written to the file.
    /// </summary>
    public int iBallCount = 4;
    /// <summary>
    /// The four shape counts may be 0, unlike those of balls and stars. A count of 3 means slots 1
    /// to 3 are used, so shapes must be packed from slot 1 without gaps.
    /// </summary>
    public int iTaCount;
    public int iClCount;
    public int iSqCount;
    public int iWallCount;
    /// <summary>
    /// Check drops Z and tests X and Y alone: each used ball must lie inside the walls, clear of
    /// the shapes, and at least two ball radii from the other used balls.
    /// </summary>
    public Vector3 BallPosition1;
    public Vector3 BallPosition2;
    public Vector3 BallPosition3;
    public Vector3 BallPosition4;
    /// <summary>
    /// Used stars are tested as points against the shapes (margin 0), but with their radius against
    /// the walls. Balls use their radius for both tests.
    /// </summary>
    public Vector3 StarPosition1;
    public Vector3 StarPosition2;
    public Vector3 StarPosition3;
    public Vector3 StarPosition4;
    public Vector3 StarPosition5;
    /// <summary>
    /// Kind 0 in the indexed accessors. The fifteen fields of a kind are reached as (kind, slot),
    /// so TaPosition4 is PositionOf(0, 4).
    /// </summary>
    public Vector3 TaPosition1;
    public Vector3 TaPosition2;
    public Vector3 TaPosition3;
    public Vector3 TaPosition4;
    public Vector3 TaPosition5;
    /// <summary>
    /// A used slot needs a non-zero X and Y scale. The default is zero, so raising iTaCount without
    /// setting the new slot's scale gives a level that Check refuses; negative values pass, as only
    /// zero is tested.
    /// </summary>
    public Vector3 TaScale1;
    public Vector3 TaScale2;
    public Vector3 TaScale3;
    public Vector3 TaScale4;
    public Vector3 TaScale5;
    /// <summary>
    /// The default here is four zeros, not the identity rotation. Its length is 0, which is 1 away
    /// from the required length of 1, far over Check's tolerance of 0.001, so each slot brought
    /// into use needs a real rotation.
    /// </summary>
    public Quaternion TaRotation1;
    public Quaternion TaRotation2;
    public Quaternion TaRotation3;
    public Quaternion TaRotation4;
    public Quaternion TaRotation5;
    /// <summary>
    /// Kind 1 in the indexed accessors.
    /// </summary>
    public Vector3 ClPosition1;
    public Vector3 ClPosition2;
    public Vector3 ClPosition3;
    public Vector3 ClPosition4;
    public Vector3 ClPosition5;
    public Vector3 ClScale1;
    public Vector3 ClScale2;
    public Vector3 ClScale3;
    public Vector3 ClScale4;
    public Vector3 ClScale5;
    public Quaternion ClRotation1;
    public Quaternion ClRotation2;
    public Quaternion ClRotation3;
    public Quaternion ClRotation4;
    public Quaternion ClRotation5;
    /// <summary>
    /// Kind 2 in the indexed accessors.
    /// </summary>
    public Vector3 SqPosition1;
    public Vector3 SqPosition2;
    public Vector3 SqPosition3;
    public Vector3 SqPosition4;
    public Vector3 SqPosition5;
    public Vector3 SqScale1;
    public Vector3 SqScale2;
    public Vector3 SqScale3;
    public Vector3 SqScale4;
    public Vector3 SqScale5;
    public Quaternion SqRotation1;
    public Quaternion SqRotation2;
    public Quaternion SqRotation3;
    public Quaternion SqRotation4;
    public Quaternion SqRotation5;
    /// <summary>
    /// Kind 3, the last one. These are shapes placed by the level and limited by iWallCount, apart
    /// from the field's own bounds, which GwField.InsideField tests.
    /// </summary>
    public Vector3 WallPosition1;
    public Vector3 WallPosition2;
    public Vector3 WallPosition3;
    public Vector3 WallPosition4;
    public Vector3 WallPosition5;
    public Vector3 WallScale1;
    public Vector3 WallScale2;
    public Vector3 WallScale3;
    public Vector3 WallScale4;
    public Vector3 WallScale5;
    public Quaternion WallRotation1;
    public Quaternion WallRotation2;
    public Quaternion WallRotation3;
    public Quaternion WallRotation4;
    public Quaternion WallRotation5;

    /// <summary>Ball slot k, counted from 1.</summary>
    public Vector3 Ball(int k) => k switch
    {
        1 => BallPosition1,
        2 => BallPosition2,
        3 => BallPosition3,
        4 => BallPosition4,
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "No such slot."),
    };

    /// <summary>Star slot k, counted from 1.</summary>
    public Vector3 Star(int k) => k switch
    {
        1 => StarPosition1,
        2 => StarPosition2,
        3 => StarPosition3,
        4 => StarPosition4,
        5 => StarPosition5,
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "No such slot."),
    };

    /// <summary>Sets ball slot k, counted from 1.</summary>
    public void SetBall(int k, Vector3 v)
    {
        // Writing a slot leaves iBallCount alone, so filling slot 3 of a two-ball level has no
        // effect on Check until the count is raised too.
        switch (k)
        {
            case 1: BallPosition1 = v; break;
            case 2: BallPosition2 = v; break;
            case 3: BallPosition3 = v; break;
            case 4: BallPosition4 = v; break;
            default: throw new ArgumentOutOfRangeException(nameof(k), k, "No such slot.");
        }
    }

    /// <summary>Sets star slot k, counted from 1.</summary>
    public void SetStar(int k, Vector3 v)
    {
        // As with the balls, iStarCount is not raised here. The serializer counts on that: it
        // reads the counts first and then sets all five slots, used or not.
        switch (k)
        {
            case 1: StarPosition1 = v; break;
            case 2: StarPosition2 = v; break;
            case 3: StarPosition3 = v; break;
            case 4: StarPosition4 = v; break;
            case 5: StarPosition5 = v; break;
            default: throw new ArgumentOutOfRangeException(nameof(k), k, "No such slot.");
        }
    }

    /// <summary>The count of a shape kind (0 triangle, 1 circle, 2 square, 3 wall).</summary>
    public int Count(int kind) => kind switch { 0 => iTaCount, 1 => iClCount, 2 => iSqCount, 3 => iWallCount, _ => throw new ArgumentOutOfRangeException(nameof(kind)) };

    /// <summary>
    /// Stores n as given, even when negative or above ShapeSlots. The range is tested later in
    /// GwLevels.Check, which looks at the count before it touches any slot; without that order a
    /// count of 6 would make RotationOf throw on slot 6.
    /// </summary>
    public void SetCount(int kind, int n)
    {
        switch (kind)
        {
            case 0: iTaCount = n; break;
            case 1: iClCount = n; break;
            case 2: iSqCount = n; break;
            case 3: iWallCount = n; break;
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>The position of shape slot k (from 1) of a kind.</summary>
    public Vector3 PositionOf(int kind, int k) => (kind, k) switch
    {
        (0, 1) => TaPosition1,
        (0, 2) => TaPosition2,
        (0, 3) => TaPosition3,
        (0, 4) => TaPosition4,
        (0, 5) => TaPosition5,
        (1, 1) => ClPosition1,
        (1, 2) => ClPosition2,
        (1, 3) => ClPosition3,
        (1, 4) => ClPosition4,
        (1, 5) => ClPosition5,
        (2, 1) => SqPosition1,
        (2, 2) => SqPosition2,
        (2, 3) => SqPosition3,
        (2, 4) => SqPosition4,
        (2, 5) => SqPosition5,
        (3, 1) => WallPosition1,
        (3, 2) => WallPosition2,
        (3, 3) => WallPosition3,
        (3, 4) => WallPosition4,
        (3, 5) => WallPosition5,
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "No such slot."),
    };

    /// <summary>
    /// The pair picks one field: (2, 3) writes SqPosition3. A kind outside 0 to 3 or a slot outside
    /// 1 to 5 throws before anything is stored. The cases must mirror those of PositionOf, or a
    /// level would change when written and read back.
    /// </summary>
    public void SetPosition(int kind, int k, Vector3 v)
    {
        switch ((kind, k))
        {
            case (0, 1): TaPosition1 = v; break;
            case (0, 2): TaPosition2 = v; break;
            case (0, 3): TaPosition3 = v; break;
            case (0, 4): TaPosition4 = v; break;
            case (0, 5): TaPosition5 = v; break;
            case (1, 1): ClPosition1 = v; break;
            case (1, 2): ClPosition2 = v; break;
            case (1, 3): ClPosition3 = v; break;
            case (1, 4): ClPosition4 = v; break;
            case (1, 5): ClPosition5 = v; break;
            case (2, 1): SqPosition1 = v; break;
            case (2, 2): SqPosition2 = v; break;
            case (2, 3): SqPosition3 = v; break;
            case (2, 4): SqPosition4 = v; break;
            case (2, 5): SqPosition5 = v; break;
            case (3, 1): WallPosition1 = v; break;
            case (3, 2): WallPosition2 = v; break;
            case (3, 3): WallPosition3 = v; break;
            case (3, 4): WallPosition4 = v; break;
            case (3, 5): WallPosition5 = v; break;
            default: throw new ArgumentOutOfRangeException(nameof(k), k, "No such slot.");
        }
    }

    /// <summary>The scale of shape slot k (from 1) of a kind.</summary>
    public Vector3 ScaleOf(int kind, int k) => (kind, k) switch
    {
        (0, 1) => TaScale1,
        (0, 2) => TaScale2,
        (0, 3) => TaScale3,
        (0, 4) => TaScale4,
        (0, 5) => TaScale5,
        (1, 1) => ClScale1,
        (1, 2) => ClScale2,
        (1, 3) => ClScale3,
        (1, 4) => ClScale4,
        (1, 5) => ClScale5,
        (2, 1) => SqScale1,
        (2, 2) => SqScale2,
        (2, 3) => SqScale3,
        (2, 4) => SqScale4,
        (2, 5) => SqScale5,
        (3, 1) => WallScale1,
        (3, 2) => WallScale2,
        (3, 3) => WallScale3,
        (3, 4) => WallScale4,
        (3, 5) => WallScale5,
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "No such slot."),
    };

    /// <summary>
    /// Takes any vector, zero included, because unused slots may hold zero scales; only
    /// GwLevels.Check demands more, and only of slots within the count.
    /// </summary>
    public void SetScale(int kind, int k, Vector3 v)
    {
        switch ((kind, k))
        {
            case (0, 1): TaScale1 = v; break;
            case (0, 2): TaScale2 = v; break;
            case (0, 3): TaScale3 = v; break;
            case (0, 4): TaScale4 = v; break;
            case (0, 5): TaScale5 = v; break;
            case (1, 1): ClScale1 = v; break;
            case (1, 2): ClScale2 = v; break;
            case (1, 3): ClScale3 = v; break;
            case (1, 4): ClScale4 = v; break;
            case (1, 5): ClScale5 = v; break;
            case (2, 1): SqScale1 = v; break;
            case (2, 2): SqScale2 = v; break;
            case (2, 3): SqScale3 = v; break;
            case (2, 4): SqScale4 = v; break;
            case (2, 5): SqScale5 = v; break;
            case (3, 1): WallScale1 = v; break;
            case (3, 2): WallScale2 = v; break;
            case (3, 3): WallScale3 = v; break;
            case (3, 4): WallScale4 = v; break;
            case (3, 5): WallScale5 = v; break;
            default: throw new ArgumentOutOfRangeException(nameof(k), k, "No such slot.");
        }
    }

    /// <summary>The rotation of shape slot k (from 1) of a kind.</summary>
    public Quaternion RotationOf(int kind, int k) => (kind, k) switch
    {
        (0, 1) => TaRotation1,
        (0, 2) => TaRotation2,
        (0, 3) => TaRotation3,
        (0, 4) => TaRotation4,
        (0, 5) => TaRotation5,
        (1, 1) => ClRotation1,
        (1, 2) => ClRotation2,
        (1, 3) => ClRotation3,
        (1, 4) => ClRotation4,
        (1, 5) => ClRotation5,
        (2, 1) => SqRotation1,
        (2, 2) => SqRotation2,
        (2, 3) => SqRotation3,
        (2, 4) => SqRotation4,
        (2, 5) => SqRotation5,
        (3, 1) => WallRotation1,
        (3, 2) => WallRotation2,
        (3, 3) => WallRotation3,
        (3, 4) => WallRotation4,
        (3, 5) => WallRotation5,
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "No such slot."),
    };

    /// <summary>
    /// Stores the quaternion without normalising it. A used slot whose length is off by more than
    /// 0.001, such as 1.01, is later refused by Check.
    /// </summary>
    public void SetRotation(int kind, int k, Quaternion v)
    {
        switch ((kind, k))
        {
            case (0, 1): TaRotation1 = v; break;
            case (0, 2): TaRotation2 = v; break;
            case (0, 3): TaRotation3 = v; break;
            case (0, 4): TaRotation4 = v; break;
            case (0, 5): TaRotation5 = v; break;
            case (1, 1): ClRotation1 = v; break;
            case (1, 2): ClRotation2 = v; break;
            case (1, 3): ClRotation3 = v; break;
            case (1, 4): ClRotation4 = v; break;
            case (1, 5): ClRotation5 = v; break;
            case (2, 1): SqRotation1 = v; break;
            case (2, 2): SqRotation2 = v; break;
            case (2, 3): SqRotation3 = v; break;
            case (2, 4): SqRotation4 = v; break;
            case (2, 5): SqRotation5 = v; break;
            case (3, 1): WallRotation1 = v; break;
            case (3, 2): WallRotation2 = v; break;
            case (3, 3): WallRotation3 = v; break;
            case (3, 4): WallRotation4 = v; break;
            case (3, 5): WallRotation5 = v; break;
            default: throw new ArgumentOutOfRangeException(nameof(k), k, "No such slot.");
        }
    }
}
