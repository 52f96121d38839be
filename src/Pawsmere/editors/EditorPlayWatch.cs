using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Editors;

/// <summary>
/// Runs a game screen inside an editor: its popups go to the screen's own popup layer, and when the screen asks
/// for another screen (its home or back buttons) the play ends and the editor comes back.
/// </summary>
public sealed class EditorPlayWatch : Component
{
    public DEFINE.SCENE scene;
    public Action? onLeave;

    private PopupMgr? _before;
    private bool _left;

    /// <summary>Points the popups at this screen and makes it the game in play.</summary>
    public void Begin()
    {
        _before = PopupMgr.Inst;
        if (GetComponentInChildren<PopupMgr>(includeInactive: true) is { } popups) PopupMgr.Inst = popups;
        GLOBAL.CurrentSceneIdx = scene;
        GLOBAL.gameType = SceneHandler.GameTypeOf(scene);
        GLOBAL.bTouch = true;
        GLOBAL.bPopupShow = false;
        Game.Gestures.DetectOverInterface = true;
    }

    protected override void Update()
    {
        if (_left || GLOBAL.CurrentSceneIdx == scene) return;
        _left = true;
        onLeave?.Invoke();
    }

    protected override void OnDestroy()
    {
        PopupMgr? mine = GetComponentInChildren<PopupMgr>(includeInactive: true);
        if (_before is not null && (PopupMgr.Inst is null || ReferenceEquals(PopupMgr.Inst, mine))) PopupMgr.Inst = _before;
        GLOBAL.CurrentSceneIdx = DEFINE.SCENE.NONE;
    }
}
