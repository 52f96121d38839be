/*
 * Holds the lookup keys, not the wording, as compile-time constants, so changing a value here
 * means changing the same key in the string files.
 */
namespace Chaser;

/// <summary>Text keys of the Hopvale screen (assets/strings/hopvale.*.json).</summary>
public static class HvKeys
{
    public const string Moves = "Hopvale_Moves";
    public const string StarLimit = "Hopvale_StarLimit";
    public const string Chasers = "Hopvale_Chasers";
    public const string Skip = "Hopvale_Skip";
    public const string TurnSkip = "Hopvale_TurnSkip";
    public const string Back = "Hopvale_Back";
    public const string NotReady = "Hopvale_NotReady";
    public const string Close = "Hopvale_Close";
    public const string LoadFailed = "Hopvale_LoadFailed";
    public const string ToLobby = "Hopvale_ToLobby";
    public const string Hint = "Hopvale_Hint";

    /// <summary>
    /// Filled by hand in declaration order: a constant added above stays out of this list until it
    /// is entered here too.
    /// </summary>
    public static readonly string[] All = [Moves, StarLimit, Chasers, Skip, TurnSkip, Back, NotReady, Close, LoadFailed, ToLobby, Hint];
}
