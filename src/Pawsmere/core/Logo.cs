using System.Collections;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.UI;

namespace Kez.Logo;

/// <summary>The boot screen: shows the main scene's load progress and opens it 0.1 s after start.</summary>
public sealed class Logo : Component
{
    // The engine holds a load at 0.9 until it can activate, so 0.9 is a full bar.
    private const float ReadyProgress = 0.9f;

    /// <summary>The bar's fill image (set in the scene).</summary>
    public Image? img;

    /// <summary>The bar's fill for a load progress; none (no load yet) is empty.</summary>
    public static float FillFor(float? progress) => progress is { } p ? Math.Clamp(p / ReadyProgress, 0f, 1f) : 0f;

    private bool _prepareStarted;

    protected override void Start()
    {
        GLOBAL.bLoadEnd = true;
        StartCoroutine(GoMain());
        PrepareLobby();
    }

    protected override void Update()
    {
        if (img is not null) img.fillAmount = FillFor(SceneMgr.Inst?.async?.progress);
        PrepareLobby();
    }

    // The lobby's first sprites are painted (and packed for the GPU) on pool threads from this screen's first frame
    // on, so the lobby's first draw finds them made; they follow the save (time of day, rooms, pets), so it is read first.
    private void PrepareLobby()
    {
        if (_prepareStarted || DataMgr.Inst is null) return;
        _prepareStarted = true;
        if (Game.IsHeadless) return;
        IReadOnlyList<string> paths;
        using (Pawsmere.Engine.Diagnostics.StartupTrace.Step("logo: lobby's first sprites listed")) paths = LobbyTemplate.FirstSpritePathsForSave();
        using (Pawsmere.Engine.Diagnostics.StartupTrace.Step("logo: lobby's first sprites asked for")) _ = Game.Render.PrepareInBackground(paths);
    }

    private IEnumerator GoMain()
    {
        yield return new WaitForSeconds(0.1f);
        // The main scene shows in the frame the wait ends in, not one frame later.
        if (GLOBAL.bLoadEnd) SceneMgr.Inst.OpenScene(DEFINE.SCENE.NEW_LOBBY, thisFrame: true);
        else StartCoroutine(GoMain());
    }
}
