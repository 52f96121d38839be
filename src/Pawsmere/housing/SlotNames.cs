using Pawsmere.Engine.Objects;

/// <summary>
/// Slot numbers written into object names: two decimal digits at zero-based positions 2 and 3
/// ("Ba07" is slot 7, "P_10" the pet).
/// </summary>
public static class SlotNames
{
    public const string SpeechBubble = "Animal_Speech_New";

    /// <summary>The number in a name, or -1 when the name carries none.</summary>
    public static int Parse(string? name)
    {
        if (name is null || name.Length < 4) return -1;
        char a = name[2], b = name[3];
        if (a is < '0' or > '9' || b is < '0' or > '9') return -1;
        return (a - '0') * 10 + (b - '0');
    }

    /// <summary>
    /// The slot a tapped object belongs to: its parent's number; for the pet's speech bubble the
    /// grandparent's, then the next ancestors' up to five levels above the bubble. -1 when none parses.
    /// </summary>
    public static int OfTapped(GameObject picked)
    {
        ArgumentNullException.ThrowIfNull(picked);
        Transform? up = picked.transform.parent;
        if (picked.name != SpeechBubble) return up is null ? -1 : Parse(up.gameObject.name);
        up = up?.parent;
        for (int level = 2; level <= 5 && up is not null; level++, up = up.parent)
        {
            int n = Parse(up.gameObject.name);
            if (n >= 0) return n;
        }
        return -1;
    }

    /// <summary>"00".."99" without formatting at run time.</summary>
    public static string TwoDigits(int n) => Digits[n];

    private static readonly string[] Digits = Enumerable.Range(0, 100).Select(i => i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
