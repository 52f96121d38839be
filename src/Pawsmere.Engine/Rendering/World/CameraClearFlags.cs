namespace Pawsmere.Engine.Rendering;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills the screen with the background colour.</summary>
    SolidColor,
    /// <summary>Same as <see cref="SolidColor"/> (there is no sky).</summary>
    Skybox,
    /// <summary>Draws over what earlier cameras drew.</summary>
    Depth,
    Nothing,
}
