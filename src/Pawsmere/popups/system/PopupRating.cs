using Kez.Global;
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Engine.Objects;

namespace Common.Popup;

/// <summary>Rate the game: offered once (stored on show); five stars or none lead to the store's rating page.</summary>
public sealed class PopupRating : BasePopup
{
    public override bool Reusable => true;

    public const string RateKey = "bRate";
    public const int NoStar = 5;

    /// <summary>The lit look of stars 1 to 5.</summary>
    public GameObject?[] gStar = new GameObject?[5];

    /// <summary>Index of the chosen star, 0 to 4; 5 when none was tapped.</summary>
    public int iStarCnt = NoStar;

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        iStarCnt = NoStar;
        GLOBAL.bRate = true;
        DataMgr.Inst?.Store.Save(RateKey, true);
    }

    public void TouchStar(int index)
    {
        iStarCnt = index;
        for (int j = 0; j < gStar.Length; j++)
        {
            GameObject? star = gStar[j];
            if (!IsAlive(star)) continue;
            if (j <= index) star.SetActive(true);
            else if (star.activeSelf) star.SetActive(false);
        }
    }

    /// <summary>One to four stars: closes. Five stars or none: opens the rating page and stays.</summary>
    public void TouchSubmit()
    {
        if (iStarCnt < 4)
        {
            TouchClose();
            return;
        }
        PopupSound.Click();
        LinkGate.Open(URLs.RATE_AND);
    }
}
