namespace Pawsmere.Engine.Hosting;

/// <summary>Runs a game's frame loop with a fixed frame time (1/60 s) and no window.</summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(Game game, float frameSeconds = DefaultFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!(frameSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "The frame time must be positive.");
        Game = game;
        FrameSeconds = frameSeconds;
    }

    public Game Game { get; }

    public float FrameSeconds { get; }

    /// <summary>Frames this host has run.</summary>
    public long Frames { get; private set; }

    /// <summary>Raised before each frame (the test harness moves its wall clock here).</summary>
    public event Action<HeadlessHost>? FrameStarting;

    /// <summary>Raised after each frame.</summary>
    public event Action<HeadlessHost>? FrameEnded;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            FrameStarting?.Invoke(this);
            Game.Tick(FrameSeconds);
            Frames++;
            FrameEnded?.Invoke(this);
        }
    }

    /// <summary>Runs as many whole frames as the seconds take (rounded up).</summary>
    public void RunSeconds(float seconds) => Step(FramesFor(seconds));

    /// <summary>Steps frames until the condition holds (checked before each frame); false if it did not within maxSeconds.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        int limit = FramesFor(maxSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private int FramesFor(float seconds)
        => seconds <= 0f ? 0 : (int)Math.Ceiling(seconds / (double)FrameSeconds - 1e-4);
}
