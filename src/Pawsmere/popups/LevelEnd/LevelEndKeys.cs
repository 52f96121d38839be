/*
 * Names the texts of the level-end slides, so that code asks for them by constant and not by a
 * repeated literal. The constants cover the clear, fail, out-of-moves, retry, quit and
 * tutorial-retry slides and the two banners. All gathers the same keys into one list that can be
 * walked.
 */
namespace Pawsmere.Popups.LevelEnd;

/// <summary>Text keys of the level-end slides (assets/strings/levelend.*.json).</summary>
public static class LevelEndKeys
{
    public const string ClearTitle = "LevelEnd_Clear_Title";
    public const string Next = "LevelEnd_Next";
    public const string Home = "LevelEnd_Home";
    public const string Triple = "LevelEnd_Triple";
    public const string NotReady = "LevelEnd_NotReady";
    public const string FailTitle = "LevelEnd_Fail_Title";
    public const string Retry = "LevelEnd_Retry";
    public const string FailHopvale = "LevelEnd_Fail_Hopvale";
    public const string FailGlowmere = "LevelEnd_Fail_Glowmere";
    public const string FailWedgelet = "LevelEnd_Fail_Wedgelet";
    public const string OutOfMovesTitle = "LevelEnd_OutOfMoves_Title";
    public const string OutOfMovesBody = "LevelEnd_OutOfMoves_Body";
    public const string Continue = "LevelEnd_Continue";
    public const string GiveUp = "LevelEnd_GiveUp";
    public const string RetryTitle = "LevelEnd_Retry_Title";
    public const string RetryBody = "LevelEnd_Retry_Body";
    public const string QuitTitle = "LevelEnd_Quit_Title";
    public const string QuitBody = "LevelEnd_Quit_Body";
    public const string Quit = "LevelEnd_Quit";
    public const string TutoRetryTitle = "LevelEnd_TutoRetry_Title";
    public const string TutoRetryBody = "LevelEnd_TutoRetry_Body";
    public const string BannerClear = "LevelEnd_Banner_Clear";
    public const string BannerFail = "LevelEnd_Banner_Fail";

    /// <summary>
    /// Kept by hand: a new constant is missing from this list until it is added, and the compiler
    /// does not notice. The banner keys come first here though they are declared last, so a
    /// position in the list says nothing about the order above.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        BannerClear, BannerFail,
        ClearTitle, Next, Home, Triple, NotReady, FailTitle, Retry, FailHopvale, FailGlowmere, FailWedgelet,
        OutOfMovesTitle, OutOfMovesBody, Continue, GiveUp, RetryTitle, RetryBody, QuitTitle, QuitBody, Quit,
        TutoRetryTitle, TutoRetryBody,
    ];
}
