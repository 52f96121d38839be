/*
 * Runs a Floatsy level from the loader scene. LoadLevel starts a coroutine that drops the previous
 * play, waits half a second, then leaves the pick, the copy and the start to LoaderScenes. Init
 * sets the shared GLOBAL game type to Flt. The current play is held in levelObject, which goes
 * back to null when that play ends.
 */
using System.Collections;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;

namespace Pawsmere.Editors;

/// <summary>Plays Floatsy level <see cref="Level"/> (from 1) in a fresh copy of the game's screen.</summary>
public sealed class FltLevelEditor : Component
{
    public const string LOAD_PATH = "Flt_MAP/r";

    [ResetOnBoot]
    public static FltLevelEditor? Inst { get; internal set; }

    public int Level;
    public FltPlaySceneHandler? levelObject;
    public LevelEditorComponents? components;

    /// <summary>The loader's own controls, hidden while a level plays.</summary>
    public GameObject? controls;

    protected override void Awake()
    {
        components = GetComponent<LevelEditorComponents>();
        Init();
    }

    public void Init()
    {
        Inst = this;
        GLOBAL.gameType = DEFINE.GAMETYPE.Flt;
    }

    public void LoadLevel() => StartCoroutine(CoLoadLevel());

    private IEnumerator CoLoadLevel()
    {
        if (levelObject is not null)
        {
            // The held play may already be destroyed, so only a live one is destroyed here.
            if (IsAlive(levelObject)) Destroy(levelObject.gameObject);
            levelObject = null;
        }
        yield return new WaitForSeconds(0.5f);
        GameObject? play = LoaderScenes.PickAndSpawn(this, components, Level);
        if (play is null) yield break;
        levelObject = play.GetComponent<FltPlaySceneHandler>();
        LoaderScenes.Start(play, DEFINE.SCENE.GAME1, controls, () =>
        {
            // An ending play clears the field only if it is still the one held, so a late end
            // cannot drop a newer play.
            if (levelObject is not null && ReferenceEquals(levelObject.gameObject, play)) levelObject = null;
        });
    }
}
