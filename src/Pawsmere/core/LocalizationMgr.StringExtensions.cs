using Pawsmere.Core;

namespace Kez.Manager;

public static class StringExtensions
{
    /// <summary>The text of the key in the language in force.</summary>
    public static string Localize(this string key) => GameContext.Game.Text.Get(key);
}
