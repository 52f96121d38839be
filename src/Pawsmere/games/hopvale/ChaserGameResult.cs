/*
 * Holds the outcome of the most recently ended level in one static slot, Last. recordLastGame
 * fills that slot and ToString turns it into a line of text.
 */
using System.Globalization;
using Pawsmere.Core.Boot;

namespace Chaser;

/// <summary>The record of the last finished Hopvale game; nothing reads it but the log.</summary>
public sealed class ChaserGameResult(string levelCode, int usedMoves, int earnedStars, bool isCleared, float playDuration)
{
    [ResetOnBoot]
    public static ChaserGameResult? Last { get; set; }

    public float playDuration { get; set; } = playDuration;
    public int usedMoves { get; set; } = usedMoves;
    public int earnedStars { get; set; } = earnedStars;
    public bool isCleared { get; set; } = isCleared;
    public string levelCode { get; set; } = levelCode;

    /// <summary>Written over the last record, so an ended level builds none.</summary>
    public static void recordLastGame(string levelCode, int usedMoves, int earnedStars, bool isCleared, float playDuration)
    {
        // Only the first call after Last is null allocates. Later calls overwrite that same
        // instance, so a reference taken from Last changes when the next level ends.
        if (Last is not { } last)
        {
            Last = new ChaserGameResult(levelCode, usedMoves, earnedStars, isCleared, playDuration);
            return;
        }
        (last.levelCode, last.usedMoves, last.earnedStars, last.isCleared, last.playDuration) = (levelCode, usedMoves, earnedStars, isCleared, playDuration);
    }

    /// <summary>
    /// The invariant culture keeps the text the same in every locale: a duration of 12.5 is written
    /// with a point, never a comma.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[ChaserGameResult: playDuration={0}, usedMoves={1}, earnedStars={2}, isCleared={3}, levelCode={4}]",
        playDuration, usedMoves, earnedStars, isCleared, levelCode);
}
