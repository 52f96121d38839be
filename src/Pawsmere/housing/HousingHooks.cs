using System.Numerics;
using Kez.Global;
using Pawsmere.Core.Boot;

/// <summary>
/// What the house hands to the housing popups, tooltips, effects, pets and tutorial: each is set when
/// its part registers at boot; unset, the house goes on without it. Cleared at every boot.
/// </summary>
public static class HousingHooks
{
    /// <summary>Room-unlock effect after a room purchase.</summary>
    public static Action? UnlockRoom;

    /// <summary>Star effect after a completion.</summary>
    public static Action? GetStarEnd;

    /// <summary>Room-move effect at a slot's local position after a swap.</summary>
    public static Action<Vector3>? MoveRoomEff;

    /// <summary>Opens the price bubble of slot i at its position; the house shows PriceTooltip when unset.</summary>
    public static Action<int, Vector3>? SetPriceToolTip;

    /// <summary>Opens the selection tooltip of slot i (the flag as the caller passes it).</summary>
    public static Action<int, bool>? SetSelectToolTip;

    /// <summary>Closes the selection tooltip; returns whether it was open.</summary>
    public static Func<bool, bool>? SetHideSelectToolTip;

    /// <summary>Writes the zoomed room's title for a theme.</summary>
    public static Action<int>? SetRoomTitle;

    /// <summary>Advances the new-player tutorial one step.</summary>
    public static Action? NextTuto;

    /// <summary>Whether a new-player tutorial is installed; without one the house does not wait on its steps.</summary>
    public static bool TutorialInstalled;

    /// <summary>The new-player tutorial is running (and there is one to advance it).</summary>
    public static bool TutorialRunning => GLOBAL.bNewTuto && TutorialInstalled;

    /// <summary>Dresses a room's pet object for a theme (accessories, motion, speech bubble).</summary>
    public static Action<Pawsmere.Engine.Objects.GameObject, int>? DressPet;

    [ResetOnBoot]
    public static void ResetStatics()
    {
        UnlockRoom = null;
        GetStarEnd = null;
        MoveRoomEff = null;
        SetPriceToolTip = null;
        SetSelectToolTip = null;
        SetHideSelectToolTip = null;
        SetRoomTitle = null;
        NextTuto = null;
        TutorialInstalled = false;
        DressPet = null;
    }
}
