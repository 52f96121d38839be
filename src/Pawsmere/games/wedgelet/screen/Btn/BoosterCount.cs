using System.Globalization;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Wg.UI.Btn;

/// <summary>A booster button's count: the number owned, or the plus marker alone when there are none.</summary>
public static class BoosterCount
{
    public static void Show(int n, Text? tCount, GameObject? plus)
    {
        if (n > 0 && tCount is not null) tCount.text = n.ToString(CultureInfo.InvariantCulture);
        plus?.SetActive(n <= 0);
        // The count sits under the plus marker; a stale count must not show beside it.
        tCount?.gameObject.SetActive(n > 0);
    }
}
