/*
 * Turns the live particles of the sibling ParticleSystem into draw commands, one per particle.
 * HasContent and Draw reach that system through a cached lookup, and Draw dereferences it
 * unchecked, so it must only run while HasContent is true. Positions and sizes are converted to
 * screen pixels through the context.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Rendering;

/// <summary>Draws the particles of the particle system beside it: each a sprite, or a round dot when no sprite is set.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? _system;

    /// <summary>The picture of each particle; none draws round dots.</summary>
    public Sprite? sprite { get; set; }

    public override Bounds bounds => System?.ParticleBounds ?? new Bounds(transform.position, Vector3.Zero);

    internal override bool HasContent => System is { particleCount: > 0 };

    private ParticleSystem? System
    {
        get
        {
            // Looks the component up again once the cached one is destroyed; while none is found,
            // each access repeats the search.
            if (_system is null || !IsAlive(_system)) _system = GetComponent<ParticleSystem>();
            return _system;
        }
    }

    internal override void Draw(in WorldDrawContext context)
    {
        ParticleSystem ps = System!;
        bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        Matrix4x4 m = transform.localToWorldMatrix;
        // Local particles scale with the transform, by X alone; Abs keeps a mirrored parent from
        // giving negative sizes.
        float scale = local ? MathF.Abs(transform.lossyScale.X) : 1f;
        ReadOnlySpan<Particle> particles = ps.Particles;
        Sprite? s = sprite;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            Vector3 world = local ? Vector3.Transform(p.Position, m) : p.Position;
            Vector2 centre = context.PointToScreen(world);
            float px = p.Size * scale * context.PixelsPerUnit;
            Color tint = p.Color * (useAmbient ? context.Ambient : Color.White);
            if (s is null)
            {
                context.List.AddRect(new Rect(centre.X - px * 0.5f, centre.Y - px * 0.5f, px, px), tint, px * 0.5f);
            }
            else
            {
                // Fits the longer side to px, keeping proportions: a 200x100 sprite at px 50 gets
                // k 0.25 and covers 50x25. The floor of 1 prevents division by zero.
                float k = px / MathF.Max(1f, MathF.Max(s.PixelSize.X, s.PixelSize.Y));
                var placement = new Matrix3x2(k, 0, 0, k, centre.X, centre.Y);
                context.List.AddSprite(context.Sprites, s.Handle, placement, tint);
            }
        }
    }
}
