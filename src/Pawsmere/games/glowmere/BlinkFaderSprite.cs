using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Tweening;

namespace Glowmere;

/// <summary>A flash laid over a ball or wall: invisible at rest, lit and faded out by a blink.</summary>
public sealed class BlinkFaderSprite : Component
{
    public GameObject? blinkObject;
    public SpriteRenderer[] _blinkRenderers = [];
    public Color[] _baseBlinkColors = [];
    public Color[] _transparentBlinkColors = [];

    protected override void Awake()
    {
        _blinkRenderers = [];
        if (blinkObject is null) return;
        _blinkRenderers = blinkObject.GetComponentsInChildren<SpriteRenderer>(true);
        _baseBlinkColors = new Color[_blinkRenderers.Length];
        _transparentBlinkColors = new Color[_blinkRenderers.Length];
        for (int i = 0; i < _blinkRenderers.Length; i++)
        {
            Color c = _blinkRenderers[i].color;
            _baseBlinkColors[i] = c;
            _transparentBlinkColors[i] = new Color(c.r, c.g, c.b, 0f);
            _blinkRenderers[i].color = _transparentBlinkColors[i];
        }
    }

    public void blink(float seconds)
    {
        for (int i = 0; i < _blinkRenderers.Length; i++)
        {
            SpriteRenderer r = _blinkRenderers[i];
            r.DOKill();
            r.color = _baseBlinkColors[i];
            // The whole colour to its clear twin: the same fade as an alpha tween, from the renderer's kept accessors.
            r.DOColor(_transparentBlinkColors[i], seconds);
        }
    }

    public void bright(float seconds)
    {
    }

    public void dark(float seconds)
    {
        for (int i = 0; i < _blinkRenderers.Length; i++)
        {
            SpriteRenderer r = _blinkRenderers[i];
            r.DOKill();
            if (seconds > 0f) r.DOColor(_transparentBlinkColors[i], seconds);
            else r.color = _transparentBlinkColors[i];
        }
    }
}
