using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

/// <summary>Shows the current mini-game's icon in the skin the player picked for it.</summary>
public sealed class scSkinBtn : Component
{
    public Image? img;

    /// <summary>The icon of a game type and skin flag; "" for no icon, none to leave the sprite as it is.</summary>
    public static string? IconFor(DEFINE.GAMETYPE type, bool cute) => type switch
    {
        DEFINE.GAMETYPE.Flt => cute ? "GameIcon/Icn_Game_Flt" : "GameIcon/Icn_Game_Flt_Skin00",
        DEFINE.GAMETYPE.Hpv => cute ? "GameIcon/Icn_Game_Hv" : "GameIcon/Icn_Game_Hv_Skin00",
        DEFINE.GAMETYPE.Wg => cute ? "GameIcon/Icn_Game_Wg" : "GameIcon/Icn_Game_Wg_Skin00",
        DEFINE.GAMETYPE.Pq => "",
        _ => null,
    };

    protected override void OnEnable() => ChangeSkin();

    public void ChangeSkin()
    {
        DEFINE.GAMETYPE type = GLOBAL.gameType;
        bool cute = type is >= DEFINE.GAMETYPE.Flt and < DEFINE.GAMETYPE.NUM && GLOBAL.bCute[(int)type];
        string? icon = IconFor(type, cute);
        if (icon is not null && img is not null) img.spritePath = icon;
    }
}
