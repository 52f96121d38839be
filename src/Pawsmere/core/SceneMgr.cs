using System.Collections;
using System.Globalization;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Scenes;

namespace Kez.Manager;

/// <summary>Opens the real scenes by their DEFINE.SCENE value, asynchronously, in single mode.</summary>
public sealed class SceneMgr : Component
{
    /// <summary>The single instance, set when it wakes.</summary>
    public static SceneMgr Inst { get; private set; } = null!;

    /// <summary>The last scene load started (none before the first).</summary>
    public SceneLoadOperation? async;

    [ResetOnBoot]

    public static void ResetStatics() => Inst = null!;

    protected override void Awake()
    {
        Inst = this;
        Init();
    }

    public void Init() => GLOBAL.CurrentSceneIdx = DEFINE.SCENE.FIRST;

    public void OpenScene(DEFINE.SCENE state) => OpenScene(state, thisFrame: false);

    /// <param name="thisFrame">The scene activates in this same frame, once the routines have run, so this frame draws it.</param>
    public void OpenScene(DEFINE.SCENE state, bool thisFrame)
    {
        // Only the real scenes have names; anything else would index past the table.
        if ((int)state < 0 || (int)state >= DEFINE.SCENE_NAME.Length)
        {
            Game.Log.Error($"OpenScene: {state} names no scene.");
            return;
        }
        Game.Log.Info("state : " + state);
        Game.Log.Info("GLOBAL.CurrentSceneIdx : " + GLOBAL.CurrentSceneIdx);
        GLOBAL.bPopupShow = false;
        Game.Time.timeScale = 1f;
        StartCoroutine(LoadNewScene(state, thisFrame));
    }

    /// <summary>The consent step's name for <see cref="OpenScene(DEFINE.SCENE)"/>.</summary>
    public void ChangeScene(DEFINE.SCENE state) => OpenScene(state);

    private IEnumerator LoadNewScene(DEFINE.SCENE state, bool thisFrame)
    {
        string name = DEFINE.SCENE_NAME[(int)state];
        async = thisFrame ? Game.Scenes.LoadSceneAsyncThisFrame(name) : Game.Scenes.LoadSceneAsync(name);
        async.allowSceneActivation = true;
        GLOBAL.bTouch = true;
        GLOBAL.PreviousSceneIdx = GLOBAL.CurrentSceneIdx;
        GLOBAL.CurrentSceneIdx = state;
        while (!async.isDone) yield return null;
    }

    public float CurrentProgress() => async?.progress ?? 0f;

    public string GetProgress() => "Loading..." + ((CurrentProgress() + 0.1f) * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";

    public void CloseScene() { }

    public void PlayLoading(bool bShow) => _ = bShow;
}
