using Common.Popup;
using Kez.Global;

// The pet popup's calls into the house: redraw or animate the pet of a room.
public sealed partial class scHousingMgr
{
    /// <summary>Redraws the pet of the selected room with its theme's accessory.</summary>
    public void SetPetSkin()
    {
        PopupSound.Click();
        if (HasRoom(GLOBAL.iSelectedRoomNum)) SlotOf(GLOBAL.iSelectedRoomNum).SetPetSkin();
    }

    /// <summary>Plays motion m on the pet of the selected room.</summary>
    public void SetPetAni(int m) => SetPetAni2(GLOBAL.iSelectedRoomNum, m);

    /// <summary>Plays motion m on the pet of room r.</summary>
    public void SetPetAni2(int r, int m)
    {
        PopupSound.Click();
        if (HasRoom(r) && (uint)m < DEFINE.MAX_MOTION) SlotOf(r).SetPetAni(m);
    }

    private bool HasRoom(int r) => (uint)r < DEFINE.MAX_THEME && SlotIndexOf(r) < Themes.Count;
}
