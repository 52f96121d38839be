using System.Diagnostics.CodeAnalysis;
using Pawsmere.Core.Boot;

namespace Kez.Global;

/// <summary>Links the buttons open; placeholders until start-up applies the build's settings.</summary>
public static class URLs
{
    public static string RATE_AND;
    public static string MORE_GAME_AND;
    public static string FACEBOOK;
    public static string RATE_IOS;
    public static string MORE_GAME_IOS;
    public static string CROSS_GAME_AND;

    static URLs() => Reset();

    /// <summary>Back to the placeholders; every boot starts from them before applying its settings.</summary>
    [ResetOnBoot]
    [MemberNotNull(nameof(RATE_AND), nameof(MORE_GAME_AND), nameof(FACEBOOK), nameof(RATE_IOS), nameof(MORE_GAME_IOS), nameof(CROSS_GAME_AND))]
    public static void Reset()
    {
        RATE_AND = "https://example.invalid/rate-android";
        MORE_GAME_AND = "https://example.invalid/more-games-android";
        FACEBOOK = "https://example.invalid/social";
        RATE_IOS = "https://example.invalid/rate-ios";
        MORE_GAME_IOS = "https://example.invalid/more-games-ios";
        CROSS_GAME_AND = "https://example.invalid/cross-game-android";
    }

    /// <summary>
    /// Replaces each link by <paramref name="lookup"/>(key, current value), key being the field name;
    /// the lookup returns the current value when the settings have no such key.
    /// </summary>
    public static void Apply(Func<string, string, string> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        RATE_AND = lookup(nameof(RATE_AND), RATE_AND);
        MORE_GAME_AND = lookup(nameof(MORE_GAME_AND), MORE_GAME_AND);
        FACEBOOK = lookup(nameof(FACEBOOK), FACEBOOK);
        RATE_IOS = lookup(nameof(RATE_IOS), RATE_IOS);
        MORE_GAME_IOS = lookup(nameof(MORE_GAME_IOS), MORE_GAME_IOS);
        CROSS_GAME_AND = lookup(nameof(CROSS_GAME_AND), CROSS_GAME_AND);
    }
}
