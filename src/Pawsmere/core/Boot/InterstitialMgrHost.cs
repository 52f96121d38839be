using Kez.Manager;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Core.Boot;

/// <summary>Brings up the interstitial pacing when the boot scene wakes, so it counts from the app's opening.</summary>
public sealed class InterstitialMgrHost : Component
{
    public InterstitialMgr? Manager { get; private set; }

    protected override void Awake()
    {
        Manager = new InterstitialMgr(Game.Clock, Game.Log) { SaveInt = (key, value) => Game.Storage.Default.Save(key, value) };
        Manager.Awake();
    }
}
