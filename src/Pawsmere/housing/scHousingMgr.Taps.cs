using System.Numerics;
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;

// Taps inside a zoomed room and the tooltips they open.
public sealed partial class scHousingMgr
{
    /// <summary>Every touch up: inside a room zoomed for furnishing, reaches a furniture slot or the pet.</summary>
    public void On_SimpleTap(in Gesture gesture)
    {
        if (GLOBAL.bPopupShow || !bTouchAble || GLOBAL.LobbyMode != DEFINE.LOBBY_MODE.ROOM_EDIT || HousingHooks.TutorialRunning) return;
        if (gesture.pickedObject is not GameObject picked) return;
        TapObject(picked);
    }

    /// <summary>The dispatch of one picked object (tests and the dispatcher share it).</summary>
    public void TapObject(GameObject picked)
    {
        ArgumentNullException.ThrowIfNull(picked);
        if (SetHideSelectToolTip(false))
        {
            // The award stays owed while its popup is not there.
            if (GLOBAL.bShowAnimal && HousePopups.Ready(Game, DEFINE.POPUP.POPUP_GETANIMAL))
            {
                GLOBAL.bShowAnimal = false;
                PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_GETANIMAL, false);
            }
            return;
        }
        if (Shown(PriceTooltip)) return;
        // Buttons answer through their own handler.
        if (picked.GetComponent<HouseButton>() is not null) return;
        int n = SlotNames.OfTapped(picked);
        if (n < 0) return;
        if (n < 10)
        {
            PopupSound.Click();
            int t = GLOBAL.iRoomNums[GLOBAL.iSelectedRoomNum];
            if ((uint)t < DEFINE.MAX_THEME && GLOBAL.bOpenedFurniture[t][1][n]) SetSelectToolTip(n, false);
            return;
        }
        SetHideSelectToolTip(false);
        PopupSound.Click();
        if (HousePopups.Ready(Game, DEFINE.POPUP.POPUP_ANIMAL)) PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_ANIMAL, false);
    }

    /// <summary>Opens the price bubble of a slot's buy button.</summary>
    public void SetPriceToolTip(int i, Vector3 position)
    {
        if (HousingHooks.SetPriceToolTip is { } open)
        {
            open(i, position);
            return;
        }
        if (PriceTooltip is null) return;
        PriceTooltip.transform.localPosition = position;
        Show(PriceTooltip, true);
    }

    /// <summary>Opens the selection tooltip of a bought slot.</summary>
    public void SetSelectToolTip(int n, bool b)
    {
        if (HousingHooks.SetSelectToolTip is { } open)
        {
            open(n, b);
            return;
        }
        Show(gTooltip_Unlock_Select, true);
    }

    /// <summary>Closes the selection tooltip; true when it was open.</summary>
    public bool SetHideSelectToolTip(bool b)
    {
        if (HousingHooks.SetHideSelectToolTip is { } hide) return hide(b);
        if (!Shown(gTooltip_Unlock_Select)) return false;
        Show(gTooltip_Unlock_Select, false);
        return true;
    }

    /// <summary>The completion check of the zoomed room after a slot purchase.</summary>
    public void CheckAnimal() => SlotOf(GLOBAL.iSelectedRoomNum).CheckAnimal();

    /// <summary>Shows a slot's selection in the zoomed room after a variant C is obtained.</summary>
    public void SetFurnFurniture(int idx) => SlotOf(GLOBAL.iSelectedRoomNum).SetFurniture(idx);

    /// <summary>The zoomed room's component, when it has one.</summary>
    public scRoom? SelectedRoom => SlotOf(GLOBAL.iSelectedRoomNum).Room;
}
