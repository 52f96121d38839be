using Kez.Global;
using Kez.util;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Popups;

namespace Common.Popup;

/// <summary>
/// The popup manager of one faux scene: one popup at a time, each made from its template when shown
/// and destroyed when hidden; requests made while one is up wait, and only the first waiting one is
/// shown once it is gone.
/// </summary>
public sealed class PopupMgr : Component
{
    /// <summary>The manager of the current faux scene; only the screen switch sets it.</summary>
    public static PopupMgr Inst { get; internal set; } = null!;

    /// <summary>The parent popups are created under.</summary>
    public GameObject? goParent;

    /// <summary>The full-screen touch blocker shown while a popup is up.</summary>
    public GameObject? gBlocker;

    /// <summary>The object of the popup shown last.</summary>
    public GameObject? Popup;

    public List<DEFINE.POPUP> m_RevPopupList = [];

    // Closed popups kept for their next opening, by id.
    private readonly Dictionary<DEFINE.POPUP, BasePopup> _kept = [];
    public List<DEFINE.POPUP> m_ActivePopup = [];
    public int m_iPopupCount;
    public int m_iSlideCount;
    public bool m_bisWaiting;
    public bool m_bisWaitingSlide;
    public OnDelegateShowCallBack? ShowDelegate;
    public OnDelegateShowCallBack? HideDelegate;

    /// <summary>The id shown last; the back key reads it.</summary>
    public DEFINE.POPUP curIdx = DEFINE.POPUP.NONE;

    /// <summary>The star help was opened from the game select, so closing it reopens that.</summary>
    public bool bAlready;

    [ResetOnBoot]

    public static void ResetStatics() => Inst = null!;

    /// <summary>Ids waiting to be shown, oldest first.</summary>
    public IReadOnlyList<DEFINE.POPUP> WaitList => m_RevPopupList;

    protected override void OnEnable() => m_iPopupCount = 0;

    protected override void OnDisable() => SetBlocker(false);

    protected override void Update() => ShowWaitPopup();

    public void ShowPopup(DEFINE.POPUP popupIdx, bool callback)
    {
        _ = callback;
        string name = DEFINE.POPUP_NAME[(int)popupIdx];
        if (GLOBAL.bPopupShow)
        {
            // A game's short clear or fail banner has its moment or none: kept waiting, it would show after its game
            // had moved on, never be hidden, and push the slide that follows it off the wait list.
            if (popupIdx is DEFINE.POPUP.POPUP_CLEAR or DEFINE.POPUP.POPUP_FAILED) return;
            AddWaitPopup(popupIdx);
            return;
        }
        if (!PopupTemplates.Ensure(Game, popupIdx))
        {
            // An empty popup would hold the blocker up with no way out: show nothing and let the game go on.
            Game.Log.Error($"PopupMgr: no popup template for {popupIdx} at \"{PopupTemplates.PathOf(popupIdx)}\"; nothing shown.");
            m_RevPopupList.Remove(popupIdx);
            return;
        }
        bool overInterface = Game.Gestures.DetectOverInterface;
        if (InLobbyOverview()) Game.Gestures.DetectOverInterface = true;

        GLOBAL.bPopupShow = true;
        SetBlocker(true);
        if (popupIdx == DEFINE.POPUP.POPUP_NEEDCOIN2 && GLOBAL.bNewTuto) SetBlocker(false);
        m_iPopupCount++;
        PopupSound.Play(SOUND.SFX_POPUP0);

        GameObject? made = null;
        try
        {
            made = Reuse(popupIdx) ?? Build(popupIdx, name);
            Popup = made;
            made.GetComponent<BasePopup>()!.OnShowPopup(false);
        }
        catch
        {
            // A popup that fails to build must not leave the screen blocked and every later popup waiting.
            if (made is not null) Destroy(made);
            Popup = null;
            GLOBAL.bPopupShow = false;
            SetBlocker(false);
            m_iPopupCount--;
            Game.Gestures.DetectOverInterface = overInterface;
            throw;
        }

        m_ActivePopup.Add(popupIdx);
        curIdx = popupIdx;
        m_RevPopupList.Remove(popupIdx);
    }

    /// <summary>Hides the popup shown first among the active ids.</summary>
    public void HidePopup(bool callback)
    {
        if (m_ActivePopup.Count == 0) return;
        DEFINE.POPUP id = m_ActivePopup[0];
        m_iPopupCount--;
        if (PopupBehaviour() is { } popup)
        {
            popup.OnHidePopup(callback);
        }
        else
        {
            Game.Log.Warn("BasePopup not found : " + MissingText(id));
            // Nothing is left to hide, so nothing may keep the screen locked either.
            GLOBAL.bPopupShow = false;
            GLOBAL.bTouch = true;
        }
        AfterHide(id);
    }

    /// <summary>As <see cref="HidePopup(bool)"/>, only when that id is shown.</summary>
    public void HidePopup(DEFINE.POPUP popupIdx, bool callback)
    {
        if (!m_ActivePopup.Contains(popupIdx)) return;
        m_iPopupCount--;
        PopupBehaviour()?.OnHidePopup(callback);
        AfterHide(popupIdx);
    }

    /// <summary>Hides the popup shown first at once, through its immediate hide.</summary>
    public void HidePopupNow(bool callback)
    {
        if (m_ActivePopup.Count == 0) return;
        DEFINE.POPUP id = m_ActivePopup[0];
        m_iPopupCount--;
        PopupBehaviour()?.OnHidePopupNow(callback);
        AfterHide(id);
    }

    public void AddWaitPopup(DEFINE.POPUP popupIdx)
    {
        if (!m_RevPopupList.Contains(popupIdx)) m_RevPopupList.Add(popupIdx);
    }

    public void InsertWaitPopup(DEFINE.POPUP popupIdx) => m_RevPopupList.Insert(0, popupIdx);

    /// <summary>Once nothing is up, shows the first waiting id and drops the rest.</summary>
    public void ShowWaitPopup()
    {
        if (m_RevPopupList.Count == 0 || GLOBAL.bPopupShow) return;
        m_bisWaiting = true;
        try
        {
            ShowPopup(m_RevPopupList[0], false);
        }
        finally
        {
            // Cleared even when the show fails, so a broken popup is not retried every frame.
            m_RevPopupList.Clear();
        }
    }

    public bool bShowPopup() => m_ActivePopup.Count > 0;

    public void ShowStarPopup(DEFINE.POPUP popupIdx, bool _bAlready)
    {
        bAlready = _bAlready;
        HidePopup(false);
        ShowPopup(popupIdx, false);
    }

    public void HideStarPopup()
    {
        if (!bAlready)
        {
            HidePopup(false);
            return;
        }
        bAlready = false;
        HidePopup(false);
        ShowPopup(DEFINE.POPUP.POPUP_GAME_NEW, false);
    }

    private void AfterHide(DEFINE.POPUP id)
    {
        m_ActivePopup.Remove(id);
        SetBlocker(false);
        Game.Gestures.DetectOverInterface = !InLobbyOverview();
    }

    private GameObject Build(DEFINE.POPUP id, string name)
    {
        GameObject made = Utils.LoadPopupPrefab(goParent ?? gameObject, name);
        BasePopup popup = made.GetComponent<BasePopup>() ?? made.AddComponent<BasePopup>();
        if (popup.Reusable)
        {
            popup.BuiltLook = PopupLook.Take(made);
            popup.KeptBy = (this, id);
        }
        return made;
    }

    // A popup kept from its last opening, back at its built look and its closed scale, where a new one starts.
    private GameObject? Reuse(DEFINE.POPUP id)
    {
        if (!_kept.Remove(id, out BasePopup? popup) || !IsAlive(popup)) return null;
        popup.ResetForShow();
        Transform t = popup.transform;
        t.localScale = new System.Numerics.Vector3(DEFINE.POPUP_SCALE_MIN);
        t.localPosition = DEFINE.STARTPOS;
        // Last among its siblings, as a newly built one would be.
        t.SetAsLastSibling();
        popup.gameObject.SetActive(true);
        return popup.gameObject;
    }

    /// <summary>Keeps a closed reusable popup, hidden, for its next opening; false when it should go instead.</summary>
    internal bool Keep(DEFINE.POPUP id, BasePopup popup)
    {
        if (!IsAlive(popup) || !IsAlive(goParent ?? gameObject)) return false;
        // One kept per id: a second of the same id (never shown together) goes as before.
        if (_kept.TryGetValue(id, out BasePopup? other) && other != popup && IsAlive(other)) return false;
        popup.gameObject.SetActive(false);
        _kept[id] = popup;
        return true;
    }

    private BasePopup? PopupBehaviour()
    {
        GameObject? popup = Popup;
        if (!IsAlive(popup)) return null;
        BasePopup? behaviour = popup.GetComponent<BasePopup>();
        return IsAlive(behaviour) ? behaviour : null;
    }

    private string MissingText(DEFINE.POPUP id) => IsAlive(Popup)
        ? $"the popup object of {id} has no popup behaviour"
        : $"the popup object of {id} is gone";

    private void SetBlocker(bool shown)
    {
        if (gBlocker is { } blocker && IsAlive(blocker) && blocker.activeSelf != shown) blocker.SetActive(shown);
    }

    private static bool InLobbyOverview() =>
        GLOBAL.CurrentSceneIdx == DEFINE.SCENE.NEW_LOBBY && GLOBAL.LobbyMode == DEFINE.LOBBY_MODE.THEME_EDIT;
}
