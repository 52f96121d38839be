namespace Pawsmere.Content.Sound;

/// <summary>One call of a pet voice: start (s), pitch glide, an arch of so many semitones up and back, length (s) and loudness.</summary>
internal readonly record struct Syllable(float At, float FromHz, float ToHz, float Arch, float Dur, float Vol = 1f);
