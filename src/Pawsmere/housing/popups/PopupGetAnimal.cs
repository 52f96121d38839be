/*
 * Grants the pet of the selected room as soon as the popup is shown, then waits for the player to
 * confirm. OnShowPopup finds the theme, fills in name and picture, updates the GLOBAL counts,
 * saves and reports achievements; TouchConfirm just plays the unlock effect and queues the pet
 * popup.
 */
using Common.Eff;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.UI;

namespace Common.Popup;

/// <summary>Announces and grants the pet of the room just completed; confirming hands over to the pet popup.</summary>
public sealed class PopupGetAnimal : BasePopup
{
    public Image? img;
    public Text? tName;
    public int iIdx;

    public override bool Reusable => true;

    public override void OnSetPopupData()
    {
        base.OnSetPopupData();
        ShowDelegate = OnShowCallBack;
        HideDelegate = OnHideCallBack;
        Park();
    }

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        int r = GLOBAL.iSelectedRoomNum;
        int t = (uint)r < GLOBAL.iRoomNums.Length ? GLOBAL.iRoomNums[r] : -1;
        // A room without a valid theme grants, saves and reports nothing.
        if ((uint)t >= DEFINE.MAX_THEME)
        {
            Game.Log.Warn($"PopupGetAnimal: room {r} has no theme; no pet to grant");
            return;
        }
        iIdx = t;
        if (tName is not null) tName.text = Game.Text.Get(DEFINE.ANIMAL_NAME[t]);
        if (img is not null) img.spritePath = DEFINE.ANIMAL_THUMBNAIL_PATH[t];
        // Goes up on every showing, while the count per theme is set to 1, so the popup should be
        // opened once for each pet earned.
        GLOBAL.iHaveAnimalCnt++;
        GLOBAL.iAnimalCnt[t] = 1;
        DataMgr? data = DataMgr.Inst;
        data?.SaveAnimalData(t, -1);
        GLOBAL.bCollectionAnimalShow[t] = true;
        data?.SaveNoti();
        AchievementMgr? achievements = AchievementMgr.Inst;
        achievements?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.ANIMAL, (int)DEFINE.ACHIEVEMENT_ANIMAL.GET, 1);
        achievements?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.HOUSE, (int)DEFINE.ACHIEVEMENT_HOUSE.COMPLETED, 1);
        PopupSound.Play(scRoom.PetVoice(t));
    }

    public void TouchConfirm()
    {
        Game.Log.Info(nameof(TouchConfirm));
        if (!GLOBAL.bTouch) return;
        PopupSound.Click();
        scEffMgr? effects = scEffMgr.Inst;
        if (effects is not null && IsAlive(effects)) effects.UnlockAnimal(iIdx);
        PopupMgr? popups = PopupMgr.Inst;
        popups?.HidePopup(false);
        // Queued after the hide, so the pet popup follows this one.
        popups?.AddWaitPopup(DEFINE.POPUP.POPUP_ANIMAL);
    }
}
