using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Wg.InGame;

/// <summary>
/// One piece on screen: a "down" glow behind an "up" picture. It falls towards its cell centre from a start
/// speed of 500 with 5000 acceleration, capped at 25000 units a second, and snaps each axis once it is closer
/// than one frame's travel; a crushed piece shrinks away or flies to its goal slot.
/// </summary>
public sealed class ChipView
{
    public const float StartSpeed = 500f;
    public const float Acceleration = 5000f;
    public const float velocityLimit = 25000f;

    public ChipView(GameObject go, Image down, Image up)
    {
        gameObject = go;
        this.down = down;
        this.up = up;
    }

    public GameObject gameObject { get; }
    public Image down { get; }
    public Image up { get; }
    public int serial;
    public int id;
    public PieceKind kind;
    public int aux;
    public int seen;

    /// <summary>The mark of a prism, glass box or power-up over its coloured piece.</summary>
    public Image? badge;
    public Vector2 position;
    public Vector2 target;
    public float velocity;
    public bool move;

    /// <summary>Seconds into the destruction; below 0 while the piece lives.</summary>
    public float dying = -1f;
    public Vector2 flyTo;
    public bool flies;

    public bool InUse => serial != 0 || dying >= 0f;

    /// <summary>One fall step; true while the piece still moves.</summary>
    public bool Step(float dt)
    {
        Vector2 offset = position - target;
        if (offset == Vector2.Zero)
        {
            move = false;
            velocity = 0f;
            return false;
        }
        if (!move)
        {
            move = true;
            velocity = StartSpeed;
        }
        velocity = MathF.Min(velocity + Acceleration * dt, velocityLimit);
        float travel = velocity * dt;
        if (MathF.Abs(offset.X) < travel) offset.X = 0f;
        if (MathF.Abs(offset.Y) < travel) offset.Y = 0f;
        if (offset != Vector2.Zero)
        {
            Vector2 dir = new(offset.X < 0 ? 500f : offset.X > 0 ? -500f : 0f, offset.Y < 0 ? 500f : offset.Y > 0 ? -500f : 0f);
            Vector2 stepped = offset + Vector2.Normalize(dir) * travel;
            // Never past the centre on an axis.
            if (MathF.Sign(stepped.X) != MathF.Sign(offset.X)) stepped.X = 0f;
            if (MathF.Sign(stepped.Y) != MathF.Sign(offset.Y)) stepped.Y = 0f;
            offset = stepped;
        }
        position = target + offset;
        return true;
    }

    public void Place()
    {
        gameObject.transform.localPosition = new Vector3(position, 0f);
    }
}
