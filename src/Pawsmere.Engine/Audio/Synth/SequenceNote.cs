namespace Pawsmere.Engine.Audio.Synth;

/// <summary>A note of a sequencer track: starting step, length in steps and MIDI pitch.</summary>
public readonly record struct SequenceNote(int Step, int Steps, int Midi);
