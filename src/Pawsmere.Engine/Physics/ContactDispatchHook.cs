namespace Pawsmere.Engine.Physics;

/// <summary>Reports the step's contacts to components once per fixed step.</summary>
internal sealed class ContactDispatchHook : IFrameHook
{
    public void Run(Game game) => game.Physics.Contacts.Dispatch();
}
