/*
 * Polls three global counts on enabling and on every update, comparing each with its remembered
 * copy, so code that changes a balance need not notify the labels.
 */
using System.Globalization;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

/// <summary>TEMPORARY: shows GLOBAL's coins, credits and stars on the stand-in lobby, rewriting a label only when its count changed.</summary>
public sealed class TemporaryLobbyCounts : Component
{
    public Text? coin;
    public Text? cash;
    public Text? star;

    /// <summary>
    /// Starting at -1 makes a count of 0 differ at the first refresh.
    /// </summary>
    private long shownCoin = -1;
    private long shownCash = -1;
    private int shownStar = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        // The assignment inside the call records the count and passes it on.
        if (GLOBAL.lCoin != shownCoin) Show(coin, "Coins", shownCoin = GLOBAL.lCoin);
        if (GLOBAL.lCash != shownCash) Show(cash, "Credits", shownCash = GLOBAL.lCash);
        if (GLOBAL.iNewStar != shownStar) Show(star, "Stars", shownStar = GLOBAL.iNewStar);
    }

    private static void Show(Text? label, string what, long count)
    {
        // No grouping, whatever the device's language: 1234567 gives "Coins: 1234567".
        if (label is not null) label.text = string.Create(CultureInfo.InvariantCulture, $"{what}: {count}");
    }
}
