using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Wg.InGame;

/// <summary>
/// A panel that plays its show clip when shown and its hide clip before it goes, posed by hand in real time so it
/// animates while the game is paused.
/// </summary>
public sealed class CPanel : Component
{
    /// <summary>Panel clips playing now; other screens wait on it.</summary>
    public static int uiAnimation;

    public string hide = "";
    public string show = "";
    public string currentClip = "";

    [ResetOnBoot]
    public static void ResetStatics() => uiAnimation = 0;

    private Animation? Player => GetComponent<Animation>();

    public void SetActive(bool active)
    {
        if (gameObject.activeSelf == active && currentClip.Length == 0) return;
        // A panel asked the other way mid-clip gives its count back first.
        if (currentClip.Length > 0) uiAnimation = Math.Max(0, uiAnimation - 1);
        currentClip = "";
        if (active)
        {
            gameObject.SetActive(true);
            if (show.Length == 0) return;
            if (!Begin(show)) return;
            return;
        }
        if (hide.Length == 0 || !gameObject.activeInHierarchy)
        {
            gameObject.SetActive(false);
            return;
        }
        if (!Begin(hide)) gameObject.SetActive(false);
    }

    // A clip starts from its beginning each time, so a clip left at its end from the last showing plays again.
    private bool Begin(string clip)
    {
        AnimationState? state = Player?[clip];
        if (state is null) return false;
        state.time = 0f;
        currentClip = clip;
        uiAnimation++;
        Step(0f);
        return true;
    }

    protected override void Update()
    {
        if (currentClip.Length > 0) Step(MathF.Min(Game.Time.unscaledDeltaTime, Game.Time.maximumDeltaTime));
    }

    private void Step(float dt)
    {
        Animation? player = Player;
        AnimationState? state = player?[currentClip];
        if (player is null || state is null)
        {
            Finish();
            return;
        }
        state.time = MathF.Min(state.length, state.time + dt);
        state.enabled = true;
        player.Sample();
        state.enabled = false;
        if (state.time >= state.length) Finish();
    }

    private void Finish()
    {
        bool hiding = currentClip == hide;
        currentClip = "";
        uiAnimation = Math.Max(0, uiAnimation - 1);
        if (hiding) gameObject.SetActive(false);
    }
}
