/*
 * Holds string-table keys as compile-time constants, so that code building a popup can hand one to
 * a helper such as PopupKit.Label, which looks the text up once, as the label is made; All gathers
 * the same constants for code that has to walk them.
 */
namespace Pawsmere.Popups;

/// <summary>Text keys of the popups built here (in every string table under assets/strings).</summary>
public static class PopupKeys
{
    /// <summary>
    /// A lookup goes by the value, not the constant's name: changing a value means renaming its
    /// entry in each string table too.
    /// </summary>
    public const string Ok = "Common_OK";

    public const string SettingTitle = "Popup_Setting_Title";
    public const string SettingMusic = "Popup_Setting_Music";
    public const string SettingSound = "Popup_Setting_Sound";
    public const string SettingRate = "Popup_Setting_Rate";
    public const string SettingMore = "Popup_Setting_More";

    public const string QuitTitle = "Popup_Quit_Title";
    public const string QuitBody = "Popup_Quit_Body";
    public const string QuitYes = "Popup_Quit_Yes";
    public const string QuitNo = "Popup_Quit_No";

    public const string NotiTitle = "Popup_Noti_Title";
    public const string NotiBody = "Popup_Noti_Body";

    public const string RatingTitle = "Popup_Rating_Title";
    public const string RatingBody = "Popup_Rating_Body";
    public const string RatingSubmit = "Popup_Rating_Submit";

    public const string PhotoTitle = "Popup_Photo_Title";
    public const string PhotoSave = "Popup_Photo_Save";
    public const string PhotoShare0 = "Popup_Photo_Share0";
    public const string PhotoShare1 = "Popup_Photo_Share1";
    public const string PhotoShareSheet = "Popup_Photo_ShareSheet";

    public const string QuestionTitle = "Popup_Question_Title";
    public const string QuestionBody = "Popup_Question_Body";

    public const string SaveFailedTitle = "Popup_SaveFailed_Title";
    public const string SaveFailedBody = "Popup_SaveFailed_Body";
    /// <summary>
    /// Has no title key of its own beside it, unlike the SaveFailed pair.
    /// </summary>
    public const string SaveBlockedBody = "Popup_SaveBlocked_Body";

    /// <summary>
    /// Listed by hand, where TutoKeys.All is derived from its steps: a key added above stays out of
    /// this list until it is entered here as well.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Ok, SettingTitle, SettingMusic, SettingSound, SettingRate, SettingMore, QuitTitle, QuitBody, QuitYes, QuitNo,
        NotiTitle, NotiBody, RatingTitle, RatingBody, RatingSubmit, PhotoTitle, PhotoSave, PhotoShare0, PhotoShare1,
        PhotoShareSheet, QuestionTitle, QuestionBody, SaveFailedTitle, SaveFailedBody, SaveBlockedBody,
    ];
}
