using System.Globalization;
using System.Numerics;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.GameFlow;

namespace Common.Popup;

/// <summary>
/// The door from the lobby to the mini-games: one card per game in the offer order, locked by stars
/// per rank; a card's play button starts that game's first uncleared level.
/// </summary>
public sealed class PopupGameNew : BasePopup
{
    public override bool Reusable => true;

    // The offer order's game by rank, and each game type's slot in it.
    private static readonly int[] OfferedGames = [3, 4, 1, 2, 0];
    private static readonly int[] OfferedSlots = [4, 2, 3, 0, 1];

    private readonly int[] _levelShown = [-1, -1, -1, -1, -1];
    private readonly string?[] _levelText = new string?[5];

    public Text?[] tLevel = new Text?[5];
    public Text?[] tNeedStar = new Text?[4];
    public GameObject?[] gGame = new GameObject?[5];
    public GameObject?[] gGameBlocker = new GameObject?[4];
    public GameObject?[] gGameEff = new GameObject?[4];
    public GameObject?[] gGameCuteSkin = [];
    public GameObject?[] gSkinChangeBtn = [];
    public bool[] bChangeSkin = new bool[5];
    public int[] iGameIdx = new int[5];
    public int[] iGamePositionIdx = new int[5];

    public Vector3[] vGamePosition =
    [
        new(354f, -112f, 0f), new(354f, -318f, 0f), new(354f, -524f, 0f), new(354f, -730f, 0f), new(354f, -936f, 0f),
    ];

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        // The player is about to pick a game: its screen's sprites are painted now if the lobby has not yet.
        if (IsAlive(SceneHandler.Inst)) SceneHandler.Inst.PaintAhead();
        SetGameOrder();
        for (int i = 0; i < 5; i++)
        {
            // Built again only when the count moved since the last showing.
            if (_levelShown[i] != GLOBAL.iGameLevel[i] || _levelText[i] is null)
            {
                _levelText[i] = Decimal(GLOBAL.iGameLevel[i]) + "/" + Decimal(DEFINE.MAX_LEVEL[i]);
                _levelShown[i] = GLOBAL.iGameLevel[i];
            }
            SetText(tLevel[i], _levelText[i]!);
            if (i == 0) continue;
            // From here on i is a rank in the offer order, not a game type.
            int rank = i;
            GameObject? card = gGame[iGameIdx[rank]];
            if (GLOBAL.iNewStar < DEFINE.GAME_UNLOCK_LEVEL[rank])
            {
                card?.SetActive(false);
                gGameBlocker[rank - 1]?.SetActive(true);
                SetText(tNeedStar[rank - 1], Decimal(DEFINE.GAME_UNLOCK_LEVEL[rank]));
            }
            else
            {
                card?.SetActive(true);
                gGameBlocker[rank - 1]?.SetActive(false);
                if (!GLOBAL.bGameOpenedShow[rank])
                {
                    GLOBAL.bGameOpenedShow[rank] = true;
                    gGameEff[rank - 1]?.SetActive(true);
                    DataMgr.Inst.SaveGameOpendShow();
                }
            }
        }
    }

    /// <summary>Only the order Pinrush, Glowmere, Hopvale, Wedgelet, Floatsy is offered; the cards move to its slots.</summary>
    public void SetGameOrder()
    {
        GLOBAL.gameTypeOrder = DEFINE.GAMETYPE_ORDER.P_G_N_W_F;
        OfferedGames.CopyTo(iGameIdx, 0);
        OfferedSlots.CopyTo(iGamePositionIdx, 0);
        for (int t = 0; t < 5; t++)
        {
            if (gGame[t] is { } card) card.transform.localPosition = vGamePosition[iGamePositionIdx[t]];
        }
    }

    /// <summary>Play on the card of that game type: hands the first uncleared level to the game and switches to its screen.</summary>
    public void TouchGoLevel(int _idx)
    {
        if (!TakeTouch()) return;
        var type = (DEFINE.GAMETYPE)_idx;
        GLOBAL.gameType = type;
        PopupSound.Click();
        PopupMgr.Inst.HidePopup(false);
        if (GLOBAL.iGameLevel[_idx] >= DEFINE.MAX_LEVEL[_idx])
        {
            PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_NOTIFICATION, false);
            return;
        }
        scAlarmMgr.Inst?.SetCoin(false);
        SelectNextLevel(type);
        SceneHandler.SetScene(SceneHandler.SceneOf(type));
    }

    /// <summary>Points the game state at the next uncleared level of the game type, in each game's own counting; with every level cleared, at the last one.</summary>
    public static void SelectNextLevel(DEFINE.GAMETYPE type) =>
        SelectLevel(type, Math.Min(GLOBAL.iGameLevel[(int)type], DEFINE.MAX_LEVEL[(int)type] - 1));

    /// <summary>Points the game state at the 0-based level of the game type, in each game's own counting.</summary>
    public static void SelectLevel(DEFINE.GAMETYPE type, int level)
    {
        GLOBAL.iSelectLevel = level;
        switch (type)
        {
            case DEFINE.GAMETYPE.Flt:
                GameFlowHooks.FloatsyResource = Decimal(GLOBAL.iSelectLevel);
                break;
            case DEFINE.GAMETYPE.Hpv:
                GLOBAL.iSelectLevel2 = GLOBAL.iSelectLevel + 1;
                GLOBAL.iSelectLevelZone2 = GLOBAL.iSelectLevel / 25;
                break;
            case DEFINE.GAMETYPE.Wg:
                GameFlowHooks.WgSelectLevel = GLOBAL.iSelectLevel + 1;
                break;
            case DEFINE.GAMETYPE.Pq:
                // Pinrush counts its levels from 1.
                GLOBAL.iSelectLevel += 1;
                break;
        }
    }

    public void TouchChangeSkin(int _idx)
    {
        // The play itself clicks too when it goes ahead.
        TouchGoLevel(_idx);
        PopupSound.Click();
    }

    public void SkinOn(int _idx) { }

    /// <summary>A lock cover: the star help, which brings this popup back when it closes. Takes no latch.</summary>
    public void TouchLock()
    {
        PopupSound.Click();
        PopupMgr.Inst.bAlready = true;
        PopupMgr.Inst.HidePopup(false);
        PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUPSTAR, false);
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
