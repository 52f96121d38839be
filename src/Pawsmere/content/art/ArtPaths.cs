/*
 * Holds the string keys that ArtCatalog registers painters under and that BootScene sets as sprite
 * paths, so both sides meet only if they use the same constant. The list at the end is written out
 * by hand: a new constant must be added there too, and given a painter in ArtCatalog.
 */
namespace Pawsmere.Content.Art;

/// <summary>Resource paths of the painted sprites.</summary>
public static class ArtPaths
{
    public const string Logo = "UI/Logo";
    public const string FillBarBg = "UI/FillBar_Bg";
    public const string FillBarFill = "UI/FillBar_Fill";
    public const string BtnGreen = "UI/Btn_Green";
    public const string BtnBlue = "UI/Btn_Blue";
    public const string BtnRed = "UI/Btn_Red";
    public const string BtnYellow = "UI/Btn_Yellow";
    public const string PopupFrame = "UI/PopupFrame";
    public const string Panel = "UI/Panel";
    public const string IconCoin = "UI/Icon_Coin";
    public const string IconCash = "UI/Icon_Cash";
    public const string IconStar = "UI/Icon_Star";
    public const string Background = "UI/Background";

    /// <summary>Every path above, for checks that walk the whole set.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Logo, FillBarBg, FillBarFill, BtnGreen, BtnBlue, BtnRed, BtnYellow, PopupFrame, Panel,
        IconCoin, IconCash, IconStar, Background,
    ];
}
