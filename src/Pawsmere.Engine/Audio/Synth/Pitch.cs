/*
 * Converts note names to MIDI numbers and MIDI numbers to equal-tempered frequencies. Parse and Hz
 * both rely on TryParse, so a bad name makes them throw FormatException, while TryParse itself
 * returns false.
 */
using System.Globalization;

namespace Pawsmere.Engine.Audio.Synth;

/// <summary>Note names and MIDI numbers to frequencies (A4 = 440 Hz, C4 = 60).</summary>
public static class Pitch
{
    /// <summary>
    /// Twelve semitones double the frequency, so 81 gives 880 Hz; fractional numbers give pitches
    /// between notes.
    /// </summary>
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>Parses "C4", "F#3", "Bb5" into a MIDI number.</summary>
    public static int Parse(string name)
    {
        if (TryParse(name, out int midi)) return midi;
        throw new FormatException($"'{name}' is not a note name (like C4, F#3 or Bb5).");
    }

    public static bool TryParse(string name, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(name) || name.Length < 2) return false;
        int semis = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semis < 0) return false;
        int i = 1;
        if (name[i] == '#') { semis++; i++; }
        else if (name[i] == 'b') { semis--; i++; }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        // Bb5 gives (5 + 1) * 12 + 11 - 1 = 82. An accidental may cross the octave: Cb4 gives 59.
        midi = (octave + 1) * 12 + semis;
        return true;
    }

    public static double Hz(string name) => MidiToHz(Parse(name));
}
