/*
 * Shows one theme as a card, either for its furniture or for its pet, depending on type. SetSlot
 * reads the GLOBAL counters, writes the name, count, picture and mark, and leaves the result in
 * iSlotType and bBtnTouchAble, which scCollectionMgr reads when the card is touched. SetCnt later
 * refreshes the number alone, using the theme SetSlot stored.
 */
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Common.Collection;

/// <summary>One theme's slot on the collection screen: furniture owned of 30, or its pet and pet items of 10.</summary>
public sealed class scCollectionSlot : Component
{
    /// <summary>0 furniture slot, 1 pet slot.</summary>
    public int type;
    /// <summary>
    /// Index into the theme arrays, stored by SetSlot; until then it is 0, which is itself a valid
    /// theme.
    /// </summary>
    public int ThemeNum;
    public Text? tName;
    public Text? tCount;
    public GameObject? img;
    public GameObject? gBlocker;
    public GameObject? gNoti;
    /// <summary>
    /// Separates states 1 and 2 of a pet slot. Furniture slots and owned pets do not set it, so
    /// check iSlotType first.
    /// </summary>
    public bool bBtnTouchAble;

    /// <summary>0 owned, 1 pet not owned but furniture of its theme owned, 2 locked.</summary>
    public int iSlotType;
    public Text? tNum;

    /// <summary>The slot's button (enabled for an owned pet only on the collection screen).</summary>
    public Button? button;

    // "n / 30" and "n / 10", made once rather than at every showing of a slot.
    private static readonly string[] OfThirty = Enumerable.Range(0, 31).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / 30").ToArray();
    private static readonly string[] OfTen = Enumerable.Range(0, 11).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / 10").ToArray();

    /// <summary>
    /// The cast turns a negative n into a huge number, so one comparison rejects both ends. 30
    /// comes from the table, while 31 or -1 is formatted on the spot as "31 / 30" or "-1 / 30". The
    /// total must match the table.
    /// </summary>
    private static string Of(string[] table, int n, string total) =>
        (uint)n < (uint)table.Length ? table[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + total;

    /// <summary>
    /// bShow matters to pet slots only: it allows the mark to be updated and makes an owned pet's
    /// button usable.
    /// </summary>
    public void SetSlot(int _ThemeNum, bool bShow)
    {
        ThemeNum = _ThemeNum;
        // Hidden first, so a locked theme shows no picture; ShowThumbnail switches it on again
        // where there is one.
        img?.SetActive(false);
        int theme = ThemeNum;
        if (type == 0)
        {
            if (GLOBAL.iFurnitureCnt[theme] != 0)
            {
                SetName(DEFINE.THEME_NAME[theme].Localize());
                SetCount(Of(OfThirty, GLOBAL.iFurnitureCnt[theme], "30"));
                ShowThumbnail(DEFINE.COLLECTION_THEME_PATH[theme]);
                iSlotType = 0;
            }
            else
            {
                SetName("?");
                SetCount("?");
                iSlotType = 2;
            }
            gNoti?.SetActive(GLOBAL.bCollectionRoomShow[theme]);
            return;
        }

        SetCount(Of(OfTen, GLOBAL.iSelectAnimalAccCnt[theme] + GLOBAL.iSelectAnimalMotionCnt[theme], "10"));
        if (bShow) gNoti?.SetActive(GLOBAL.bCollectionAnimalShow[theme]);
        if (GLOBAL.iAnimalCnt[theme] != 0)
        {
            SetName(DEFINE.ANIMAL_NAME[theme].Localize());
            ShowThumbnail(DEFINE.COLLECTION_ANIMAL_THUMBNAIL_PATH[theme]);
            gBlocker?.SetActive(false);
            iSlotType = 0;
            if (button is not null) button.interactable = bShow;
        }
        else if (GLOBAL.iFurnitureCnt[theme] != 0)
        {
            bBtnTouchAble = true;
            // The pet's picture is shown under the shade while its name stays "?", hinting at what
            // the owned furniture leads to.
            ShowThumbnail(DEFINE.COLLECTION_ANIMAL_THUMBNAIL_PATH[theme]);
            gBlocker?.SetActive(true);
            iSlotType = 1;
            SetName("?");
        }
        else
        {
            bBtnTouchAble = false;
            iSlotType = 2;
            SetName("?");
        }
    }

    /// <summary>Refreshes the count text only.</summary>
    public void SetCnt()
    {
        int theme = ThemeNum;
        if (type == 0) SetCount(GLOBAL.iFurnitureCnt[theme] == 0 ? "?" : Of(OfThirty, GLOBAL.iFurnitureCnt[theme], "30"));
        else SetCount(GLOBAL.iAnimalCnt[theme] == 0 ? "?" : Of(OfTen, GLOBAL.iSelectAnimalAccCnt[theme] + GLOBAL.iSelectAnimalMotionCnt[theme], "10"));
    }

    /// <summary>
    /// Hides the mark only; the caller clears the matching GLOBAL flag, or the next SetSlot would
    /// bring the mark back.
    /// </summary>
    public void SetSlotNoti() => gNoti?.SetActive(false);

    /// <summary>
    /// Hides object.GetType: through this class the call returns the slot's state, but through a
    /// base-typed reference it still returns the runtime type.
    /// </summary>
    public new int GetType() => iSlotType;

    private void SetName(string text)
    {
        if (tName is not null) tName.text = text;
    }

    private void SetCount(string text)
    {
        if (tCount is not null) tCount.text = text;
    }

    /// <summary>
    /// The path is set before the object is activated, so the previous picture is not shown in
    /// between.
    /// </summary>
    private void ShowThumbnail(string path)
    {
        if (img is null) return;
        if (img.GetComponent<Image>() is { } picture) picture.spritePath = path;
        img.SetActive(true);
    }
}
