/*
 * Names the housing texts by key, so that code such as HouseFlowTemplate passes a constant instead
 * of a loose string, and gathers the keys in All for code that must go through them.
 */
namespace Pawsmere.Housing;

/// <summary>Text keys of the housing popups, tooltips and notices (in every string table under assets/strings).</summary>
public static class HouseFlowKeys
{
    public const string ThemeTitle = "House_Theme_Title";
    public const string ThemeChange = "House_Theme_Change";
    public const string ThemeConfirm = "House_Theme_Confirm";
    public const string NotReady = "House_NotReady";
    public const string BookTitle = "House_Book_Title";
    public const string RoomNotiTitle = "House_RoomNoti_Title";
    public const string RoomNotiBody = "House_RoomNoti_Body";
    public const string ThemeInfoTitle = "House_ThemeInfo_Title";
    public const string HouseOpenTitle = "House_Open_Title";
    public const string HouseOpenBody = "House_Open_Body";
    public const string GetItemTitle = "House_GetItem_Title";
    /// <summary>
    /// Left out of All, as it is a literal question mark and not a House_ key.
    /// </summary>
    public const string Unknown = "?";

    /// <summary>
    /// Kept by hand: a new key constant must be added here too, or code that walks this list will
    /// miss it.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        ThemeTitle, ThemeChange, ThemeConfirm, NotReady, BookTitle, RoomNotiTitle, RoomNotiBody, ThemeInfoTitle,
        HouseOpenTitle, HouseOpenBody, GetItemTitle,
    ];
}
