/*
 * Swaps a SpriteRenderer's sprite over time: the base class holds the key times, and Apply uses
 * the index from Locate to pick the value.
 */
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Rendering;

/// <summary>Keys of a sprite renderer's sprite, each held until the next key.</summary>
public sealed class SpriteTrack : AnimationTrack
{
    private readonly Sprite?[] _values;

    public SpriteTrack(string path, params (float time, Sprite? sprite)[] keys) : this(path, Split(keys)) { }

    private SpriteTrack(string path, (float[] Times, Sprite?[] Values) keys) : base(path, keys.Times) => _values = keys.Values;

    private protected override object? ResolveOn(GameObject go) => go.GetComponent<SpriteRenderer>();

    internal override void Apply(object target, float time)
    {
        // The blend is discarded because sprites cannot be mixed, so the picture changes in steps.
        Locate(time, out int i, out _);
        ((SpriteRenderer)target).sprite = _values[i];
    }
}
