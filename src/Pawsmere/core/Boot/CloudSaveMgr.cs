using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;

namespace Kez.Manager;

/// <summary>Placeholder for a cloud save: registers itself and keeps an init flag; saves and loads nothing.</summary>
public sealed class CloudSaveMgr : Component
{
    public static CloudSaveMgr Inst { get; private set; } = null!;

    public bool bInit;

    [ResetOnBoot]

    public static void ResetStatics() => Inst = null!;

    protected override void Awake()
    {
        Inst = this;
        bInit = false;
    }

    public void Init() => bInit = true;

    public void SaveData() { }

    public void LoadData() { }
}
