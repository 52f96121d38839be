using Pawsmere.Engine;

namespace Pawsmere.Core.Boot;

/// <summary>Disposes a service when the game shuts down (the network monitor holds a system subscription).</summary>
public sealed class DisposeOnShutdown(IDisposable target) : IFrameHook
{
    public void Run(Game game) => target.Dispose();
}
