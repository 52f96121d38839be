using Kez.Global;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Editors;

/// <summary>Keeps the advert banner off an editor's own screen (it covers the lowest controls); a test play shows it as the game does.</summary>
public sealed class EditorBanner : Component
{
    protected override void Update()
    {
        if (SceneHandler.GameTypeOf(GLOBAL.CurrentSceneIdx) != DEFINE.GAMETYPE.NONE) return;
        if (MaxManager.Instance is { Sdk.BannerVisible: true } ads) ads.HideBanner();
    }
}
