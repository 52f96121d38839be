using System.Numerics;
using Pawsmere.Core.Boot;

/// <summary>
/// Where the purchase flows, tooltips, notices and the tutorial reach the house and the lobby's bars. The
/// house fills these in when it wakes; unset, a flow still changes and stores the state and skips the view.
/// Cleared at every boot.
/// </summary>
public static class HousingFlow
{
    /// <summary>Opens the mini-games whose star threshold is reached (the house's unlock check).</summary>
    public static Action? CheckOpenGame;

    /// <summary>The selected room's slot object shows slot i's selection (first: just bought).</summary>
    public static Action<int, bool>? ShowFurniture;

    /// <summary>Room r shows the selected variant of slot s (a purchase from the book).</summary>
    public static Action<int, int>? ShowFurnitureOf;

    /// <summary>The room's completion test after a slot purchase.</summary>
    public static Action? CheckAnimal;

    /// <summary>Builds room r's template in its slot and starts the new-room sequence.</summary>
    public static Action<int>? MakeTheme;

    /// <summary>Zooms into room r for furnishing.</summary>
    public static Action<int>? IntoEditOneRoom;

    /// <summary>The house closes the selection tooltip by its revert only, without report rows.</summary>
    public static Action? HideUnlock;

    /// <summary>The slot object of the selected room carries this room number (its theme is t').</summary>
    public static Func<int>? SelectedSlotRoom;

    /// <summary>The lobby's top bar: coins, credits, stars.</summary>
    public static Action? SetCoin;
    public static Action? SetCash;
    public static Action? SetStar;

    /// <summary>Starts the lobby's collection-badge check.</summary>
    public static Action? CheckCollection;

    /// <summary>The local position of the price bubble, for the unlock light under it.</summary>
    public static Func<Vector3>? PriceBubblePosition;

    [ResetOnBoot]
    public static void ResetStatics()
    {
        CheckOpenGame = null;
        ShowFurniture = null;
        ShowFurnitureOf = null;
        CheckAnimal = null;
        MakeTheme = null;
        IntoEditOneRoom = null;
        HideUnlock = null;
        SelectedSlotRoom = null;
        SetCoin = null;
        SetCash = null;
        SetStar = null;
        CheckCollection = null;
        PriceBubblePosition = null;
    }
}
