/*
 * Shows one page of levels for the current game type. Opening picks the page from the number of
 * cleared levels, the arrows move iPage, and both end in SetBtns, which redraws the cells from
 * GLOBAL and DEFINE. A tap on a cell goes to its PopupLevelBtn instead.
 */
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Common.Popup;

/// <summary>The earlier level grid of the current game type, 25 levels a page.</summary>
public sealed class PopupLevel : BasePopup
{
    public const int PageSize = 25;

    public Text? tTile;
    public GameObject?[] gBottomBtns = new GameObject?[2];
    public PopupLevelBtn?[] Btns = new PopupLevelBtn?[PageSize];
    public int iPage;

    private static int Type => (int)GLOBAL.gameType;

    // Glowmere has no page count; its grid stays on its first page rather than failing.
    private static int MaxPage => Type >= 0 && Type < DEFINE.MAX_LEVEL_PAGE.Length ? DEFINE.MAX_LEVEL_PAGE[Type] : 0;

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        string? title = GLOBAL.gameType switch
        {
            DEFINE.GAMETYPE.Wg => "Wedgelet",
            DEFINE.GAMETYPE.Hpv => "Hopvale",
            DEFINE.GAMETYPE.Flt => "Floatsy",
            _ => null,
        };
        if (title is not null && tTile is not null) tTile.text = title;
        // With 24 levels cleared the grid opens on page 0, with 25 on page 1.
        iPage = GLOBAL.iGameLevel[Type] / PageSize;
        SetBtns();
    }

    public void SetBtns()
    {
        int max = DEFINE.MAX_LEVEL[Type];
        int cleared = GLOBAL.iGameLevel[Type];
        for (int i = 0; i < PageSize; i++)
        {
            if (Btns[i] is not { } btn) continue;
            // Needed first, since SetBtn can only hide: a cell hidden on a short last page would
            // otherwise stay hidden on the others.
            btn.gameObject.SetActive(true);
            // Levels are numbered from 1: the first cell of page 1 is level 26, playable once 25
            // are cleared.
            int n = iPage * PageSize + i + 1;
            if (n > max) btn.SetBtn(false, n, false);
            else btn.SetBtn(true, n, n <= cleared + 1);
        }
        gBottomBtns[0]?.SetActive(iPage != 0);
        gBottomBtns[1]?.SetActive(iPage != MaxPage);
    }

    public void TouchLeft()
    {
        if (!GLOBAL.bTouch) return;
        iPage = Math.Max(0, iPage - 1);
        SetBtns();
    }

    public void TouchRight()
    {
        if (!GLOBAL.bTouch) return;
        iPage = Math.Min(MaxPage, iPage + 1);
        SetBtns();
    }

    public void TouchBack() => TouchClose();
}
