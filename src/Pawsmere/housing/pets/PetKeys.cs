namespace Pawsmere.Housing;

/// <summary>Text keys of the pet popups (in every string table under assets/strings).</summary>
public static class PetKeys
{
    public const string TabMotion = "Pet_Tab_Motion";
    public const string TabAccessory = "Pet_Tab_Accessory";
    public const string Confirm = "Pet_Confirm";
    public const string Owned = "Pet_Owned";
    public const string GetTitle = "Pet_Get_Title";
    public const string GetBody = "Pet_Get_Body";

    public static IReadOnlyList<string> All { get; } = [TabMotion, TabAccessory, Confirm, Owned, GetTitle, GetBody];
}
