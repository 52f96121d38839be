using Kez.Global;
using Pawsmere.Engine;
using Pawsmere.Popups;

/// <summary>
/// Whether a housing popup can open: some are still to come, and a tap that would open one of those does
/// nothing (with a warning) instead of half-starting its flow.
/// </summary>
public static class HousePopups
{
    public static bool Ready(Game game, DEFINE.POPUP id)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (PopupTemplates.Ensure(game, id)) return true;
        game.Log.Warn($"The house has no {id} popup yet; the tap does nothing.");
        return false;
    }
}
