/*
 * Stretches a body sprite along its local Y axis by a factor and keeps a head past its far end.
 * Awake measures the body once, and scale works from those stored values, so repeated calls do not
 * compound.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Glowmere;

/// <summary>The aim arrow: its body stretches with the shot power and its head rides at the body's end.</summary>
public sealed class ArrowController : Component
{
    public GameObject? arrowBody;
    public GameObject? arrowHead;
    public float distanceFromCenter = 2f;
    public float distanceToHead = 1f;
    public float _originalBodyLength;
    public Vector3 _baseScale;
    public Vector3 _scaleBuffer;

    protected override void Awake()
    {
        if (arrowBody is null) return;
        if (arrowBody.GetComponent<SpriteRenderer>() is { } r) _originalBodyLength = 2f * r.bounds.extents.X;
        _baseScale = arrowBody.transform.localScale;
        arrowBody.transform.localPosition = new Vector3(0f, -distanceFromCenter, 0f);
    }

    public void scale(float s)
    {
        if (arrowBody is not null)
        {
            _scaleBuffer = new Vector3(_baseScale.X, _baseScale.Y * s, _baseScale.Z);
            arrowBody.transform.localScale = _scaleBuffer;
        }
        // With a gap of 2, a body length of 3, a head distance of 1 and s = 2, the head sits at
        // -(2 + 6 + 2) = -10.
        if (arrowHead is not null)
            arrowHead.transform.localPosition = new Vector3(0f, -(distanceFromCenter + _originalBodyLength * s + distanceToHead * s), 0f);
    }
}
