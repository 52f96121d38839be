/// <summary>Text keys of the lobby's own labels (room and furniture names are the housing tables' keys).</summary>
public static class HousingKeys
{
    public const string Play = "Lobby_Play";
    public const string Edit = "Lobby_Edit";
    public const string Photo = "Lobby_Photo";
    public const string Collection = "Lobby_Collection";
    public const string Swap = "Lobby_Swap";
    public const string SwapDone = "Lobby_SwapDone";
    public const string Return = "Lobby_Return";
    public const string Motion = "Lobby_Motion";
    public const string Accessory = "Lobby_Accessory";
    public const string Pick = "Lobby_Pick";
    public const string PickOff = "Lobby_PickOff";
    public const string Home = "Lobby_Home";
    public const string Shutter = "Lobby_Shutter";
    public const string Daily = "Lobby_Daily";
    public const string Pet = "Lobby_Pet";
    public const string Furnish = "Lobby_Furnish";
    public const string View = "Lobby_View";
    public const string Move = "Lobby_Move";
    public const string NewRoom = "Lobby_NewRoom";
    public const string RoomComplete = "Lobby_RoomComplete";
    public const string NewGame = "Lobby_NewGame";
    public const string NewHouse = "Lobby_NewHouse";
    public const string Loading = "Lobby_Loading";
    public const string Locked = "Lobby_Locked";

    /// <summary>
    /// Built once from the constants above and written out by hand: a new key needs its own entry
    /// here as well, or whoever walks this list will not meet it. Order follows the declarations,
    /// which makes a missing one easy to spot. Entries name texts, not controls, so one key can
    /// serve several places: NewGame captions both a slide and a notice in the lobby, and the photo
    /// bar's Pick and PickOff share one spot yet are two entries.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Play, Edit, Photo, Collection, Swap, SwapDone, Return, Motion, Accessory, Pick, PickOff, Home, Shutter, Daily, Pet,
        Furnish, View, Move, NewRoom, RoomComplete, NewGame, NewHouse, Loading, Locked,
    ];
}
