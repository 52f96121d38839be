namespace Pawsmere.Engine.Audio.Synth;

/// <summary>Thrown when a sound bank has no recipe of the asked name.</summary>
public sealed class SoundNotFoundException : KeyNotFoundException
{
    public SoundNotFoundException(string name)
        : base($"No sound recipe named '{name}' is registered.")
    {
        Name = name;
    }

    public string Name { get; }
}
