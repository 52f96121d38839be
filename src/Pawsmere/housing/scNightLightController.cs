using Pawsmere.Engine.Objects;

/// <summary>Marks a night lamp of the lobby's background; the time of day switches it.</summary>
public sealed class scNightLightController : Component
{
    public void SetLight(bool b) => gameObject.SetActive(b);
}
