/*
 * Simulates a pool of particles, spawning them over repeating cycles and ageing them until they
 * die. Each frame Step picks the clock and calls Simulate, which first emits for the elapsed time
 * and then moves, removes and measures the live particles. Three flags steer this: _playing covers
 * the whole run including the last particles out, _emitting only the spawning part, and _paused
 * freezes both. Play, Stop, Pause and Clear change that state, by default for the whole family of
 * systems below the object.
 */
using System.Numerics;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// An emitter of short-lived particles drawn by its <see cref="ParticleSystemRenderer"/> (added with it).
/// Plays when its object is shown if <see cref="playOnAwake"/>; particles live in a pooled array.
/// </summary>
public sealed class ParticleSystem : Component, IRegistryItem
{
    private const float Gravity = 9.81f;

    /// <summary>
    /// Only the first _count slots are live; the rest hold leftovers that Spawn overwrites.
    /// </summary>
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _time;
    /// <summary>
    /// Fraction of a particle owed by the rate, carried from step to step so that low rates still
    /// emit at short frames.
    /// </summary>
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private List<ParticleSystem>? _family;
    /// <summary>
    /// Corners in the simulation space, padded by half of each particle's size and rebuilt by every
    /// Age pass.
    /// </summary>
    private Vector3 _boundsMin, _boundsMax;

    public ParticleMainModule main { get; } = new();
    public ParticleEmissionModule emission { get; } = new();
    public ParticleShapeModule shape { get; } = new();

    public float duration
    {
        get => main.duration;
        set => main.duration = value;
    }

    public bool loop
    {
        get => main.loop;
        set => main.loop = value;
    }

    public bool playOnAwake
    {
        get => main.playOnAwake;
        set => main.playOnAwake = value;
    }

    /// <summary>The upper start lifetime in seconds (how long the last particle can outlive the cycle).</summary>
    public float startLifetime
    {
        get => main.startLifetime.constantMax;
        // The conversion from float sets both constants, so writing replaces a random range: 2 to
        // 5 reads as 5, and writing 3 makes it exactly 3. The setters below that write a curve or
        // colour do the same.
        set => main.startLifetime = value;
    }

    public float startSpeed
    {
        get => main.startSpeed.constantMax;
        set => main.startSpeed = value;
    }

    public float startSize
    {
        get => main.startSize.constantMax;
        set => main.startSize = value;
    }

    public Mathematics.Color startColor
    {
        get => main.startColor.color;
        set => main.startColor = value;
    }

    public float gravityModifier
    {
        get => main.gravityModifier.constantMax;
        set => main.gravityModifier = value;
    }

    public float emissionRate
    {
        get => emission.rateOverTime.constantMax;
        set => emission.rateOverTime = value;
    }

    /// <summary>True from Play until emission has ended and the last particle has died (or Stop with clear).</summary>
    public bool isPlaying => _playing && !_paused;

    public bool isEmitting => _playing && _emitting && !_paused;

    public bool isPaused => _paused;

    public bool isStopped => !_playing && !_paused;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>
    /// A view of the pool itself: spawning can replace the array and ageing shifts its entries, so
    /// don't hold it across a simulation step.
    /// </summary>
    internal ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>The world box around the live particles (empty at the emitter when none).</summary>
    internal Bounds ParticleBounds
    {
        get
        {
            if (_count == 0) return new Bounds(transform.position, Vector3.Zero);
            // World-space particles already store world positions, so their box needs no
            // transform.
            if (main.simulationSpace == ParticleSystemSimulationSpace.World) return Bounds.FromMinMax(_boundsMin, _boundsMax);
            Matrix4x4 m = transform.localToWorldMatrix;
            Vector3 a = Vector3.Transform(_boundsMin, m), b = Vector3.Transform(_boundsMax, m);
            return Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
        }
    }

    /// <summary>Starts (or resumes) emitting, here and in the particle systems below.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            PlaySelf();
            return;
        }
        foreach (ParticleSystem ps in Family()) ps.PlaySelf();
    }

    /// <summary>Stops emitting; the particles out live on unless cleared.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (!withChildren)
        {
            StopSelf(stopBehavior);
            return;
        }
        foreach (ParticleSystem ps in Family()) ps.StopSelf(stopBehavior);
    }

    public void Pause(bool withChildren = true)
    {
        if (!withChildren)
        {
            // Only a playing system can be paused; an idle one stays unpaused, so a later Play
            // starts a cycle instead of merely resuming.
            _paused = _playing;
            return;
        }
        foreach (ParticleSystem ps in Family()) ps._paused = ps._playing;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren)
        {
            _count = 0;
            return;
        }
        foreach (ParticleSystem ps in Family()) ps._count = 0;
    }

    /// <summary>True while emitting or while particles are out.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        // Pausing doesn't matter here: a frozen system with particles out still counts as alive.
        if (!withChildren) return (_playing && _emitting) || _count > 0;
        foreach (ParticleSystem ps in Family())
        {
            if ((ps._playing && ps._emitting) || ps._count > 0) return true;
        }
        return false;
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        GameRandom random = Game.World.ParticleRandom;
        for (int i = 0; i < count; i++) Spawn(random);
        // Marks the system as playing without turning emission on, so a lone Emit ends by itself
        // once Simulate finds its last particle dead.
        if (count > 0) _playing = true;
    }

    /// <summary>Advances the system by the seconds (the frame does this while it is enabled).</summary>
    public void Simulate(float seconds)
    {
        if (_paused || seconds <= 0f) return;
        float dt = seconds * main.simulationSpeed;
        GameRandom random = Game.World.ParticleRandom;
        // Emission runs before ageing, so new particles are aged by the full step at once, and one
        // whose lifetime is no longer than the step is removed in the same call.
        if (_playing && _emitting) EmitOver(dt, random);
        Age(dt);
        // This ends the run after a finished cycle or a plain Stop, both of which leave _playing
        // set while particles are out.
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    internal void Step(Time.GameTime gameTime) => Simulate(main.useUnscaledTime ? gameTime.unscaledDeltaTime : gameTime.deltaTime);

    protected override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() is null) gameObject.AddComponent<ParticleSystemRenderer>();
    }

    protected override void OnEnable()
    {
        Game.World.Particles.Add(this);
        // Starts only this system, since each system below does the same in its own OnEnable.
        if (main.playOnAwake) PlaySelf();
    }

    protected override void OnDisable() => Game.World.Particles.Remove(this);

    private void PlaySelf()
    {
        // Resuming keeps the cycle time, the emission debt and the particles as they were.
        if (_paused)
        {
            _paused = false;
            return;
        }
        // A system already emitting isn't restarted. One that has stopped with particles still out
        // passes this check and begins a new cycle, keeping them.
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        // Time 0 bursts must be fired here, because the first step covers only times after 0.
        FireBursts(-1f, 0f, Game.World.ParticleRandom);
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _emitting = false;
        // Stopping also lifts a pause, so the remaining particles go on ageing and can die out.
        _paused = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
        if (_count == 0) _playing = false;
    }

    private void EmitOver(float dt, GameRandom random)
    {
        // The floor keeps a duration of 0 from giving empty steps that would never use up the
        // remaining time.
        float length = MathF.Max(main.duration, 1e-4f);
        float remaining = dt;
        while (remaining > 0f && _emitting)
        {
            // Cuts the step at the cycle's end so that no burst is skipped. With a duration of 5,
            // a time of 4.9 and 0.3 seconds to go, it runs 0.1 in this cycle and 0.2 in the next.
            float step = MathF.Min(remaining, length - _time);
            float from = _time;
            _time += step;
            remaining -= step;
            if (emission.enabled)
            {
                float rate = emission.rateOverTime.Evaluate(random);
                if (rate > 0f)
                {
                    // At a rate of 10 and steps of 0.016 each step adds 0.16, so the seventh
                    // reaches 1.12, spawns one particle and keeps 0.12.
                    _emitDebt += rate * step;
                    int n = (int)_emitDebt;
                    _emitDebt -= n;
                    for (int i = 0; i < n; i++) Spawn(random);
                }
                FireBursts(from, _time, random);
            }
            // The cycle clock advances and ends even while emission is disabled. The small
            // tolerance absorbs rounding in the summed time.
            if (_time >= length - 1e-6f)
            {
                if (main.loop)
                {
                    _time = 0f;
                    FireBursts(-1f, 0f, random);
                }
                else
                {
                    _time = length;
                    _emitting = false;
                }
            }
        }
    }

    /// <summary>Bursts whose time lies in (from, to].</summary>
    private void FireBursts(float from, float to, GameRandom random)
    {
        if (!emission.enabled) return;
        IReadOnlyList<Burst> bursts = emission.bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            Burst burst = bursts[b];
            // Leaving out the lower end keeps a burst on the border of two steps from firing
            // twice.
            if (burst.time > from && burst.time <= to)
            {
                for (int i = 0; i < burst.count; i++) Spawn(random);
            }
        }
    }

    private void Spawn(GameRandom random)
    {
        if (_count >= main.maxParticles) return;
        // The pool doubles up to the limit: 16 becomes 32, or 20 if maxParticles is 20. The check
        // above guarantees that the limit exceeds the current length, so the array does grow.
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(main.maxParticles, _particles.Length * 2));
        ParticleMainModule m = main;
        Vector3 dir = Direction(random, out Vector3 offset);
        // Take the reference only after the resize, or it would point into the old array. The slot
        // may hold a dead particle, so every field has to be set below.
        ref Particle p = ref _particles[_count++];
        float speed = m.startSpeed.Evaluate(random);
        if (m.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            // World particles take the emitter's pose once, at birth, and don't follow it
            // afterwards; local ones stay relative to it.
            Quaternion rot = transform.rotation;
            p.Position = transform.position + Vector3.Transform(offset, rot);
            p.Velocity = Vector3.Transform(dir, rot) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-4f, m.startLifetime.Evaluate(random));
        p.Size = m.startSize.Evaluate(random);
        p.Color = m.startColor.Evaluate(random);
    }

    private Vector3 Direction(GameRandom random, out Vector3 offset)
    {
        // The square root evens out the density over the disc: with radius 2, a value of 0.25
        // gives distance 1, so a quarter of the births fall in the inner quarter of the area.
        float r = shape.radius > 0f ? shape.radius * MathF.Sqrt(random.Value) : 0f;
        if (shape.shapeType == ParticleSystemShapeType.Cone)
        {
            float half = shape.angle * (MathF.PI / 180f);
            float a = random.Range(-half, half);
            // The angle is measured from the up axis, so 0 gives (0, 1) and the default 25 degrees
            // fans out to either side in the xy plane.
            var dir = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
            offset = new Vector3(random.Range(-1f, 1f) * r, 0f, 0f);
            return dir;
        }
        float theta = random.Range(0f, MathF.PI * 2f);
        var d = new Vector3(MathF.Cos(theta), MathF.Sin(theta), 0f);
        // Birth point and direction share one angle, so particles fly straight outward from the
        // centre.
        offset = d * r;
        return d;
    }

    private void Age(float dt)
    {
        // A change of velocity for this step, the same for all particles, taken from the upper
        // gravity constant.
        Vector3 pull = new(0f, -Gravity * main.gravityModifier.constantMax * dt, 0f);
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local && pull.Y != 0f)
        {
            // Gravity pulls down in the world whatever way the emitter is turned.
            pull = Vector3.Transform(pull, Quaternion.Inverse(transform.rotation));
        }
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            Particle p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            var half = new Vector3(p.Size * 0.5f, p.Size * 0.5f, 0f);
            lo = Vector3.Min(lo, p.Position - half);
            hi = Vector3.Max(hi, p.Position + half);
            // Closes the gaps left by dead particles and keeps the order. The write index never
            // passes the read index, so no unread particle is overwritten.
            _particles[write++] = p;
        }
        _count = write;
        _boundsMin = lo;
        _boundsMax = hi;
    }

    private List<ParticleSystem> Family()
    {
        _family ??= new List<ParticleSystem>(2);
        _family.Clear();
        // The list is refilled on every call, which picks up hierarchy changes without a new
        // allocation, but a result is valid only until the next call on this system.
        gameObject.GetComponentsInChildren(true, _family);
        return _family;
    }
}
