using Kez.Global;
using Pawsmere.Engine.Audio.Synth;
using static Pawsmere.Content.Sound.Fx;
using static Pawsmere.Engine.Audio.Synth.Waveform;

namespace Pawsmere.Content.Sound;

/// <summary>The path board's notes: a rising pluck per piece taken, the crush, the triangle, the shuffle and a goal met.</summary>
public static class WedgeletEffects
{
    public static string Match1 => SOUND.WG_MATCHING_1;
    public static string Match2 => SOUND.WG_MATCHING_2;
    public static string TriangleClear => SOUND.WG_TRIANGLE;
    public static string Shuffle => SOUND.WG_SHUFFLE;
    public static string Collect => SOUND.WG_COLLECT;
    public static string Hammer => SOUND.WG_HAMMER;
    public static string ButtonClick => SOUND.WG_BUTTON_CLICK;

    /// <summary>The seven path notes, one scale step higher for each piece on the path.</summary>
    public static readonly string[] PathNotes =
        [SOUND.WG_POK_1, SOUND.WG_POK_2, SOUND.WG_POK_3, SOUND.WG_POK_4, SOUND.WG_POK_5, SOUND.WG_POK_6, SOUND.WG_POK_7];

    private static readonly float[] Scale = [523.25f, 587.33f, 659.25f, 698.46f, 783.99f, 880f, 987.77f];

    public static IEnumerable<(string Name, ISoundRecipe Recipe)> Table()
    {
        for (int i = 0; i < PathNotes.Length; i++)
        {
            float hz = Scale[i];
            yield return (PathNotes[i], Mix(0.5f, [Blip(Triangle, hz * 1.02f, hz, 0.09f, 0.6f, release: 0.06f), Blip(Sine, hz * 2f, hz * 2f, 0.05f, 0.2f)]));
        }
        // A soft pop per crushed piece; the long path's is brighter.
        yield return (Match1, Mix(0.55f, [Blip(Sine, 700, 300, 0.08f, 0.6f), Hiss(4000, 2000, 0.04f, 0.25f, 5000, 800)]));
        yield return (Match2, Mix(0.6f, [Blip(Sine, 900, 420, 0.09f, 0.6f), Blip(Triangle, 1800, 900, 0.06f, 0.25f), Hiss(5000, 2500, 0.05f, 0.3f, 6000, 1000)]));
        // The triangle: a sweep up into a bright major chord with bells.
        yield return (TriangleClear, Mix(0.8f, [
            Swell(Blip(Triangle, 300, 1200, 0.3f, 0.45f), 0.02f, 0.1f),
            .. Bells("E6 G#6 B6 E7", 0.05f, at: 0.22f, ring: 0.5f),
        ]));
        yield return (Shuffle, Mix(0.6f, [Hiss(1500, 6000, 0.35f, 0.5f, 7000, 600), Blip(Sine, 400, 800, 0.3f, 0.2f) with { VibratoHz = 14, VibratoDepth = 0.8f }]));
        // The hammer: a woody knock with a short bright crack on top.
        yield return (Hammer, Mix(0.75f, [Blip(Sine, 220, 90, 0.14f, 0.7f), Hiss(3000, 1200, 0.06f, 0.45f, 6000, 900), Blip(Triangle, 1400, 700, 0.05f, 0.25f)]));
        yield return (Collect, Mix(0.7f, [.. Bells("C6 E6 G6", 0.07f, at: 0f, ring: 0.35f), Blip(Triangle, 1046.5f, 1046.5f, 0.2f, 0.3f, at: 0.2f)]));
    }

    /// <summary>The booster buttons' click.</summary>
    public static IEnumerable<(string Name, ISoundRecipe Recipe)> InterfaceTable()
    {
        yield return (ButtonClick, Mix(0.5f, [Blip(Triangle, 1200, 900, 0.05f, 0.5f), Blip(Sine, 2400, 1800, 0.03f, 0.2f)]));
    }
}
