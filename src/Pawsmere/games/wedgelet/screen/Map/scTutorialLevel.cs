/*
 * Hides both sets of tutorial objects on start, then, if the in-game tutorial mode is on, shows
 * the one that belongs to the selected level.
 */
using Pawsmere.Engine.Objects;
using Wg.Global;

namespace Wg.InGame;

/// <summary>A level's tutorial objects: hidden at the start, shown only in the in-game tutorial mode.</summary>
public sealed class scTutorialLevel : Component
{
    public GameObject?[] goTutorial = [];
    public GameObject?[] goTutorialMap = [];

    protected override void Start()
    {
        foreach (GameObject? go in goTutorial) go?.SetActive(false);
        foreach (GameObject? go in goTutorialMap) go?.SetActive(false);
        if (scGlobal.bInGameTutorial) PlayTutorial();
    }

    public void PlayTutorial()
    {
        // Slots 0 and 3 are fixed; a shorter array or an empty slot shows nothing.
        if (scGlobal.iSelectLevel == scDefine.INGAME_TUTORIAL_LEVEL[0] && goTutorial.Length > 0) goTutorial[0]?.SetActive(true);
        if (scGlobal.iSelectLevel == scDefine.INGAME_TUTORIAL_LEVEL[1] && goTutorial.Length > 3) goTutorial[3]?.SetActive(true);
    }
}
