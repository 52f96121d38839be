using System.Numerics;
using Kez.Manager;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Flt;

/// <summary>A paddle that takes a number of passes of the ball and breaks into pieces as the ball leaves it the last time.</summary>
public sealed class BreakingGamePaddle : GamePaddle, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    public GameObject? uncollapsedPaddle;
    public GameObject[] collapsedPaddles = [];
    public int count;
    public bool isPlayerInTrigger;

    /// <summary>The passes it was built to take, for a retry of the level.</summary>
    public int startCount;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(FltBoard.PlayerTag)) isPlayerInTrigger = true;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        // Only in play: a retry ends the last try's contacts before its play starts.
        if (GameControl.PlayStep < 0 || !isPlayerInTrigger || !other.gameObject.CompareTag(FltBoard.PlayerTag)) return;
        isPlayerInTrigger = false;
        if (count <= 1) Collapse();
        else count -= 1;
    }

    public void Collapse()
    {
        // The pieces leave the paddle but stay in the level, so they go with it at the next level start.
        Transform? holder = transform.parent;
        foreach (GameObject piece in collapsedPaddles)
        {
            piece.transform.SetParent(holder, worldPositionStays: true);
            piece.SetActive(true);
        }
        uncollapsedPaddle?.SetActive(false);
        SoundMgr.SFX(FloatsySounds.Crack);
    }

    public void SetCount(int value) => count = startCount = value;

    /// <summary>Whole again with its passes, for a retry of the level (the pieces are put back with the level's poses).</summary>
    public void ResetPaddle()
    {
        count = startCount;
        isPlayerInTrigger = false;
    }
}

/// <summary>A paddle with flippers at its ends; they ride with it until Init lets them loose.</summary>
public sealed class PinballGamePaddle : GamePaddle
{
    public Transform[] paddles = [];

    public void Init() => Detach(transform, paddles);

    internal static void Detach(Transform self, Transform[] parts)
    {
        Transform? holder = self.parent;
        foreach (Transform t in parts) t.SetParent(holder, worldPositionStays: true);
    }
}

/// <summary>A paddle with a pinwheel of blades at each end; they ride with it until Init lets them loose.</summary>
public sealed class PinwheelGamePaddle : GamePaddle
{
    public Transform[] paddles = [];

    public void Init() => PinballGamePaddle.Detach(transform, paddles);
}

/// <summary>Ties its object to the ball by its spring joint.</summary>
public sealed class SpringJointedPlayer : Component
{
    public const string BuddyName = "PlayerBall";

    protected override void Awake() => FindBuddy();

    public void FindBuddy()
    {
        if (GetComponent<SpringJoint2D>() is not { } joint) return;
        joint.connectedBody = FindNamed(transform.root, BuddyName)?.GetComponent<Rigidbody2D>();
    }

    public void SetDistance()
    {
        if (GetComponent<SpringJoint2D>() is not { connectedBody: { } buddy } joint) return;
        Vector3 p = transform.position;
        float d = Vector2.Distance(buddy.position, new Vector2(p.X, p.Y));
        joint.distance = d;
        Game.Log.Info(d.ToString(System.Globalization.CultureInfo.InvariantCulture) + " : " + joint.distance.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Only through objects switched on: the last level's ball is off, waiting to be destroyed, when the next level
    // is laid out, and a balloon tied to it would float free of the ball in play.
    private static Transform? FindNamed(Transform t, string name)
    {
        if (!t.gameObject.activeSelf) return null;
        if (t.name == name) return t;
        foreach (Transform c in t)
            if (FindNamed(c, name) is { } hit) return hit;
        return null;
    }
}

/// <summary>Hangs its obstacle on the paddle in use, so it rides and tilts with it.</summary>
public sealed class ObstacleParentSetter : Component
{
    [ResetOnBoot] internal static Transform? paddleParent;

    public bool doSetPaddleAsParent;

    /// <summary>The holder of the paddles: the Floatsy stage, found once.</summary>
    public static Transform? PaddleParent
    {
        get
        {
            // Found again when the screen's controller changed (a new game in the same process).
            Transform? stage = GameControl.Instance?.stageContainer;
            if (paddleParent is null || !Pawsmere.Engine.Objects.Object.IsAlive(paddleParent) || (stage is not null && !ReferenceEquals(stage, paddleParent))) paddleParent = stage;
            return paddleParent;
        }
    }

    protected override void Start()
    {
        if (doSetPaddleAsParent) SetPaddleAsParent();
    }

    public void SetPaddleAsParent()
    {
        if (PaddleParent is not { } holder) return;
        Transform? target = null;
        foreach (Transform p in holder)
        {
            if (!p.gameObject.CompareTag(FltBoard.PaddleTag) || !p.gameObject.activeSelf) continue;
            foreach (Transform c in p)
                if (c.name.EndsWith("Body", StringComparison.Ordinal)) target = c;
        }
        if (target is not null) transform.SetParent(target, worldPositionStays: true);
    }
}

/// <summary>Draws the balloon's cord from the balloon down to the ball it is tied to.</summary>
public sealed class BalloonCord : Component
{
    public Transform? cord;

    protected override void LateUpdate()
    {
        if (cord is null || GetComponent<SpringJoint2D>() is not { connectedBody: { } ball }) return;
        Vector3 from = transform.position;
        Vector2 d = ball.position - new Vector2(from.X, from.Y);
        float length = d.Length();
        cord.position = new Vector3(from.X + d.X / 2f, from.Y + d.Y / 2f, 0f);
        cord.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        cord.localScale = new Vector3(MathF.Max(0.01f, length), 0.06f, 1f);
    }
}

/// <summary>A flash that fades away after it is shown, then switches itself off.</summary>
public sealed class FadeOut : Component
{
    public const float Seconds = 0.5f;
    private float _left;

    protected override void OnEnable() => _left = Seconds;

    protected override void Update()
    {
        _left -= Game.Time.deltaTime;
        if (GetComponent<Pawsmere.Engine.Rendering.SpriteRenderer>() is { } r) r.color = new Pawsmere.Engine.Mathematics.Color(1f, 1f, 1f, MathF.Max(0f, _left / Seconds));
        if (_left <= 0f) gameObject.SetActive(false);
    }
}
