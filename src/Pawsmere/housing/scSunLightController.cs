using Pawsmere.Engine.Objects;

/// <summary>Marks a sun lamp of the lobby's background; the time of day switches it.</summary>
public sealed class scSunLightController : Component
{
    public void SetLight(bool b) => gameObject.SetActive(b);
}
