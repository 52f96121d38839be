using System.Globalization;
using Pawsmere.Core.Boot;

namespace Data;

/// <summary>The outcome of the last game of the old pillar shell, for its result screen.</summary>
public sealed class GameResult
{
    [ResetOnBoot] public static GameResult? Last { get; internal set; }

    public GameResult(string levelCode, int score, float time, bool succeed)
    {
        this.score = score;
        playDuration = time;
        this.levelCode = levelCode;
        isCleared = succeed;
    }

    public string levelCode { get; set; }

    public int score { get; set; }

    public float playDuration { get; set; }

    public bool isCleared { get; set; }

    /// <summary>Keeps the result as the last one. The cleared flag comes before the time here, after it in the constructor.</summary>
    public static void recordLastGame(string levelCode, int score, bool succeed, float playTime) =>
        Last = new GameResult(levelCode, score, playTime, succeed);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[GameResult: levelCode={0}, score={1}, playDuration={2}, isCleared={3}]",
            levelCode, score, playDuration, isCleared ? "True" : "False");
}
