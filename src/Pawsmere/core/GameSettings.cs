using Kez.Global;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Core;

/// <summary>The game's own entries in settings.json: the links the buttons open, as "links.FIELD".</summary>
public static class GameSettings
{
    public const string LinkPrefix = "links.";

    /// <summary>One string setting per link, its default the link the build ships with.</summary>
    public static void Define(Settings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Apply walks every link with its current value; nothing is changed here.
        URLs.Apply((name, current) =>
        {
            settings.Define(LinkPrefix + name, current, "Link opened by the game's " + name + " button.");
            return current;
        });
    }

    /// <summary>Replaces each link by its setting.</summary>
    public static void Apply(Settings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        URLs.Apply((name, _) => settings.GetString(LinkPrefix + name));
    }
}
