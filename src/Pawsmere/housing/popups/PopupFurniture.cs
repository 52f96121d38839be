using Common.Collection;
using Kez.Global;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Common.Popup;

/// <summary>
/// The furniture book of one theme: thirty cells (A, B and C of ten slots) with the owned pieces' pictures and
/// names, and a credits or video button on each missing C of a bought slot.
/// </summary>
public sealed class PopupFurniture : BasePopup, MaxManager.IFurnitureBookReceiver
{
    public const int Cells = 30;

    public GameObject?[] img = new GameObject?[Cells];
    public Text?[] tName = new Text?[Cells];
    public Text? tThemeName;
    public GameObject?[] btnCash = new GameObject?[Cells];
    public GameObject?[] btnAd = new GameObject?[Cells];
    public Text?[] tPrice = new Text?[Cells];
    public GameObject? gNotready;
    public int[] iPrice = new int[Cells];
    public int Idx = -1;

    private bool _opened;
    private readonly Pawsmere.Popups.NumberTexts _numbers = new();

    public override bool Reusable => true;

    private static int Theme => GLOBAL.iSelectedTheme;

    /// <summary>The purchase buttons answer once the book has grown in.</summary>
    public override void EndShowPopup()
    {
        base.EndShowPopup();
        _opened = true;
    }

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        _opened = false;
        Idx = -1;
        Fill();
    }

    /// <summary>Fills the thirty cells from the owned flags of the theme.</summary>
    public void Fill()
    {
        int t = Theme;
        Array.Clear(iPrice);
        Shown(gNotready, false);
        if ((uint)t >= DEFINE.MAX_THEME) return;
        if (tThemeName is not null) tThemeName.text = Game.Text.Get(DEFINE.THEME_NAME[t]);
        for (int n = 0; n < Cells; n++)
        {
            int v = n / 10, s = n % 10;
            SetName(n, HouseFlowText.Unknown);
            Shown(img[n], false);
            Shown(btnCash[n], false);
            Shown(btnAd[n], false);
            bool owned = GLOBAL.bOpenedFurniture[t][v + 1][s];
            bool bought = GLOBAL.bOpenedFurniture[t][2][s];
            if (!owned && !(v == 2 && bought)) continue;
            ShowCell(n, t, v, s);
            if (owned) continue;
            if (DEFINE.FURNITURE_TYPE[t, s] == (int)DEFINE.SELECT_SLOTTYPE.AD)
            {
                Shown(btnAd[n], true);
                continue;
            }
            iPrice[n] = DEFINE.FURNITURES_PRICE[t, 2, s];
            Shown(btnCash[n], true);
            if (tPrice[n] is { } label) label.text = _numbers.Of(iPrice[n]);
        }
    }

    public void TouchConfirm()
    {
        Game.Log.Info("TouchConfirm");
        if (!TakeTouch()) return;
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
    }

    /// <summary>Variant C of the cell's slot for credits; too few credits close the book for the credit prompt.</summary>
    public void TouchBuyCash(int n)
    {
        Game.Log.Info("TouchBuyCash : " + n);
        // Only a C cell still offered: a second tap after the purchase buys nothing more.
        if (!_opened || (uint)n >= Cells || btnCash[n] is not { activeSelf: true }) return;
        FindRoom();
        int t = Theme, s = n % 10;
        if (GLOBAL.lCash < iPrice[n])
        {
            PopupMgr.Inst?.HidePopup(false);
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_NEEDCREDIT, false);
            return;
        }
        if (!FurniturePurchase.BookBuyThird(t, s, forCredits: true)) return;
        HouseFlowMgr.Inst?.SetFurnFurniture(GLOBAL.iSelectedRoomNum, s);
        RefreshCollection(cash: true);
        Shown(btnCash[n], false);
    }

    public void TouchBuyAd(int n)
    {
        Game.Log.Info("TouchBuyAd");
        if (!_opened || (uint)n >= Cells || btnAd[n] is not { activeSelf: true }) return;
        FindRoom();
        Idx = n;
        MaxManager? ads = MaxManager.Instance;
        if (ads is not null && IsAlive(ads) && ads.IsRewardedVideoReady())
        {
            ads.ShowRewardedVideoAd(Theme + 3, 0, 0, 0, RewardedAdType.ThirdFurniture);
            return;
        }
        Shown(gNotready, true);
    }

    public void NotReady() => Shown(gNotready, false);

    /// <summary>The video paid: variant C of the remembered cell's slot.</summary>
    public void adBuy3rdFurniture()
    {
        if ((uint)Idx >= Cells) return;
        int t = Theme, s = Idx % 10;
        if (!FurniturePurchase.BookBuyThird(t, s, forCredits: false)) return;
        RefreshCollection(cash: false);
        Shown(btnAd[Idx], false);
        HouseFlowMgr.Inst?.SetFurnFurniture(GLOBAL.iSelectedRoomNum, s);
    }


    // The room that holds the theme, so the piece shows there; unchanged when no room holds it.
    private static void FindRoom()
    {
        for (int r = 0; r < DEFINE.MAX_THEME; r++)
        {
            if (GLOBAL.iRoomNums[r] != GLOBAL.iSelectedTheme) continue;
            GLOBAL.iSelectedRoomNum = r;
            return;
        }
    }

    private static void RefreshCollection(bool cash)
    {
        if (GLOBAL.CurrentSceneIdx != DEFINE.SCENE.COLLECTION || scCollectionMgr.Inst is not { } screen || !IsAlive(screen)) return;
        screen.SetStar();
        if (cash) screen.SetCash();
        screen.CalculateCollection();
        screen.SetFurnitureCnt();
    }

    private void ShowCell(int n, int t, int v, int s)
    {
        if (img[n] is not { } picture) return;
        picture.SetActive(true);
        if (picture.GetComponent<Image>() is { } image) image.spritePath = HousingArtPaths.FurnitureThumbnail(t, v, s);
        SetName(n, Game.Text.Get(DEFINE.FURNITURE_NAME[t, v, s]));
        Game.Log.Info("TRUE");
    }

    private void SetName(int n, string text)
    {
        if (tName[n] is { } label) label.text = text;
    }

    private static void Shown(GameObject? go, bool shown)
    {
        if (go is not null && IsAlive(go) && go.activeSelf != shown) go.SetActive(shown);
    }
}

/// <summary>Texts the housing popups show as they stand.</summary>
public static class HouseFlowText
{
    public const string Unknown = "?";
}
