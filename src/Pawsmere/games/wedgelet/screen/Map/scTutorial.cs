using Pawsmere.Engine.Objects;
using Wg.Global;

namespace Wg.InGame;

/// <summary>Registers the tutorial levels, none of them shown yet.</summary>
public sealed class scTutorial : Component
{
    protected override void Start() => scGlobal.bShow_Tutorial = new Dictionary<int, bool> { [1] = false, [3] = false, [5] = false, [6] = false };
}
