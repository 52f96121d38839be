namespace Pawsmere.Engine.Rendering;

/// <summary>Steps the enabled animators, clip players and particle systems after Update and the tweens.</summary>
internal sealed class WorldAnimationHook(WorldRendering world) : IFrameHook
{
    public void Run(Game game)
    {
        // Backwards, so one that switches itself off (its slot refilled from the end) does not skip another.
        Registry<Animator> animators = world.Animators;
        for (int i = animators.Count - 1; i >= 0; i--)
        {
            if (i >= animators.Count) continue;
            Animator a = animators[i];
            try { a.Step(game.Time); }
            catch (Exception ex) { game.ReportFault(ex, $"Animator of {a}"); }
        }
        Registry<Animation> animations = world.Animations;
        for (int i = animations.Count - 1; i >= 0; i--)
        {
            if (i >= animations.Count) continue;
            Animation a = animations[i];
            try { a.Step(game.Time.deltaTime); }
            catch (Exception ex) { game.ReportFault(ex, $"Animation of {a}"); }
        }
        Registry<ParticleSystem> particles = world.Particles;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            if (i >= particles.Count) continue;
            particles[i].Step(game.Time);
        }
    }
}
