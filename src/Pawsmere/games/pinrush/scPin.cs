using System.Numerics;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Tweening;
using Utils = Kez.util.Utils;

namespace Pq.Main;

/// <summary>A pin: knocked down the first time the ball reaches it, then flies off and is destroyed.</summary>
public sealed class scPin : Component
{
    public bool bDestroy;
    public GameObject? gAni;
    /// <summary>The pin's fall animations, one state per direction the ball came from.</summary>
    public Animator? ani;

    /// <summary>The fall state played for the ball's direction, none before the pin is knocked.</summary>
    public string? fallState;

    private Action? _delete;

    // A standing pin plays nothing.
    protected override void Awake()
    {
        if (ani is not null) ani.enabled = false;
    }

    /// <summary>The ball has entered the pin; later entries are ignored.</summary>
    public void OnBallEnter(scBall ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        if (bDestroy) return;
        SoundMgr.SFX(SOUND.EFF_HIT);
        bDestroy = true;
        pqMain.Inst?.ClearPin();
        int r1 = Utils.RandomRange(0, 8);
        float x = transform.localPosition.X;
        int r2 = Utils.RandomRange(0, 8);
        float y = transform.localPosition.Y;
        var target = new Vector3(MathF.Truncate(x) + r1 - 4, MathF.Truncate(y) + r2 - 4, -9f);
        transform.DOLocalMove(target, 0.5f).OnComplete(_delete ??= PinDelete);
        fallState = ball.iDir switch
        {
            DEFINE.DIR.LEFT => "Ani_Pin_02",
            DEFINE.DIR.RIGHT => "Ani_Pin_03",
            DEFINE.DIR.UP => "Ani_Pin_01",
            DEFINE.DIR.DOWN => "Ani_Pin_04",
            _ => null,
        };
        if (ani is null) return;
        ani.enabled = true;
        if (fallState is not null) ani.Play(fallState);
    }

    /// <summary>The fall is over: the pin's sparks and the pin itself are hidden for later hits and maps.</summary>
    public void PinDelete()
    {
        if (!IsAlive(gameObject)) return;
        if (GetComponentInParent<scMapcreator>() is not { } map)
        {
            Destroy(gameObject);
            return;
        }
        map.gBall?.GetComponent<scBall>()?.KeepSparksOf(transform);
        map.ParkPin(gameObject);
    }

    /// <summary>Up again, as built: not knocked, no fall playing, the fall's pose undone.</summary>
    public void Stand()
    {
        bDestroy = false;
        fallState = null;
        // Switched off, the animator forgets the last fall; the next plays from its start.
        if (ani is not null) ani.enabled = false;
        transform.localRotation = Quaternion.Identity;
        transform.localScale = Vector3.One;
        if (GetComponent<SpriteRenderer>() is { } look) look.color = look.color.WithAlpha(1f);
    }
}
