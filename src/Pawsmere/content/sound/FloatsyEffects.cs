using Kez.Global;
using Pawsmere.Engine.Audio.Synth;
using static Pawsmere.Content.Sound.Fx;
using static Pawsmere.Engine.Audio.Synth.Waveform;

namespace Pawsmere.Content.Sound;

/// <summary>The pillar game's effects: a bubbly chime per item, the sink of a lost ball, the portal's whoosh, the bounce of a trampoline, a glove's thump, a paddle's crack, the door's little fanfare.</summary>
public static class FloatsyEffects
{
    public static string Obtain => SOUND.FLT_OBTAIN;
    public static string GameOver => SOUND.FLT_GAME_OVER;
    public static string Warp => SOUND.FLT_WARP;
    public static string Bounce => SOUND.FLT_BOUNCE;
    public static string Punch => SOUND.FLT_PUNCH;
    public static string Crack => SOUND.FLT_CRACK;
    public static string Unlock => SOUND.FLT_UNLOCK;

    public static IEnumerable<(string Name, ISoundRecipe Recipe)> Table()
    {
        yield return (Obtain, Mix(0.7f, [Blip(Sine, 880, 1320, 0.08f, 0.5f), .. Bells("E6 B6", 0.05f, at: 0.04f, ring: 0.25f)]));
        yield return (GameOver, Mix(0.7f, [Blip(Triangle, 440, 110, 0.6f, 0.55f, release: 0.2f), Hiss(1200, 300, 0.4f, 0.2f, 2000)]));
        yield return (Warp, Mix(0.6f, [Blip(Sine, 300, 1400, 0.3f, 0.4f) with { VibratoHz = 18, VibratoDepth = 0.6f }, Hiss(2000, 7000, 0.3f, 0.25f, 8000, 800)]));
        yield return (Bounce, Mix(0.6f, [Blip(Sine, 220, 660, 0.12f, 0.6f)]));
        yield return (Punch, Mix(0.7f, [Blip(Triangle, 180, 60, 0.1f, 0.7f), Hiss(600, 200, 0.08f, 0.4f, 1500)]));
        yield return (Crack, Mix(0.6f, [Hiss(3000, 800, 0.25f, 0.5f, 6000, 400), Blip(Square, 300, 120, 0.15f, 0.25f)]));
        yield return (Unlock, Mix(0.7f, [Blip(Sine, 660, 990, 0.06f, 0.4f), .. Bells("C6 E6 G6", 0.07f, at: 0.05f, ring: 0.3f)]));
    }
}
