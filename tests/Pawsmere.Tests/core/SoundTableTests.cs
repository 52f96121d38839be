/*
 * Pins the sound name held by each listed SOUND constant, so that an accidental edit of the table
 * shows up as a failed row.
 */
using Kez.Global;

namespace Pawsmere.Tests.Core;

public class SoundTableTests
{
    [Theory]
    [InlineData("BGM_LOBBY", "Wdg_lobby")]
    [InlineData("BGM_GAME1", "bgm")]
    [InlineData("BGM_GAME3", "Wdg_lnplay")]
    [InlineData("BGM_GAME5", "ambient_bg")]
    [InlineData("SFX_BTN0", "ui_click")]
    [InlineData("SFX_POPUP0", "5_Popup_Slide_In")]
    [InlineData("SFX_POPUP1", "6_Popup_Slide_Out")]
    [InlineData("EFF_UnlockLight_SP", "EFF_UnlockLight_SP")]
    [InlineData("SFX_CAT", "cat_answer")]
    [InlineData("BIG_DOG", "mcpt_ingame_start_dog_3")]
    [InlineData("SMALL_DOG", "mcpt_ingame_start_dog")]
    [InlineData("PENGUIN", "penguin3_1")]
    [InlineData("CHICKEN", "CHICKEN")]
    [InlineData("RACCOON", "Raccoon")]
    [InlineData("SFX_ADD", "add2")]
    [InlineData("SFX_CLEAR", "clear")]
    [InlineData("EFF_HIT", "03.Hit")]
    [InlineData("SHOOTING_BALL_CANCELED", "drag_cancel")]
    [InlineData("BALL_HIT_TO_LAST_STAR", "item_obtained_complete")]
    [InlineData("BALL_EXPANDING", "ball_expand")]
    [InlineData("STAR_APPEARING", "")]
    [InlineData("BALL_SHRINKING", "")]
    public void Sound_name(string field, string expected)
    {
        // GetField without flags finds public fields only; a renamed constant gives null and the
        // row throws instead of comparing. GetValue takes null because the field is static. The
        // comparison is case-sensitive, so RACCOON must give "Raccoon".
        Assert.Equal(expected, (string)typeof(SOUND).GetField(field)!.GetValue(null)!);
    }
}
