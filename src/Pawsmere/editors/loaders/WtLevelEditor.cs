/*
 * Runs a Wedgelet level from the loader scene. LoadLevel starts a coroutine that clears earlier
 * levels, waits, stores the pick where the game's screen reads it, and has LoaderScenes make and
 * start the copy. After a second wait it calls the play handler's Init and, if the screen was
 * already on, starts the level again. Init on the loader itself sets the shared game type to Wg.
 */
using System.Collections;
using System.Globalization;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Pawsmere.Popups.GameFlow;
using Wg.Global;
using Wg.InGame;

namespace Pawsmere.Editors;

/// <summary>Plays Wedgelet level <see cref="Level"/> (from 1) in a fresh copy of the game's screen.</summary>
public sealed class WtLevelEditor : Component
{
    public const string LOAD_PATH = "Wg/Prefabs/ingame/Map/";

    public enum CLICK_MODE
    {
        EDIT = 0,
        ENEMY = 1,
        PLAYER = 2,
        TRAP = 3,
        WARP = 4,
        SLIDE = 5,
        KEY = 6,
        LOCK = 7,
        CANNON = 8,
    }

    [ResetOnBoot]
    public static WtLevelEditor? Inst { get; internal set; }

    public int Level;
    public GameObject? levelObject;
    public LevelEditorComponents? components;
    public GameObject? controls;

    protected override void Awake()
    {
        components = GetComponent<LevelEditorComponents>();
        Init();
    }

    public void Init()
    {
        Inst = this;
        GLOBAL.gameType = DEFINE.GAMETYPE.Wg;
    }

    public void LoadLevel() => StartCoroutine(CoLoadLevel());

    private IEnumerator CoLoadLevel()
    {
        // Clears only root objects whose names start with "lv_", matched by case; the play copy
        // sits under the level parent and is removed separately below.
        foreach (GameObject o in Game.Scenes.activeScene.GetRootGameObjects())
            if (o.name.StartsWith("lv_", StringComparison.Ordinal)) Destroy(o);
        if (levelObject is not null)
        {
            if (IsAlive(levelObject)) Destroy(levelObject);
            levelObject = null;
        }
        yield return new WaitForSeconds(0.5f);
        // This pick counts from 1, whereas PickAndSpawn stores one less in GLOBAL: level 5 gives 5
        // here and 4 there.
        scGlobal.iSelectLevel = Level;
        // The game's screen takes the pick from the flow hooks, as the game select leaves it.
        GameFlowHooks.WgSelectLevel = scGlobal.iSelectLevel;
        Game.Log.Info((Level - 1).ToString(CultureInfo.InvariantCulture));
        GameObject? play = LoaderScenes.PickAndSpawn(this, components, Level);
        if (play is null) yield break;
        levelObject = play;
        LoaderScenes.Start(play, DEFINE.SCENE.GAME3, controls, () =>
        {
            if (ReferenceEquals(levelObject, play)) levelObject = null;
        });
        yield return new WaitForSeconds(0.5f);
        // The player may have left during the wait, which destroys the copy.
        if (!IsAlive(play)) yield break;
        WtPlaySceneHandler? handler = play.GetComponent<WtPlaySceneHandler>();
        // The game's screen starts its level when switched on; one already on is started again.
        bool wasOn = handler?.levelTestObject?.gameObject.activeSelf ?? false;
        // The on state is read before this call, so a restart depends only on how the screen stood
        // beforehand.
        handler?.Init();
        if (wasOn) LevelTest.Inst?.StartLevel();
    }
}
