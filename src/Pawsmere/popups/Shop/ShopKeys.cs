/*
 * Names the string-table entries the shop templates pass to PopupKit for titles, bodies and
 * buttons, so a key is spelled in one place. The constants hold lookup keys, not display text, and
 * All gathers them into one list for code that needs the whole set.
 */
namespace Pawsmere.Popups;

/// <summary>Text keys of the shop screen, the currency prompts and the daily bonus (assets/strings/shop.*.json).</summary>
public static class ShopKeys
{
    public const string TabCredit = "Shop_Tab_Credit";
    public const string TabCostume = "Shop_Tab_Costume";
    /// <summary>
    /// Shared by the shop's credit page and the credits popup, so a change of wording shows in
    /// both.
    /// </summary>
    public const string CreditUnavailable = "Shop_Credit_Unavailable";
    public const string CostumeFurniture = "Shop_Costume_Furniture";
    public const string CostumePets = "Shop_Costume_Pets";
    public const string SideConfig = "Shop_Side_Config";
    public const string SideAchive = "Shop_Side_Achive";
    public const string SideRanking = "Shop_Side_Ranking";
    public const string SideCollection = "Shop_Side_Collection";
    public const string SideLike = "Shop_Side_Like";

    public const string ItmHammerTitle = "Shop_Itm_Hammer_Title";
    public const string ItmShuffleTitle = "Shop_Itm_Shuffle_Title";
    /// <summary>
    /// Also serves as the starting key of the count, price and balance labels in ShopItmTemplate,
    /// whose text is then overwritten.
    /// </summary>
    public const string ItmBody = "Shop_Itm_Body";

    public const string CashTitle = "Shop_Cash_Title";

    public const string NeedCreditTitle = "Shop_NeedCredit_Title";
    public const string NeedCreditBody = "Shop_NeedCredit_Body";
    public const string NeedCreditGo = "Shop_NeedCredit_Go";

    public const string NeedCoinTitle = "Shop_NeedCoin_Title";
    public const string NeedCoinBody = "Shop_NeedCoin_Body";
    public const string NeedCoinPlay = "Shop_NeedCoin_Play";

    public const string BonusTitle = "Bonus_Title";
    public const string BonusDay = "Bonus_Day";
    public const string BonusToday = "Bonus_Today";
    public const string BonusClaim = "Bonus_Claim";
    public const string BonusTriple = "Bonus_Triple";
    public const string BonusNotReady = "Bonus_NotReady";

    /// <summary>
    /// Written out by hand: a new constant is missing here until it is added to the list too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        TabCredit, TabCostume, CreditUnavailable, CostumeFurniture, CostumePets, SideConfig, SideAchive, SideRanking,
        SideCollection, SideLike, ItmHammerTitle, ItmShuffleTitle, ItmBody, CashTitle, NeedCreditTitle, NeedCreditBody,
        NeedCreditGo, NeedCoinTitle, NeedCoinBody, NeedCoinPlay, BonusTitle, BonusDay, BonusToday, BonusClaim, BonusTriple,
        BonusNotReady,
    ];
}
