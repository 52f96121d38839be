/*
 * Shows one picture chosen by the kind and number in GLOBAL. OnShowPopup builds the path with
 * PathOf, hides the picture objects and turns on the one for the kind; the buttons close the popup
 * or ask for a rewarded video.
 */
using Kez.Global;
using Kez.util;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Common.Popup;

/// <summary>A picture of a room, pet or furniture piece (GLOBAL.showHousingType, GLOBAL.iShowHousingIdx); nothing opens it yet.</summary>
public sealed class PopupGetItem : BasePopup
{
    /// <summary>
    /// The number from Utils.formatNumber4 is appended directly, so the letter at the end belongs
    /// to the picture's name.
    /// </summary>
    public const string RoomFolder = "Housing/Img/Img_Room/r";
    public const string PetFolder = "Housing/Img/Img_Pet/c";
    public const string FurnitureFolder = "Housing/Img/Img_Furniture/f";

    /// <summary>One picture object per kind: 0 room, 1 pet, 2 furniture.</summary>
    public GameObject?[] gObjImg = new GameObject?[3];

    /// <summary>The picture's resource path for a kind and number; empty for any other kind.</summary>
    public static string PathOf(DEFINE.HOUSING_TYPE kind, int idx) => kind switch
    {
        DEFINE.HOUSING_TYPE.HOUSING_ROOM => RoomFolder + Utils.formatNumber4(idx),
        DEFINE.HOUSING_TYPE.HOUSING_PET => PetFolder + Utils.formatNumber4(idx),
        DEFINE.HOUSING_TYPE.HOUSING_FURNITURE => FurnitureFolder + Utils.formatNumber4(idx),
        _ => "",
    };

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        foreach (GameObject? go in gObjImg) go?.SetActive(false);
        int kind = (int)GLOBAL.showHousingType;
        string path = PathOf(GLOBAL.showHousingType, GLOBAL.iShowHousingIdx);
        Game.Log.Info("tempStr : " + path);
        // The kind's numeric value is the index into gObjImg, so the enum's order must match the
        // array's. An unknown kind or an empty slot leaves everything hidden.
        if ((uint)kind >= gObjImg.Length || gObjImg[kind] is not { } shown) return;
        shown.SetActive(true);
        if (shown.GetComponent<Image>() is { } image) image.spritePath = path;
    }

    /// <summary>
    /// Hides the base method and does not override it: a call through a BasePopup reference skips
    /// the log line.
    /// </summary>
    public new void TouchClose()
    {
        Game.Log.Info("TouchClose");
        base.TouchClose();
    }

    public void RetryForReward()
    {
        Game.Log.Info("RetryForReward");
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
    }

    public void TouchRetry()
    {
        Game.Log.Info("TouchRoom");
        if (!GLOBAL.bTouch) return;
        MaxManager? ads = MaxManager.Instance;
        // Leaves the popup open; without a living ad manager the tap does nothing.
        if (ads is not null && IsAlive(ads)) ads.ShowRewardedVideoAd(2, 0, 0, 0, RewardedAdType.ThemeReroll);
    }

}
