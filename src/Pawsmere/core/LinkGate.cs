using Kez.Global;

namespace Pawsmere.Core;

/// <summary>Opens only the links the game's own table names, so no other text can reach the browser.</summary>
public static class LinkGate
{
    public static bool Open(string? url)
    {
        var game = GameContext.Game;
        if (url is null || !IsGameLink(url))
        {
            game.Log.Warn($"Refused to open a link the game does not name: {url ?? "(none)"}");
            return false;
        }
        return game.Links.Open(url);
    }

    public static bool IsGameLink(string url) =>
        url == URLs.RATE_AND || url == URLs.MORE_GAME_AND || url == URLs.FACEBOOK ||
        url == URLs.RATE_IOS || url == URLs.MORE_GAME_IOS || url == URLs.CROSS_GAME_AND;
}
