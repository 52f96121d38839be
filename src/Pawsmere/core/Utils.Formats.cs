namespace Kez.util;

// Number and time texts; separators follow the current culture.
public static partial class Utils
{
    public static string formatName(string name, int cipher) => name.Length > cipher ? name[..cipher] + ".." : name;

    public static string formatNumber(float value) => string.Format("{0:N}", value);

    public static string formatNumber2(float value) => string.Format("{0:n0}", value);

    /// <summary>Short form: whole trillions "t", billions "b", millions "m", thousands "k"; below 1000 the plain number.</summary>
    public static string formatNumber3(float value)
    {
        if (value >= 1e12f) return Math.Truncate(value / 1e12) + "t";
        if (value >= 1e9f) return Math.Truncate(value / 1e9) + "b";
        if (value >= 1e6f) return Math.Truncate(value / 1e6) + "m";
        if (value >= 1e3f) return Math.Truncate(value / 1e3) + "k";
        return value.ToString();
    }

    /// <summary>At least three digits (the housing copy pads to two).</summary>
    public static string formatNumber4(float value) => string.Format("{0:000}", value);

    /// <summary>At least two digits (the housing copy shows two decimals).</summary>
    public static string formatNumber5(float value) => string.Format("{0:00}", value);

    public static string formatPecent(float value) => string.Format("{0:0.00}", value);

    public static string format4(int value) => string.Format("{0:D4}", value);

    public static string formatTimeMS(int sec) => string.Format("{0:D2}", sec / 60) + ":" + string.Format("{0:D2}", sec % 60);

    public static string formatTimeHMS(int sec) =>
        string.Format("{0:D2}", sec / 3600) + ":" + string.Format("{0:D2}", sec % 3600 / 60) + ":" + string.Format("{0:D2}", sec % 60);

    public static string getHour(int sec)
    {
        string text = (sec / 3600).ToString();
        return sec is > -36000 and < 36000 ? "0" + text : text;
    }

    public static string getMin(int sec)
    {
        int m = sec % 3600;
        string text = (m / 60).ToString();
        return m is > -600 and < 600 ? "0" + text : text;
    }

    public static string getSec(int sec)
    {
        int s = sec % 60;
        string text = s.ToString();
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
        return string.Format("{0:D2}", now.Hour) + ":" + (now.Minute < 30 ? "00" : "30");
    }
}
