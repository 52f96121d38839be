/*
 * Carries one rendered sound and its measured loudness to the painter.
 */
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Tools.SoundSheet;

sealed record SheetRow(string Key, SoundKind Kind, PcmClip Clip, float LoudnessDb);
