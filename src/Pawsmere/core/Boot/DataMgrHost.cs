using Kez.Manager;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Core.Boot;

/// <summary>Starts the data manager on the game's default save file in the boot scene's first start step.</summary>
public sealed class DataMgrHost : Component
{
    public DataMgr? Manager { get; private set; }

    protected override void Start() => Manager = DataMgr.Attach(Game.Storage.Default, Game.Log);
}
