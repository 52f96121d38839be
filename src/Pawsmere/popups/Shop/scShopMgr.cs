using System.Globalization;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Tweening;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.Screens;

namespace Common.Shop;

/// <summary>
/// The shop screen: the balances, the credit and costume pages, a side menu of links to the other
/// screens, and the way back to the lobby.
/// </summary>
public sealed class scShopMgr : Component
{
    public static scShopMgr? Inst { get; private set; }

    public GameObject? gSideBg;
    public GameObject? gSideBtn;
    public GameObject?[] gSideBtns = [];
    public GameObject? gCloseBtn;

    /// <summary>The credit page: 0 and 2 shown with the page, 1 (its tab) only while the other page shows.</summary>
    public GameObject?[] gCredit = new GameObject?[3];

    /// <summary>The costume page, laid out like <see cref="gCredit"/>.</summary>
    public GameObject?[] gCostume = new GameObject?[3];

    /// <summary>Stars, coins, credits.</summary>
    public Text?[] tInfo = new Text?[3];

    public float[] fBtnPositionY = [-52f, -152f, -252f, -352f, -452f];
    public float fBtnPositionOriginY = 42f;
    public bool bViewSideBtns;

    [ResetOnBoot]

    public static void ResetStatics() => Inst = null;

    protected override void Start()
    {
        Inst = this;
        SetInfo();
    }

    // Shown again, the shop keeps the page it was left on (a costume entry comes back to it) but not its open side menu.
    protected override void OnEnable()
    {
        SetInfo();
        if (!bViewSideBtns) return;
        bViewSideBtns = false;
        SideMenuMotion.CloseNow(gSideBg, gSideBtn, gSideBtns, gCloseBtn, fBtnPositionOriginY);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Inst, this)) Inst = null;
    }

    // The balances' texts are made again only when a balance changed, so a visit with nothing new builds none.
    private readonly ShownLabel _star = new();
    private readonly ScreenBalances _balances = new();

    public void SetInfo()
    {
        GLOBAL.bTouch = true;
        _star.Write(Label(0), GLOBAL.iNewStar, Game.Text, static (v, _, _) => v.ToString(CultureInfo.InvariantCulture));
        _balances.Coin(Label(1), Game.Text);
        _balances.Cash(Label(2), Game.Text);
    }

    private Text? Label(int index) => index < tInfo.Length && IsAlive(tInfo[index]) ? tInfo[index] : null;

    public void TouchSideBtn()
    {
        if (!GLOBAL.bTouch || GLOBAL.bPopupShow) return;
        if (bViewSideBtns) HideSideBtns();
        else ShowSideBtns();
        bViewSideBtns = !bViewSideBtns;
    }

    private void ShowSideBtns()
    {
        SetOn(gSideBtn, false);
        SetOn(gSideBg, true);
        SetOn(gCloseBtn, true);
        // A toggle during the other animation must not leave its moves running against these.
        if (IsAlive(gSideBg))
        {
            gSideBg.transform.DOKill();
            gSideBg.transform.DOScaleY(1.2f, 0.29f);
        }
        for (int i = 0; i < gSideBtns.Length; i++)
        {
            GameObject? btn = gSideBtns[i];
            if (!IsAlive(btn)) continue;
            btn.SetActive(true);
            btn.transform.DOKill();
            btn.transform.DOLocalMoveY(fBtnPositionY[Math.Min(i, fBtnPositionY.Length - 1)], 0.3f);
        }
    }

    private void HideSideBtns()
    {
        if (IsAlive(gSideBg))
        {
            gSideBg.transform.DOKill();
            gSideBg.transform.DOScaleY(0.2f, 0.19f);
        }
        Tweener<float>? last = null;
        foreach (GameObject? btn in gSideBtns)
        {
            if (!IsAlive(btn)) continue;
            btn.transform.DOKill();
            last = btn.transform.DOLocalMoveY(fBtnPositionOriginY, 0.2f);
        }
        if (last is null) SideBtnsClosed();
        else last.OnComplete(SideBtnsClosed);
    }

    private void SideBtnsClosed()
    {
        SetOn(gSideBtn, true);
        SetOn(gSideBg, false);
        SetOn(gCloseBtn, false);
        foreach (GameObject? btn in gSideBtns) SetOn(btn, false);
    }

    public void TouchCredit()
    {
        if (!GLOBAL.bTouch) return;
        ShowPage(gCredit, gCostume);
    }

    public void TouchCostume()
    {
        if (!GLOBAL.bTouch) return;
        ShowPage(gCostume, gCredit);
    }

    private static void ShowPage(GameObject?[] shown, GameObject?[] hidden)
    {
        for (int j = 0; j < 3; j++)
        {
            SetOn(At(shown, j), true);
            SetOn(At(hidden, j), false);
        }
        SetOn(At(shown, 1), false);
        SetOn(At(hidden, 1), true);
    }

    /// <summary>A costume entry: 0 opens the collection's furniture page, any other its pet page.</summary>
    public void TouchBuyCostume(int index)
    {
        if (!GLOBAL.bTouch || GLOBAL.bPopupShow) return;
        GLOBAL.iCollectionType = index;
        SceneHandler.SetScene(DEFINE.SCENE.COLLECTION);
    }

    public void TouchGotoLobby()
    {
        if (!GLOBAL.bTouch || GLOBAL.bPopupShow) return;
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
        InterstitialMgr.Inst?.SceneChange();
    }

    private static GameObject? At(GameObject?[] group, int index) => index < group.Length ? group[index] : null;

    private static void SetOn(GameObject? go, bool on)
    {
        if (IsAlive(go) && go.activeSelf != on) go.SetActive(on);
    }
}
