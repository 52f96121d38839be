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

    private int _startFrame;
    private bool _prepaintStarted;

    /// <summary>The bar's fill for a load progress; none (no load yet) is empty.</summary>
    public static float FillFor(float? progress) => progress is { } p ? Math.Clamp(p / ReadyProgress, 0f, 1f) : 0f;

    protected override void Start()
    {
        GLOBAL.bLoadEnd = true;
        _startFrame = Game.Time.frameCount;
        StartCoroutine(GoMain());
    }

    protected override void Update()
    {
        if (img is not null) img.fillAmount = FillFor(SceneMgr.Inst?.async?.progress);
        // Once this screen's first frame is out, the lobby's first sprites are painted (and packed for the GPU)
        // on pool threads while it shows, so the lobby's first draw finds them made.
        if (!_prepaintStarted && Game.Time.frameCount > _startFrame)
        {
            _prepaintStarted = true;
            if (!Game.IsHeadless) _ = Game.Render.PrepareInBackground(LobbyTemplate.FirstSpritePathsFor(GLOBAL.iBgType));
        }
    }

    private IEnumerator GoMain()
    {
        yield return new WaitForSeconds(0.1f);
        if (GLOBAL.bLoadEnd) SceneMgr.Inst.OpenScene(DEFINE.SCENE.NEW_LOBBY);
        else StartCoroutine(GoMain());
    }
}
