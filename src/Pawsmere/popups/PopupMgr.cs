using Kez.Global;
using Pawsmere.Engine.Objects;

namespace Common.Popup;

/// <summary>
/// The popup manager of one faux scene. TEMPORARY: only the least the screen switch and the back key
/// need (the current manager, the shown id, show and hide bookkeeping); it creates no popup objects
/// yet. The full popup framework replaces this file.
/// </summary>
public sealed class PopupMgr : Component
{
    private readonly List<DEFINE.POPUP> m_RevPopupList = [];
    private readonly List<DEFINE.POPUP> m_ActivePopup = [];

    /// <summary>The manager of the current faux scene; only the screen switch sets it.</summary>
    public static PopupMgr Inst { get; internal set; } = null!;

    /// <summary>The id shown last.</summary>
    public DEFINE.POPUP curIdx = DEFINE.POPUP.NONE;

    public static void ResetStatics() => Inst = null!;

    /// <summary>Ids waiting to be shown, oldest first.</summary>
    public IReadOnlyList<DEFINE.POPUP> WaitList => m_RevPopupList;

    public void ShowPopup(DEFINE.POPUP popupIdx, bool callback)
    {
        _ = callback;
        if (GLOBAL.bPopupShow)
        {
            AddWaitPopup(popupIdx);
            return;
        }
        GLOBAL.bPopupShow = true;
        m_ActivePopup.Add(popupIdx);
        curIdx = popupIdx;
        m_RevPopupList.Remove(popupIdx);
    }

    public void HidePopup(bool callback)
    {
        _ = callback;
        if (m_ActivePopup.Count == 0) return;
        m_ActivePopup.RemoveAt(0);
        GLOBAL.bPopupShow = false;
        GLOBAL.bTouch = true;
    }

    public void AddWaitPopup(DEFINE.POPUP popupIdx)
    {
        if (!m_RevPopupList.Contains(popupIdx)) m_RevPopupList.Add(popupIdx);
    }

    public bool bShowPopup() => m_ActivePopup.Count > 0;
}
