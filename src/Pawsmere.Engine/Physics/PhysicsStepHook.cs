namespace Pawsmere.Engine.Physics;

/// <summary>Steps the physics once per fixed step.</summary>
internal sealed class PhysicsStepHook : IFrameHook
{
    public void Run(Game game) => game.Physics.Step();
}
