using Kez.Global;
using Pawsmere.Core;
using Pawsmere.Engine.Text;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.Screens;

/// <summary>A screen's star, coin and credit labels, given a new text only when the balance or the culture changed.</summary>
public sealed class ScreenBalances
{
    private readonly ShownLabel _star = new(), _coin = new(), _cash = new();

    public void Star(Text? label, Localization text) => _star.Write(label, GLOBAL.iNewStar, text, static (v, _, _) => Kez.util.Utils.formatNumber2(v));

    public void Coin(Text? label, Localization text) => _coin.Write(label, GLOBAL.lCoin, text, static (v, _, _) => Kez.util.Utils.formatNumber2(v));

    public void Cash(Text? label, Localization text) => _cash.Write(label, GLOBAL.lCash, text, static (v, _, _) => Kez.util.Utils.formatNumber2(v));
}
