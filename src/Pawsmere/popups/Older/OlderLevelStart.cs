using Common.Popup;
using Kez.Global;

namespace Pawsmere.Popups.Older;

/// <summary>The older popups' level start: the same hand-off as the game select, for the games they knew.</summary>
public static class OlderLevelStart
{
    /// <summary>Starts the 0-based level of the game type; Pinrush only when allowed, other types set the level and stay.</summary>
    public static void Start(int type, int level, bool withPinrush)
    {
        GLOBAL.iSelectLevel = level;
        var game = (DEFINE.GAMETYPE)type;
        bool known = game is DEFINE.GAMETYPE.Flt or DEFINE.GAMETYPE.Hpv or DEFINE.GAMETYPE.Wg
            || (withPinrush && game == DEFINE.GAMETYPE.Pq);
        if (!known) return;
        PopupGameNew.SelectLevel(game, level);
        SceneHandler.SetScene(SceneHandler.SceneOf(game));
    }
}
