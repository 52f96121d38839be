using System.Globalization;
using Pawsmere.Engine;

/// <summary>Counts and prices as the house shows them: group separators, no decimals, in the interface culture.</summary>
public static class HouseNumbers
{
    public static string Format(Game game, long value)
    {
        ArgumentNullException.ThrowIfNull(game);
        return value.ToString("n0", CultureOf(game.Text.CurrentCulture));
    }

    private static CultureInfo CultureOf(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
