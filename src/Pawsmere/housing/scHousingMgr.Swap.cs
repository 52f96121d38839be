/*
 * Exchanges two rooms between their slots and stores the result. SwitchRooms runs once per pick:
 * the first call only records the room, its slot object, position and theme number, and the second
 * does the exchange and saves both rooms. The picks share bSwitchSelected, which tells the two
 * calls apart.
 */
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;

// Room swap: two picks in switch mode exchange two rooms of the page shown.
public sealed partial class scHousingMgr
{
    public bool bSwitchMode;
    public bool bSwitchSelected;
    public int iSwitchRoom1;
    public scTheme? tempTheme;
    public int tempThemeNum;
    public GameObject? gSwitchBtn;
    public GameObject? gHomeBtn;
    public GameObject? gPlayBtn;

    public void TouchSwitchMode()
    {
        if (GLOBAL.bPopupShow) return;
        Game.Log.Info(nameof(TouchSwitchMode));
        PopupSound.Click();
        bSwitchMode = !bSwitchMode;
        for (int s = 0; s < Themes.Count; s++) Themes[s].SwitchMode(bSwitchMode);
        Show(gSwitchBlocker, bSwitchMode);
        Show(gSwitchBtn, bSwitchMode);
        Show(gHomeBtn, !bSwitchMode);
        Show(gPlayBtn, !bSwitchMode);
    }

    public void SwitchRooms(int _iRoomnum, Vector3 vPosition)
    {
        if (!bSwitchSelected)
        {
            iSwitchRoom1 = _iRoomnum;
            tempTheme = SlotOf(_iRoomnum);
            vSwitchPositions[0] = vPosition;
            // Kept because the second pick overwrites this room's entry in GLOBAL.iRoomNums before
            // its old value is needed.
            tempThemeNum = GLOBAL.iRoomNums[_iRoomnum];
            bSwitchSelected = true;
            return;
        }
        vSwitchPositions[1] = vPosition;
        int r1 = iSwitchRoom1, r = _iRoomnum;
        // Both objects are held before Themes is written, as SlotOf reads that same list. Picking
        // one room twice makes a and b the same object, and its own values are written back.
        scTheme a = tempTheme!, b = SlotOf(r);
        Themes[SlotIndexOf(r1)] = b;
        b.iRoomNum = r1;
        b.SetSwitchPosition(vSwitchPositions[0]);
        GLOBAL.iRoomType[r1] = b.iType;
        Themes[SlotIndexOf(r)] = a;
        a.iRoomNum = r;
        a.SetSwitchPosition(vSwitchPositions[1]);
        GLOBAL.iRoomType[r] = a.iType;
        GLOBAL.iRoomNums[r1] = GLOBAL.iRoomNums[r];
        GLOBAL.iRoomNums[r] = tempThemeNum;
        bSwitchSelected = false;
        DataMgr.Inst?.SaveRoomData(r1);
        DataMgr.Inst?.SaveRoomData(r);
        HousingHooks.MoveRoomEff?.Invoke(vSwitchPositions[1]);
    }
}
