using System.Globalization;
using Kez.Global;

namespace Pawsmere.Popups.LevelEnd;

/// <summary>How each game starts a level again from the level-end slides: the next one, the failed one, or the one in play.</summary>
public static class LevelRestart
{
    /// <summary>After a clear, with GLOBAL.iSelectLevel already on the next level.</summary>
    public static void NextLevel(DEFINE.GAMETYPE game)
    {
        FromSelectLevel(game);
        switch (game)
        {
            case DEFINE.GAMETYPE.Wg: Hooks.Wedgelet.StartLevel?.Invoke(); break;
            case DEFINE.GAMETYPE.Pq: Hooks.Pinrush.ReStartLevel?.Invoke(); break;
            default: StartOrReset(game); break;
        }
    }

    /// <summary>After a fail: the same level again; Pinrush has no fail and does nothing.</summary>
    public static void AfterFail(DEFINE.GAMETYPE game)
    {
        FromSelectLevel(game);
        if (game == DEFINE.GAMETYPE.Wg) Hooks.Wedgelet.Restart?.Invoke();
        else StartOrReset(game);
    }

    /// <summary>From the retry slide, in the middle of play: the level numbers stay as they are.</summary>
    public static void InPlay(DEFINE.GAMETYPE game)
    {
        switch (game)
        {
            case DEFINE.GAMETYPE.Wg: Hooks.Wedgelet.Restart?.Invoke(); break;
            case DEFINE.GAMETYPE.Pq: Hooks.Pinrush.ReStartLevel?.Invoke(); break;
            default: StartOrReset(game); break;
        }
    }

    private static LevelFlowHooks Hooks => LevelFlowHooks.Current;

    private static void StartOrReset(DEFINE.GAMETYPE game)
    {
        switch (game)
        {
            case DEFINE.GAMETYPE.Flt: Hooks.Floatsy.StartLevel?.Invoke(); break;
            case DEFINE.GAMETYPE.Hpv: Hooks.Hopvale.StartLevel?.Invoke(); break;
            case DEFINE.GAMETYPE.Gw: Hooks.Glowmere.Reset?.Invoke(); break;
        }
    }

    // Each game keeps the level to build in its own place and counting.
    private static void FromSelectLevel(DEFINE.GAMETYPE game)
    {
        int s = GLOBAL.iSelectLevel;
        switch (game)
        {
            case DEFINE.GAMETYPE.Flt:
                Hooks.Floatsy.SetResource?.Invoke(s.ToString(CultureInfo.InvariantCulture));
                break;
            case DEFINE.GAMETYPE.Hpv:
                GLOBAL.iSelectLevel2 = s + 1;
                GLOBAL.iSelectLevelZone2 = s / 25;
                break;
            case DEFINE.GAMETYPE.Wg:
                Hooks.Wedgelet.SetSelectLevel?.Invoke(s + 1);
                break;
        }
    }
}
