using Kez.Global;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

/// <summary>One cell of the selection tooltip: a variant's thumbnail, its frame and the button of its kind.</summary>
public sealed class scFurnitureSlot : Component
{
    public GameObject? gSelected;
    public Image? img;

    /// <summary>The cell's buttons by kind: [0] equip, [1] credits, [2] video.</summary>
    public GameObject?[] gBtns = new GameObject?[3];

    public Text? tPrice;
    public int iType;
    public int iIdx;
    public bool bSelected;
    public int iPrice;

    /// <summary>Fills the cell for the slot being shown (GLOBAL.iSelectFurnitureIdx) of the selected room's theme.</summary>
    public void SetSlot(int kind, int k, bool selected, bool preview)
    {
        iType = kind;
        iIdx = k;
        bSelected = selected;
        int t = FurniturePurchase.SelectedTheme, i = GLOBAL.iSelectFurnitureIdx;
        if (img is not null && t >= 0) img.spritePath = HousingArtPaths.FurnitureThumbnail(t, k, i);
        if (gSelected is not null) gSelected.SetActive(selected);
        if (preview) return;
        for (int j = 0; j < gBtns.Length; j++)
        {
            if (gBtns[j] is { } b && b.activeSelf != (j == kind)) b.SetActive(j == kind);
        }
        if (kind == (int)DEFINE.SELECT_SLOTTYPE.CASH && t >= 0)
        {
            iPrice = DEFINE.FURNITURES_PRICE[t, 2, i];
            if (tPrice is not null) tPrice.text = iPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
