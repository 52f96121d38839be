namespace Pawsmere.Engine.Tweening;

/// <summary>Runs the game's tweens once per frame in the tween stage, on scaled and unscaled time.</summary>
public sealed class TweenFrameHook : IFrameHook
{
    public void Run(Game game) => game.Tweens.Update(game.Time.deltaTime, game.Time.unscaledDeltaTime);
}
