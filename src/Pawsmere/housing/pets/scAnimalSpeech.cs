using System.Numerics;
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Objects;

/// <summary>A pet's speech bubble: shows one of three suggestions, and a tap opens the pet popup on the tab it suggests.</summary>
public sealed class scAnimalSpeech : Component
{
    public Transform? tran;
    public Vector3 tempV;
    public GameObject?[] gType = new GameObject?[3];
    public GameObject? gBG;
    public int iIdx;

    public void SetMotion(int k)
    {
        Show(gBG, true);
        for (int i = 0; i < gType.Length; i++) Show(gType[i], false);
        if ((uint)k < gType.Length) Show(gType[k], true);
        iIdx = k;
    }

    /// <summary>Kind 0 suggests an accessory, the others a motion.</summary>
    public void TouchComment()
    {
        Game.Log.Info(nameof(TouchComment));
        GLOBAL.iPetPopupType = iIdx == 0 ? 1 : 0;
        PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_ANIMAL, false);
    }

    public void Commentoff()
    {
        Show(gBG, false);
        for (int i = 0; i < gType.Length; i++) Show(gType[i], false);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }
}
