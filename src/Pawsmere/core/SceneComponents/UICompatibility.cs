using Pawsmere.Engine.Objects;

/// <summary>Lets a control or animation event switch whether touches over interface elements raise gestures.</summary>
public sealed class UICompatibility : Component
{
    public void SetCompatibility(bool value) => Game.Gestures.InterfaceCompatibility = value;
}
