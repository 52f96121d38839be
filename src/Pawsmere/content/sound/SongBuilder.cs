/*
 * Expands a plan's one-bar shorthand into full tracks. Build splits each chord into a bass root
 * and a voicing, then Fill swaps the pattern letters for pitches, bar by bar. Melody and extra
 * tracks skip Fill, so they must already hold real notes.
 */
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>Turns a <see cref="SongPlan"/> into a looping song recipe.</summary>
internal static class SongBuilder
{
    /// <summary>
    /// Indexed by semitone above C; sharps only, so B-flat comes out as A#.
    /// </summary>
    private static readonly string[] NoteNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static SongRecipe Build(SongPlan plan)
    {
        var seq = new Sequence(plan.Tempo, plan.Chords.Length, plan.BeatsPerBar, plan.StepsPerBeat);
        // Each entry needs a root and a voicing split by a space; without the second part, b[1]
        // throws below.
        var bars = plan.Chords.Select(c => c.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        seq.AddTrack(plan.Lead, plan.Melody);
        seq.AddTrack(plan.Bass, bars.Select(b => Fill(plan.BassPattern, b[0], b[1])).ToArray());
        seq.AddTrack(plan.Comp, bars.Select(b => Fill(plan.CompPattern, b[0], b[1])).ToArray());
        // Drums have no chord, so their pitch serves as both root and voicing, and x becomes that
        // pitch.
        foreach (var (drum, pitch, pattern) in plan.Drums) seq.AddTrack(drum, Fill(pattern, pitch, pitch));
        foreach (var (voice, extra) in plan.Extra) seq.AddTrack(voice, extra);
        return new SongRecipe(seq, plan.Ceiling);
    }

    private static string Fill(string pattern, string root, string chord)
    {
        // G2 is 43, and 43 + 7 = 50 (D3) still fits, so its fifth is D3; A2 is 45, giving 40, E2.
        int r = Pitch.Parse(root);
        // The fifth goes above low roots and below high ones, so the bass stays in one register.
        string fifth = Name(r + 7 <= Pitch.Parse("D3") ? r + 7 : r - 5);
        // Other tokens, such as dots and dashes, pass through unchanged, keeping the step count. C
        // means the whole voicing, not the note C.
        return string.Join(' ', pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t switch
        {
            "R" or "x" => root,
            "F" => fifth,
            "O" => Name(r + 12),
            "C" => chord,
            _ => t,
        }));
    }

    /// <summary>
    /// Middle C is C4: 60 / 12 - 1 = 4, and 50 gives D3.
    /// </summary>
    private static string Name(int midi) => NoteNames[midi % 12] + (midi / 12 - 1);
}
