namespace Pawsmere.Engine.Rendering;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>The clip's own setting (<see cref="Once"/> for a clip).</summary>
    Default = 0,
    /// <summary>Plays to the end; a clip player then stops and rewinds.</summary>
    Once = 1,
    Loop = 2,
    PingPong = 4,
    /// <summary>Holds the last frame.</summary>
    ClampForever = 8,
}
