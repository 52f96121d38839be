namespace Pawsmere.Engine.Audio;

/// <summary>Whether a voice is streamed music (long, looping) or a short effect.</summary>
public enum AudioVoiceKind
{
    Effect,
    Music,
}
