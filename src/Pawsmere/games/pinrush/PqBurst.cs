using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Pq.Main;

/// <summary>A spark that swells and fades once each time it is switched on, then stays, unseen, until its map is rebuilt.</summary>
public sealed class PqBurst : Component
{
    public const float Seconds = 0.35f;

    public float size = 1f;
    private float _t;

    /// <summary>True once the burst has played out (it stays, unseen).</summary>
    public bool Done => _t >= Seconds;
    private SpriteRenderer? _look;

    protected override void Awake() => _look = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        _t = 0f;
        Pose();
    }

    protected override void Update()
    {
        if (_t >= Seconds) return;
        _t = MathF.Min(_t + Game.Time.deltaTime, Seconds);
        Pose();
    }

    private void Pose()
    {
        float k = _t / Seconds;
        transform.localScale = new Vector3(size * (0.4f + 0.9f * k));
        if (_look is not null) _look.color = new Color(1f, 1f, 1f, 1f - k);
    }
}
