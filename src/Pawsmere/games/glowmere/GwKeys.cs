/*
 * Names the texts of the Glowmere screen as constants, so that code such as GwNotice looks a text
 * up by constant and not by a repeated literal.
 */
namespace Glowmere;

/// <summary>Text keys of the Glowmere screen (assets/strings/glowmere.*.json).</summary>
public static class GwKeys
{
    public const string Stars = "Glowmere_Stars";
    public const string Moves = "Glowmere_Moves";
    public const string Skip = "Glowmere_Skip";
    public const string Back = "Glowmere_Back";
    public const string Pause = "Glowmere_Pause";
    public const string NotReady = "Glowmere_NotReady";
    public const string Close = "Glowmere_Close";
    public const string Hint1 = "Glowmere_Hint1";
    public const string Hint2 = "Glowmere_Hint2";
    public const string Themes = "Glowmere_Themes";
    public const string ThemeNight = "Glowmere_ThemeNight";
    public const string Apply = "Glowmere_Apply";
    public const string Score = "Glowmere_Score";
    public const string LevelMissing = "Glowmere_LevelMissing";

    /// <summary>
    /// Built by hand from the constants above: a key added there must be added here too, or code
    /// that walks this array will miss it.
    /// </summary>
    public static readonly string[] All = [Stars, Moves, Skip, Back, Pause, NotReady, Close, Hint1, Hint2, Themes, ThemeNight, Apply, Score, LevelMissing];
}
