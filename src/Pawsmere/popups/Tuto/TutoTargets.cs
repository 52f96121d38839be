using System.Numerics;
using Common.Popup;
using Pawsmere.Engine.Objects;
using Object = Pawsmere.Engine.Objects.Object;

namespace Common.Tuto;

/// <summary>What each step's hand points at on the lobby: the starting room's edit button, its first two slots'
/// buy buttons, the price bubble, the need-coins prompt's play button and the selection tooltip's tick.</summary>
public static class TutoTargets
{
    /// <summary>The slot of the first purchase (steps 3 to 8) and of the second (steps 11 to 16).</summary>
    public const int FirstSlot = 0, SecondSlot = 1;

    public static Func<Vector3?>? For(GameObject lobby, int step) => step switch
    {
        1 => Ui(lobby, "Canvas/House/Slot00/Furnish"),
        3 or 6 => RoomButton(FirstSlot),
        11 or 14 => RoomButton(SecondSlot),
        4 or 7 or 12 or 15 => Ui(lobby, "HouseFlow/PriceTooltip"),
        5 or 13 => PlayButton,
        8 or 16 => Ui(lobby, "HouseFlow/SelectTooltip/BtnConfirm"),
        _ => null,
    };

    private static Func<Vector3?> Ui(GameObject lobby, string path)
    {
        Transform? found = null;
        return () =>
        {
            if (found is null || !Object.IsAlive(found)) found = lobby.transform.Find(path);
            return found is not null && found.gameObject.activeInHierarchy ? found.position : null;
        };
    }

    private static Func<Vector3?> RoomButton(int slot) => () =>
    {
        scHousingMgr house = scHousingMgr.Inst;
        if (!Object.IsAlive(house) || house.houseCamera is not { } view) return null;
        if (house.SelectedRoom?.gBtns[slot] is not { } button || !button.activeInHierarchy) return null;
        Vector3 screen = view.WorldToScreenPoint(button.transform.position);
        return new Vector3(screen.X, screen.Y, 0f);
    };

    private static Vector3? PlayButton()
    {
        PopupMgr mgr = PopupMgr.Inst;
        if (!Object.IsAlive(mgr) || mgr.Popup is not { } popup || !Object.IsAlive(popup)) return null;
        Transform? play = popup.transform.Find("Frame/BtnPlay");
        return play is not null && play.gameObject.activeInHierarchy ? play.position : null;
    }
}
