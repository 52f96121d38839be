using System.Globalization;

namespace Common.Tuto;

/// <summary>Text keys of the tutorial's captions and buttons (in every string table under assets/strings).</summary>
public static class TutoKeys
{
    public const string Next = "Tuto_Next";

    /// <summary>The caption of a step's overlay.</summary>
    public static string Step(int step) => "Tuto_Step_" + step.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>The steps that have an overlay of their own.</summary>
    public static IReadOnlyList<int> Steps { get; } = [0, 1, 2, 3, 4, 5, 6, 7, 8, 10, 11, 12, 13, 14, 15, 16];

    public static IReadOnlyList<string> All { get; } = [Next, .. Steps.Select(Step)];
}
