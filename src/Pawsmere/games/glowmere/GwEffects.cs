using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Tweening;

namespace Glowmere;

/// <summary>A short-lived effect: grows and fades out over its life, then goes.</summary>
public sealed class GwFade : Component
{
    public float life = 0.5f;
    public float grow = 1.6f;

    protected override void Start()
    {
        transform.DOScale(transform.localScale * grow, life);
        foreach (SpriteRenderer r in GetComponentsInChildren<SpriteRenderer>()) r.DOFade(0f, life);
        Destroy(gameObject, life);
    }
}

/// <summary>The shot's trail: a row of fading dots along the shooter's last positions, kept in world space.</summary>
public sealed class GwTrail : Component
{
    public float life = 2f;
    private readonly List<Transform> _dots = [];
    private readonly Vector3[] _past = new Vector3[12];
    private int _seen;

    protected override void Start()
    {
        for (int i = 0; i < transform.childCount; i++) _dots.Add(transform.GetChild(i));
        Destroy(gameObject, life);
    }

    protected override void LateUpdate()
    {
        Vector3 at = transform.parent?.position ?? transform.position;
        for (int i = _past.Length - 1; i > 0; i--) _past[i] = _past[i - 1];
        _past[0] = at;
        _seen = Math.Min(_seen + 1, _past.Length);
        for (int i = 0; i < _dots.Count; i++)
        {
            int k = Math.Min(i * 2 + 1, _seen - 1);
            _dots[i].position = _past[Math.Max(0, k)] with { Z = 0.1f };
        }
    }
}
