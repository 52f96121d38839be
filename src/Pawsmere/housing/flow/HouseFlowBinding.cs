/*
 * Fills two sets of static delegates so that the house and the purchase flows can call each other
 * without holding references. Bind points HousingHooks at the flow manager, effects and tutorial,
 * and HousingFlow at the house and lobby. Those last two are looked up at the moment of a call, so
 * binding may come before they exist. Adopt then hands a present house the flow's real widgets.
 */
using System.Numerics;
using Common.Eff;
using Common.Tuto;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Object = Pawsmere.Engine.Objects.Object;

namespace Pawsmere.Housing;

/// <summary>Joins the purchase flows, effects and tutorial to the house and the lobby's bars, both ways.</summary>
public static class HouseFlowBinding
{
    /// <summary>
    /// The delegates capture this flow manager, so binding again with another one replaces the
    /// earlier targets. After HousingFlow.ResetStatics has emptied its fields, Bind must run again
    /// before flows reach the view.
    /// </summary>
    public static void Bind(HouseFlowMgr flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        HousingHooks.SetPriceToolTip = (i, position) => OpenPrice(flow, i, position);
        HousingHooks.SetSelectToolTip = flow.SetSelectToolTip;
        HousingHooks.SetHideSelectToolTip = flow.SetHideSelectToolTip;
        HousingHooks.SetRoomTitle = t => flow.RoomTitle?.SetTitle(t);
        HousingHooks.UnlockRoom = () => scEffMgr.Inst?.UnlockRoom();
        HousingHooks.GetStarEnd = () => scEffMgr.Inst?.GetStarEnd();
        HousingHooks.MoveRoomEff = MoveRoom;
        HousingHooks.NextTuto = () => scTutoMgr.Inst?.NextTuto();

        HousingFlow.CheckOpenGame = () => House?.CheckOpenGame();
        HousingFlow.ShowFurniture = (i, first) => House?.SlotOf(GLOBAL.iSelectedRoomNum).Room?.SetFurniture(i, first);
        HousingFlow.ShowFurnitureOf = (r, s) => House?.SlotOf(r).SetFurniture(s);
        HousingFlow.CheckAnimal = () => House?.CheckAnimal();
        HousingFlow.MakeTheme = r => House?.MakeTheme(r);
        HousingFlow.IntoEditOneRoom = r => House?.IntoEditOneRoom(r);
        HousingFlow.HideUnlock = () => House?.HideUnlock();
        // Without a live house the selected room number itself is returned, so the caller still
        // gets a number.
        HousingFlow.SelectedSlotRoom = () => House?.SlotOf(GLOBAL.iSelectedRoomNum).iRoomNum ?? GLOBAL.iSelectedRoomNum;
        HousingFlow.SetCoin = () => Lobby?.SetCoin();
        HousingFlow.SetCash = () => Lobby?.SetCash();
        HousingFlow.SetStar = () => Lobby?.SetStar();
        HousingFlow.CheckCollection = () => Lobby?.StartCoroutine(nameof(scLobby.CheckCollection));
    }

    /// <summary>The house's own stand-ins for the bubble, the tooltip and the title become the real ones.</summary>
    public static void Adopt(scHousingMgr house, HouseFlowMgr flow)
    {
        ArgumentNullException.ThrowIfNull(house);
        ArgumentNullException.ThrowIfNull(flow);
        // Replace needs the old field values, so these calls must come before the assignments
        // below. On a second call with the same flow, both sides are the same object and nothing
        // is destroyed.
        Replace(house.PriceTooltip, flow.PriceTooltip?.gameObject);
        Replace(house.gTooltip_Unlock_Select, flow.gTooltip_Unlock_Select?.gameObject);
        Replace(house.gThemeSlot, flow.RoomTitle?.gameObject);
        house.PriceTooltip = flow.PriceTooltip?.gameObject;
        house.gTooltip_Unlock_Select = flow.gTooltip_Unlock_Select?.gameObject;
        house.gThemeSlot = flow.RoomTitle?.gameObject;
    }

    /// <summary>
    /// Inst may still refer to a destroyed house, and ?. tests the reference alone; returning a
    /// real null here lets the callers skip it.
    /// </summary>
    private static scHousingMgr? House => Object.IsAlive(scHousingMgr.Inst) ? scHousingMgr.Inst : null;

    private static scLobby? Lobby => Object.IsAlive(scLobby.Inst) ? scLobby.Inst : null;

    // The bubble follows the slot's buy button in the zoomed room, just above it.
    private static void OpenPrice(HouseFlowMgr flow, int i, Vector3 position)
    {
        flow.SetPriceToolTip(position, i);
        if (flow.PriceTooltip?.GetComponent<WorldAnchor>() is not { } anchor) return;
        scRoom? room = House?.SelectedRoom;
        anchor.target = room?.gBtns[i]?.transform;
        anchor.view = House?.houseCamera;
        anchor.offset = new Vector3(0f, 1.1f, 0f);
        // Runs last, once target, view and offset belong to this slot.
        anchor.Follow();
    }

    // The swirl stands where the moved slot now is on screen.
    private static void MoveRoom(Vector3 localPosition)
    {
        scEffMgr? eff = scEffMgr.Inst;
        if (eff is null) return;
        eff.MoveRoomEff(localPosition);
        scHousingMgr? house = House;
        if (house?.houseCamera is not { } view || eff.gMove is not { } move) return;
        foreach (scTheme slot in house.Themes)
        {
            // The match is exact, with no tolerance, so the caller must pass the very position the
            // slot now has. Without a match the swirl stays where MoveRoomEff left it.
            if (slot.transform.localPosition != localPosition || !slot.gameObject.activeInHierarchy) continue;
            Vector3 screen = view.WorldToScreenPoint(slot.transform.position);
            // Depth is dropped: a screen point of (640, 360, 10) puts the swirl at (640, 360, 0).
            move.transform.position = new Vector3(screen.X, screen.Y, 0f);
            return;
        }
    }

    private static void Replace(GameObject? standIn, GameObject? real)
    {
        if (standIn is not null && standIn != real && Object.IsAlive(standIn)) Object.Destroy(standIn);
    }
}
