namespace Pawsmere.Engine.Audio.Synth;

/// <summary>The family a sound belongs to; each family has its own loudness.</summary>
public enum SoundKind { Music, Interface, GameEffect, Voice }
