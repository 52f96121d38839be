namespace Pq.Main;

/// <summary>Text keys of the Pinrush screen (assets/strings/pinrush.*.json).</summary>
public static class PqKeys
{
    public const string Home = "Pinrush_Home";
    public const string Retry = "Pinrush_Retry";
    public const string Setup = "Pinrush_Setup";
    public const string Skip = "Pinrush_Skip";
    public const string Back = "Pinrush_Back";
    public const string NotReady = "Pinrush_NotReady";
    public const string Close = "Pinrush_Close";
    public const string PinsLeft = "Pinrush_PinsLeft";

    /// <summary>The first level's hints, one per pin.</summary>
    public static readonly string[] Hints = ["Pinrush_Hint1", "Pinrush_Hint2", "Pinrush_Hint3"];
}
