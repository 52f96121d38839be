using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Tweening;

namespace Glowmere;

/// <summary>
/// A short-lived effect: grows and fades out over its life, then switches itself off, free to be shown again
/// from its first look.
/// </summary>
public sealed class GwFade : Component
{
    public float life = 0.5f;
    public float grow = 1.6f;
    private SpriteRenderer[] _renderers = [];
    private Color[] _colors = [];
    private Vector3 _scale;
    private float _left;

    protected override void Awake()
    {
        _renderers = GetComponentsInChildren<SpriteRenderer>(true);
        _colors = new Color[_renderers.Length];
        for (int i = 0; i < _renderers.Length; i++) _colors[i] = _renderers[i].color;
        _scale = transform.localScale;
    }

    protected override void OnEnable()
    {
        transform.DOKill();
        transform.localScale = _scale;
        transform.DOScale(_scale * grow, life);
        for (int i = 0; i < _renderers.Length; i++)
        {
            SpriteRenderer r = _renderers[i];
            r.DOKill();
            r.color = _colors[i];
            r.DOColor(_colors[i].WithAlpha(0f), life);
        }
        _left = life;
    }

    protected override void Update()
    {
        _left -= Game.Time.deltaTime;
        if (_left <= 0f) gameObject.SetActive(false);
    }
}

/// <summary>The shot's trail: a row of fading dots along the shooter's last positions, kept in world space, for its life.</summary>
public sealed class GwTrail : Component
{
    public float life = 2f;
    private readonly List<Transform> _dots = [];
    private readonly List<Vector3> _dotsAt = [];
    private readonly Vector3[] _past = new Vector3[12];
    private int _seen;
    private float _left;

    protected override void Awake()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            _dots.Add(transform.GetChild(i));
            _dotsAt.Add(transform.GetChild(i).localPosition);
        }
    }

    // Shown again, the trail starts over from its shooter.
    protected override void OnEnable()
    {
        _seen = 0;
        _left = life;
        for (int i = 0; i < _dots.Count; i++) _dots[i].localPosition = _dotsAt[i];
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
        _left -= Game.Time.deltaTime;
        if (_left <= 0f) gameObject.SetActive(false);
    }
}
