using System.Globalization;
using Pawsmere.Core;

namespace Kez.util;

// Number and time texts: amounts follow the interface culture the game chose at boot (never the machine's
// locale); zero-padded digits that build keys, file names and clocks are culture-free.
public static partial class Utils
{
    /// <summary>The interface culture of the running game (invariant before a game boots).</summary>
    public static CultureInfo TextCulture => GameContext.Current?.Text.FormatCulture ?? CultureInfo.InvariantCulture;

    public static string formatName(string name, int cipher) => name.Length > cipher ? name[..cipher] + ".." : name;

    public static string formatNumber(float value) => value.ToString("N2", TextCulture);

    public static string formatNumber2(float value) => value.ToString("n0", TextCulture);

    /// <summary>Short form: whole trillions "t", billions "b", millions "m", thousands "k"; below 1000 the plain number.</summary>
    public static string formatNumber3(float value)
    {
        if (value >= 1e12f) return Math.Truncate(value / 1e12).ToString(TextCulture) + "t";
        if (value >= 1e9f) return Math.Truncate(value / 1e9).ToString(TextCulture) + "b";
        if (value >= 1e6f) return Math.Truncate(value / 1e6).ToString(TextCulture) + "m";
        if (value >= 1e3f) return Math.Truncate(value / 1e3).ToString(TextCulture) + "k";
        return value.ToString(TextCulture);
    }

    /// <summary>At least three digits (the housing copy pads to two).</summary>
    public static string formatNumber4(float value) => value.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>At least two digits (the housing copy shows two decimals).</summary>
    public static string formatNumber5(float value) => value.ToString("00", CultureInfo.InvariantCulture);

    public static string formatPecent(float value) => value.ToString("0.00", TextCulture);

    public static string format4(int value) => value.ToString("D4", CultureInfo.InvariantCulture);

    public static string formatTimeMS(int sec) => (sec / 60).ToString("D2", CultureInfo.InvariantCulture) + ":" + (sec % 60).ToString("D2", CultureInfo.InvariantCulture);

    public static string formatTimeHMS(int sec) =>
        (sec / 3600).ToString("D2", CultureInfo.InvariantCulture) + ":" + (sec % 3600 / 60).ToString("D2", CultureInfo.InvariantCulture) + ":" + (sec % 60).ToString("D2", CultureInfo.InvariantCulture);

    public static string getHour(int sec)
    {
        string text = (sec / 3600).ToString(CultureInfo.InvariantCulture);
        return sec is > -36000 and < 36000 ? "0" + text : text;
    }

    public static string getMin(int sec)
    {
        int m = sec % 3600;
        string text = (m / 60).ToString(CultureInfo.InvariantCulture);
        return m is > -600 and < 600 ? "0" + text : text;
    }

    public static string getSec(int sec)
    {
        int s = sec % 60;
        string text = s.ToString(CultureInfo.InvariantCulture);
        return s is > -10 and < 10 ? "0" + text : text;
    }

    public static string formatDayOfWeek(DayOfWeek day) => day switch
    {
        DayOfWeek.Sunday => "SUN",
        DayOfWeek.Monday => "MON",
        DayOfWeek.Tuesday => "TUE",
        DayOfWeek.Wednesday => "WED",
        DayOfWeek.Thursday => "THU",
        DayOfWeek.Friday => "FRI",
        DayOfWeek.Saturday => "SAT",
        _ => "",
    };

    /// <summary>The local time rounded down to the half hour, "HH:00" or "HH:30".</summary>
    public static string GetNowTime()
    {
        DateTime now = Game.Clock.Now;
        return now.Hour.ToString("D2", CultureInfo.InvariantCulture) + ":" + (now.Minute < 30 ? "00" : "30");
    }
}
