using Pawsmere.Engine.Objects;

namespace Pawsmere.Core.Boot;

/// <summary>Marks the keep-alive object "DrvThreadDispatcher" that carries the live main-thread queue (run by its frame hook).</summary>
public sealed class MainThreadQueueHost : Component
{
    public MainThreadQueueHook? Hook { get; set; }

    public MainThreadQueue? Queue => Hook?.Queue;

    protected override void Awake()
    {
        if (gameObject.name != MainThreadQueue.ObjectName) gameObject.name = MainThreadQueue.ObjectName;
        DontDestroyOnLoad(gameObject);
    }
}
