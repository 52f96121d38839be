using System.Globalization;
using Pawsmere.Core;
using Pawsmere.Engine;
using Pawsmere.Engine.Mathematics;

namespace Kez.util;

/// <summary>Shared static helpers of the core, the popups and the mini-games (the board-side helpers live with the board game).</summary>
public static partial class Utils
{
    private static Game Game => GameContext.Game;

    /// <summary>min when equal; otherwise min to max with max included, after reseeding the shared generator.</summary>
    public static int RandomRange(int min, int max)
    {
        if (min == max) return min;
        Reseed();
        return Game.Random.Range(min, max + 1);
    }

    /// <summary>min when equal; otherwise min to max, both ends included, after reseeding the shared generator.</summary>
    public static float RandomRange(float min, float max)
    {
        if (min == max) return min;
        Reseed();
        return Game.Random.Range(min, max);
    }

    // The shared generator restarts from the local clock's millisecond on every draw with distinct bounds;
    // later users of the generator go on from that seed, which some game rules rely on.
    internal static void Reseed() => Game.Random.Reseed(Game.Clock.Now.Millisecond);

    /// <summary>Shuffles the list in place from the end, with a generator of its own seeded from the game's clock.</summary>
    public static void Shuffle<T>(List<T> list) => ShuffleItems(list);

    internal static void ShuffleItems<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = new Random(unchecked((int)Game.Clock.Now.Ticks));
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A colour from "#RRGGBB", "RRGGBB", "#RRGGBBAA" or "RRGGBBAA".</summary>
    public static Color ToColor(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string hex = text.StartsWith('#') ? text[1..] : text;
        if (hex.Length == 6) hex += "FF";
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"\"{text}\" is not a colour: expected six or eight hexadecimal digits after an optional '#'.");
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>On the desktop the data folder itself (the file name is not joined, as on the other non-mobile builds).</summary>
    public static string GetFilePath(string filename) => Game.Folders.Root;
}
