using Kez.Global;
using Pawsmere.Content.Sound;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Painting;

/// <summary>
/// A screen's first opening waits, with the current screen still running, until the sprites it draws are painted on
/// pool threads, so no frame paints them; once the lobby has settled every screen's sprites are painted ahead.
/// </summary>
public sealed partial class SceneHandler
{
    /// <summary>Seconds after the lobby wakes before the other screens' sprites are painted ahead.</summary>
    public const float AheadDelay = 1.5f;

    /// <summary>The order screens are painted ahead: the game picker's, then the side menu's screens.</summary>
    public static readonly DEFINE.SCENE[] AheadOrder =
    [
        DEFINE.SCENE.GAME4, DEFINE.SCENE.GAME5, DEFINE.SCENE.GAME2, DEFINE.SCENE.GAME3, DEFINE.SCENE.GAME1,
        DEFINE.SCENE.SHOP, DEFINE.SCENE.COLLECTION, DEFINE.SCENE.ACHIEVEMENT,
    ];

    /// <summary>
    /// True where no frame may paint (the window): a screen opens once its sprites are painted off the main thread.
    /// Headless runs paint on the spot, so they repeat exactly.
    /// </summary>
    public bool warmsBeforeShowing;

    private DEFINE.SCENE _pending = DEFINE.SCENE.NONE;
    private readonly bool[] _warmed = new bool[FauxSceneCount];
    private bool _aheadStarted;
    private float _awakeAt;
    private Task _ahead = Task.CompletedTask;

    /// <summary>The screen waiting for its sprites before it opens; NONE when none waits.</summary>
    public DEFINE.SCENE PendingScene => _pending;

    private void AwakeWarmup()
    {
        warmsBeforeShowing = !Game.IsHeadless;
        _awakeAt = Game.Time.unscaledTime;
    }

    /// <summary>Starts painting the screen's first sprites and synthesising its song on pool threads now (once per screen).</summary>
    public Task Warm(DEFINE.SCENE scene)
    {
        int index = (int)scene - 1;
        if (index < 0 || index >= FauxSceneCount || _warmed[index]) return Task.CompletedTask;
        _warmed[index] = true;
        if (scene != DEFINE.SCENE.NEW_LOBBY) _ = Game.Sounds.PrewarmInBackground([SoundNames.Bgm(Common.Popup.PopupConfig.TrackOf(scene))]);
        return Game.Render.Painters.PrepaintInBackground(ScreenSprites.Shown(scene));
    }

    /// <summary>Starts painting every screen's sprites ahead (once), as the lobby does when it has settled.</summary>
    public void PaintAhead()
    {
        if (_aheadStarted || !warmsBeforeShowing) return;
        _aheadStarted = true;
        // The games' songs were left out of the boot's sound warm-up: they come now, one after another.
        _ = Game.Sounds.PrewarmInBackground(Game.Sounds.Names.Where(Pawsmere.Core.Boot.GameBoot.IsGameSong).Order(StringComparer.Ordinal));
        // The lobby's other backgrounds first (a house change shows them), then one screen after another, so the
        // painting ahead never takes more than a few cores from the lobby's frames.
        _ahead = Then(_ahead, Game.Render.Painters, [.. LobbyTemplate.LaterBackgroundPaths()]);
        foreach (DEFINE.SCENE scene in AheadOrder) _ahead = Then(_ahead, Game.Render.Painters, [.. ScreenSprites.Shown(scene), .. ScreenSprites.Later(scene)]);
    }

    // Apart, so a popup that asks again allocates no closure on its way past.
    private static Task Then(Task before, SpritePainterRegistry painters, string[] paths) =>
        before.ContinueWith(_ => painters.PrepaintInBackground(paths), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    /// <summary>True when every sprite the screen shows first is painted (or has no painter to wait for).</summary>
    public bool SpritesReady(DEFINE.SCENE scene)
    {
        SpritePainterRegistry painters = Game.Render.Painters;
        IReadOnlyList<string> shown = ScreenSprites.Shown(scene);
        for (int i = 0; i < shown.Count; i++)
        {
            if (!painters.IsPainted(shown[i]) && painters.CanPaint(shown[i])) return false;
        }
        return true;
    }

    // A first opening whose sprites are not painted yet waits for them; the last screen asked for wins.
    private bool WaitsForSprites(DEFINE.SCENE scene, bool firstOpening)
    {
        if (!warmsBeforeShowing || !firstOpening || SpritesReady(scene))
        {
            _pending = DEFINE.SCENE.NONE;
            return false;
        }
        _pending = scene;
        Warm(scene);
        return true;
    }

    protected override void Update()
    {
        if (!warmsBeforeShowing) return;
        if (_pending != DEFINE.SCENE.NONE && SpritesReady(_pending))
        {
            DEFINE.SCENE scene = _pending;
            _pending = DEFINE.SCENE.NONE;
            setScene(scene);
        }
        if (!_aheadStarted && Game.Time.unscaledTime - _awakeAt >= AheadDelay) PaintAhead();
    }
}
