namespace Pawsmere.Engine.Core;

/// <summary>The one shared random generator of a running game; seedable for repeatable runs.</summary>
public sealed class GameRandom
{
    // Unseeded: the runtime's own generator; once seeded, the seeded sequence, reseeded in place.
    private readonly Random? _unseeded;
    private SeededSequence? _seeded;

    public GameRandom(int? seed = null)
    {
        if (seed is int s) _seeded = new SeededSequence(s);
        else _unseeded = new Random();
    }

    public void Reseed(int seed)
    {
        if (_seeded is null) _seeded = new SeededSequence(seed);
        else _seeded.Reseed(seed);
    }

    /// <summary>Integer in [min, max); returns min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : Next(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // 2^24 + 1 evenly spaced steps so both ends can occur.
        double t = Next(0, (1 << 24) + 1) / (double)(1 << 24);
        return (float)(min + (max - min) * t);
    }

    /// <summary>Float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    private int Next(int min, int max) => _seeded is { } seeded ? seeded.Next(min, max) : _unseeded!.Next(min, max);
}
