using Kez.Manager;
using Kez.util;
using Wg.Global;
using Wg.Manager;
using Wg.UI.Btn;

namespace Wg.InGame;

/// <summary>The armed boosters on the board: the hammer's strike on the released cell, and the armed shuffle's start.</summary>
public sealed partial class ControlAssistant
{
    public const string HammerEffect = "Ani_Hammer";

    private int2? _hammerAt;

    // The booster tutorial's lock: the board waits for its shuffle while the tutorial mode is on.
    private static bool BoosterTutorialLock =>
        scGlobal.bInGameTutorial && !scGlobal.bTutorialItem && Array.IndexOf(scDefine.INGAME_ITEM_UNLOCK_LEVEL, scGlobal.iSelectLevel) >= 0;

    // The buttons found once are asked again while they stay up: a lookup by name allocates, and boosters are used
    // in play.
    private scItemShuffle? _shuffleButton;
    private scItemHammer? _hammerButton;

    private scItemShuffle? ShuffleButton() => Kept(ref _shuffleButton, scItemShuffle.ObjectName);

    private scItemHammer? HammerButton() => Kept(ref _hammerButton, scItemHammer.ObjectName);

    private T? Kept<T>(ref T? kept, string name) where T : Pawsmere.Engine.Objects.Component
    {
        if (!IsAlive(kept) || !kept.gameObject.activeInHierarchy) kept = Game.Find(name)?.GetComponent<T>();
        return kept;
    }

    // A press marks its cell; the strike lands on the release, on the cell under the finger then.
    private void HammerInput()
    {
        if (Game.Input.GetMouseButtonDown(0))
        {
            _hammerAt = CellUnder(PressRadius);
            sessionView.IsItemClick = _hammerAt is not null;
            if (_hammerAt is { } c) view.SetPressed(c.x, c.y, true);
        }
        bool released = Game.Input.GetMouseButtonUp(0) || !Game.Input.GetMouseButton(0);
        if (!released || _hammerAt is not { } cell) return;
        _hammerAt = null;
        view.SetPressed(cell.x, cell.y, false);
        if (CellUnder(PressRadius) == cell) Strike(cell);
    }

    /// <summary>The armed hammer on a cell; false when it hit nothing (a hole, an empty cell): no hammer is spent.</summary>
    public bool Strike(int2 cell)
    {
        if (!sessionView.IsItemUsing || !sessionView.IsItemHammerClick) return false;
        WgBoard? b = Board;
        if (b is null) return false;
        if (!b.HasPiece(cell.x, cell.y) && !b.HasBlocker(cell.x, cell.y))
        {
            sessionView.DidMove = true;
            return false;
        }
        view.HammerEffect(cell.x, cell.y);
        if (!sessionView.Hammer(cell.x, cell.y)) return false;
        scGlobal.iHammer -= 1;
        DataMgr.Inst?.SaveWgItem();
        if (scDefine.PLATFORM != 0) scDataManager.SavePlayData();
        if (HammerButton() is { } button) button.SetValue();
        else
        {
            sessionView.IsItemUsing = false;
            sessionView.IsItemClick = false;
            sessionView.IsItemHammerClick = false;
        }
        return true;
    }

}
