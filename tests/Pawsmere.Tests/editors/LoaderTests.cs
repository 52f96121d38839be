/*
 * Checks that the Floatsy and Wedgelet loaders start the chosen level in a copy of the game
 * screen. Both loaders take a level number counted from 1, publish the selection through static
 * globals and hang the copy under their Plays object, named after the number. The screens start
 * over several frames, so the tests wait on a condition before looking.
 */
using Flt;
using Kez.Global;
using Pawsmere.Editors;
using Pawsmere.Tests.Core;
using Wg.Global;
using Wg.InGame;

namespace Pawsmere.Tests.Editors;

[Collection(GlobalStateCollection.Name)]
public sealed class LoaderTests
{
    [Fact]
    public void The_Floatsy_loader_plays_its_level_in_a_copy_of_the_game_screen_and_the_screen_s_back_ends_it()
    {
        using var bed = new EditorBed("floatsy");
        FltLevelEditor loader = FltLevelEditor.Inst!;
        Assert.Equal(DEFINE.GAMETYPE.Flt, GLOBAL.gameType);
        loader.Level = 7;
        bed.H.Tap("FltLevelEditor/Canvas/Play");
        Assert.True(bed.H.RunUntil(() => loader.levelObject is not null, 2f));
        // The game's index counts from 0, so level 7 is selected as 6, and the resource ID is that
        // same index as text.
        Assert.Equal(6, GLOBAL.iSelectLevel);
        Assert.Equal("6", GameSetupData.Instance.resourceID);
        Assert.Equal("7", loader.levelObject!.name);
        Assert.True(bed.H.RunUntil(() => GameControl.Instance is { } g && g.gameObject.activeInHierarchy, 3f), "the Floatsy screen never started");
        Assert.False(loader.controls!.activeSelf);
        // The play object carries the typed number as its name, which is why the path goes through
        // 7 and not 6.
        bed.H.Tap("FltLevelEditor/Plays/7/Game/Canvas/Back");
        bed.H.Step(2);
        Assert.Null(loader.levelObject);
        Assert.True(loader.controls.activeSelf);
    }

    [Fact]
    public void The_Wedgelet_loader_selects_its_level_and_starts_the_game_screen_once()
    {
        using var bed = new EditorBed("wedgelet");
        WtLevelEditor loader = WtLevelEditor.Inst!;
        loader.Level = 12;
        loader.LoadLevel();
        Assert.True(bed.H.RunUntil(() => LevelTest.Inst is { } t && t.gameObject.activeInHierarchy && LevelTest.goLevel is not null, 3f), "the Wedgelet screen never built its level");
        Assert.Equal(11, GLOBAL.iSelectLevel);
        // The two globals count differently for the same level: 11 from 0 in GLOBAL, 12 from 1 in
        // scGlobal.
        Assert.Equal(12, scGlobal.iSelectLevel);
        Assert.Equal("lv_12", LevelTest.goLevel!.name);
        Assert.Contains(bed.H.Game.Log.Recent(), e => e.Message == "11");
        Assert.Equal("12", loader.levelObject!.name);
        bed.H.RunSeconds(1f);
        // One start only: the level-start slide was asked for once.
        Assert.True(Common.Popup.PopupMgr.Inst.m_ActivePopup.Count(p => p == DEFINE.POPUP.SLIDE_LEVEL) <= 1);
        // Loads again while the first copy is still playing; the new copy must take its place, so
        // one live child named 12 is left.
        loader.LoadLevel();
        bed.H.RunSeconds(1.2f);
        var plays = new List<string>();
        foreach (Pawsmere.Engine.Objects.Transform t in bed.H.Find("WtLevelEditor/Plays")!.transform)
            if (Pawsmere.Engine.Objects.Object.IsAlive(t.gameObject)) plays.Add(t.name);
        Assert.Equal(["12"], plays);
    }
}
