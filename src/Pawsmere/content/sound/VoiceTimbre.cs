using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>
/// The throat of a pet voice: a source wave heard through two formant bands (F1, F2), some breath noise,
/// and an optional fast wobble (bleats, trills) in place of the rise-and-fall contour.
/// </summary>
internal sealed record VoiceTimbre(Waveform Wave, float F1, float F2, float Breath, float Duty = 0.5f, float WobbleHz = 0f);
