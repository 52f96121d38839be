using System.Numerics;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Flt;

/// <summary>
/// The motion both pillar games share: a pillar rises by itself, sinks while touched, and stops at its limits, which
/// bob by a small sine.
/// </summary>
public abstract class PillarMotion : Component
{
    public Transform? pillarObject;
    public Rigidbody2D? pillarRigidbody;
    public Vector2 upperVelocity = new(0f, 5f);
    public Vector2 lowerVelocity = new(0f, -5f);
    public int touchFadeoutDuration = 2;
    public float upperPillarLimit = 4f;
    public float lowerPillarLimit = -4f;
    public float pillarMaxFluctuation = 0.2f;
    public float fluctuationPeriod = 2f;
    public float fluctuationTimeOffset;
    public float fluctuationValue;
    public bool _isTouching;
    public int _touchSustain;
    public float _currentPillarFluctuation;

    /// <summary>Whether a touch raises the pillar instead of sinking it.</summary>
    protected virtual bool Inverted => false;

    protected override void Start() => fluctuationValue = fluctuationTimeOffset;

    public void onTouchInput()
    {
        _isTouching = true;
        _touchSustain = touchFadeoutDuration;
    }

    public void setFluctuation()
    {
        fluctuationValue += Game.Time.fixedDeltaTime;
        _currentPillarFluctuation = MathF.Sin(fluctuationValue * 3.1415927f * 2f / fluctuationPeriod) * pillarMaxFluctuation;
    }

    public float getMaxPillarLimit() => upperPillarLimit + _currentPillarFluctuation;

    public float getMinPillarLimit() => lowerPillarLimit + _currentPillarFluctuation;

    /// <summary>The velocity of one step: rising unless touched, the other way round under inverted control.</summary>
    public static Vector2 VelocityFor(bool touched, bool inverted, Vector2 up, Vector2 down) => touched != inverted ? down : up;

    public void onFixedUpdate()
    {
        setFluctuation();
        if (pillarRigidbody is not null)
        {
            pillarRigidbody.velocity = VelocityFor(_isTouching, Inverted, upperVelocity, lowerVelocity);
            float lo = lowerPillarLimit + _currentPillarFluctuation, hi = upperPillarLimit + _currentPillarFluctuation;
            Vector2 p = pillarRigidbody.position;
            float vy = pillarRigidbody.velocity.Y;
            if ((p.Y <= lo && vy < 0f) || (p.Y >= hi && vy > 0f))
            {
                pillarRigidbody.position = new Vector2(p.X, Math.Clamp(p.Y, lo, hi));
                pillarRigidbody.velocity = Vector2.Zero;
            }
        }
        _touchSustain -= 1;
        if (_touchSustain <= 0) _isTouching = false;
    }
}

/// <summary>A Floatsy water pillar: the shared motion, with its pipe and the inverted control.</summary>
public sealed class PillarControl : PillarMotion
{
    public PipeHandler? pipeHandler;
    public bool invertControl;

    protected override bool Inverted => invertControl;

    public void setRevers() => invertControl = GLOBAL.bRevers;

    /// <summary>Places the pillar at its start limit, at rest; the fluctuation clock starts again, so a level plays the same each time.</summary>
    public void setFirstPosition()
    {
        fluctuationValue = fluctuationTimeOffset;
        _currentPillarFluctuation = 0f;
        _isTouching = false;
        _touchSustain = 0;
        if (pillarRigidbody is null) return;
        float y = (invertControl ? lowerPillarLimit : upperPillarLimit) + _currentPillarFluctuation;
        Vector2 p = pillarRigidbody.position;
        pillarRigidbody.position = new Vector2(p.X, y);
        pillarRigidbody.velocity = Vector2.Zero;
    }

    public void SetPipe() => pipeHandler?.Init(lowerPillarLimit, upperPillarLimit == lowerPillarLimit);
}

/// <summary>The pipe under a pillar: red when the pillar cannot move, green otherwise, at the pillar's lower limit.</summary>
public sealed class PipeHandler : Component
{
    public GameObject? redPipe;
    public GameObject? greenPipe;

    public void Init(float yPos, bool isRedPipe)
    {
        redPipe?.SetActive(isRedPipe);
        greenPipe?.SetActive(!isRedPipe);
        transform.localPosition = new Vector3(0f, yPos, 0f);
    }
}

/// <summary>The paddle the ball rides on; its body waits until play starts.</summary>
public class GamePaddle : Component
{
    public Rigidbody2D? body;

    public void SetFirstPosition(float fY)
    {
        Game.Log.Info("SetFirstPosition");
        Vector3 p = transform.position;
        transform.position = new Vector3(p.X, fY, 0f);
        transform.rotation = Quaternion.Identity;
        if (body is not null)
        {
            body.position = new Vector2(p.X, fY);
            body.rotation = 0f;
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
        if (Game.Log.Enabled) Game.Log.Info("z : " + transform.position.Z.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
