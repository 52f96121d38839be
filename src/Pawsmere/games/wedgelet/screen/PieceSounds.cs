/*
 * Turns the flags of one crush into sounds; a flag holds no count, so ten broken fences sound like
 * one.
 */
using Kez.Global;
using Kez.Manager;

namespace Wg.InGame;

/// <summary>The sounds of what a crush did to blockers and special pieces, one each per step.</summary>
public static class PieceSounds
{
    public static void Play(CrushNotes notes)
    {
        // A destroyed stone outranks a chipped one: with both flags set, only the second break
        // sounds.
        if ((notes & CrushNotes.StoneGone) != 0) SoundMgr.SFX(SOUND.WG_STONE_BREAK_2);
        else if ((notes & CrushNotes.StoneLayer) != 0) SoundMgr.SFX(SOUND.WG_STONE_BREAK_1);
        if ((notes & CrushNotes.Fence) != 0) SoundMgr.SFX(SOUND.WG_GRATING_BREAK);
        if ((notes & CrushNotes.Jelly) != 0) SoundMgr.SFX(SOUND.WG_STAIN_REMOVE);
        if ((notes & CrushNotes.RollingStone) != 0) SoundMgr.SFX(SOUND.WG_ROLL_STONE);
        if ((notes & CrushNotes.Weed) != 0) SoundMgr.SFX(SOUND.WG_WEED_GONE);
        // Three flags share this sound, and any mix of them plays it once.
        if ((notes & (CrushNotes.Bomb | CrushNotes.Blast | CrushNotes.Prism)) != 0) SoundMgr.SFX(SOUND.WG_BLAST);
        if ((notes & CrushNotes.Sugar) != 0) SoundMgr.SFX(SOUND.WG_SUGAR_IN);
    }
}
