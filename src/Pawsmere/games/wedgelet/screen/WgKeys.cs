/*
 * Gives the screen's text keys one compile-time spelling each, with no logic or state. A value is
 * the lookup key itself, not the shown text, so changing one means changing the matching entry in
 * the string assets too.
 */
namespace Wg.InGame;

/// <summary>Text keys of the Wedgelet screen (assets/strings/wedgelet.*.json).</summary>
public static class WgKeys
{
    public const string Level = "Wedgelet_Level";
    public const string Moves = "Wedgelet_Moves";
    public const string Score = "Wedgelet_Score";
    public const string Home = "Wedgelet_Home";
    public const string Retry = "Wedgelet_Retry";
    public const string Setup = "Wedgelet_Setup";
    public const string Skip = "Wedgelet_Skip";
    public const string Back = "Wedgelet_Back";
    public const string NotReady = "Wedgelet_NotReady";
    public const string Close = "Wedgelet_Close";
    public const string BadLevel = "Wedgelet_BadLevel";
    public const string Map = "Wedgelet_Map";
    public const string MapTitle = "Wedgelet_MapTitle";
    public const string MapBack = "Wedgelet_MapBack";
}
