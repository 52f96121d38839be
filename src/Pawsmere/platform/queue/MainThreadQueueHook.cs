using Pawsmere.Engine;

/// <summary>Runs the due entries of a main-thread queue at the start of every frame, before Update sees the game state.</summary>
public sealed class MainThreadQueueHook(MainThreadQueue queue) : IFrameHook
{
    public MainThreadQueue Queue { get; } = queue;

    public void Run(Game game) => Queue.RunDue(game.Time.realtimeSinceStartup);

    /// <summary>Makes sure the game's live queue exists, on the game's real-time clock and logger, and runs it every frame.</summary>
    public static MainThreadQueueHook Install(Game game)
    {
        var time = game.Time;
        var queue = MainThreadQueue.Initialize(() => time.realtimeSinceStartup, game.Log);
        var hook = new MainThreadQueueHook(queue);
        game.AddHook(FrameStage.Input, hook);
        return hook;
    }
}
