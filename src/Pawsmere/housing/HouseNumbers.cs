using Pawsmere.Engine;

/// <summary>Counts and prices as the house shows them: group separators, no decimals, in the interface culture.</summary>
public static class HouseNumbers
{
    // Longs are formatted as they are: a float (as the shared helpers take) would round large balances.
    public static string Format(Game game, long value)
    {
        ArgumentNullException.ThrowIfNull(game);
        return value.ToString("n0", game.Text.FormatCulture);
    }
}
