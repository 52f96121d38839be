namespace Pawsmere.Engine.Audio.Synth;

/// <summary>Oscillator shapes.</summary>
public enum Waveform { Sine, Square, Triangle, Saw, Noise }
