using Common.Collection;
using Common.Shop;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Sound;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Popups.Screens;
using Pawsmere.Tests.Housing;
using static Pawsmere.Tests.Housing.LobbyBed;
using Object = Pawsmere.Engine.Objects.Object;

namespace Pawsmere.Tests.Core;

/// <summary>
/// A screen shown again comes back from the objects kept at its leaving: whatever changed meanwhile must show as a
/// freshly built screen would show it, never the values it showed when it was left.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ScreenReentryTests
{
    private const int Theme = 1;

    // What the player does while away from the lobby, on the screen of the row.
    public static TheoryData<DEFINE.SCENE, string> LobbyChanges => new()
    {
        { DEFINE.SCENE.SHOP, "coins spent" },
        { DEFINE.SCENE.COLLECTION, "furniture bought" },
        { DEFINE.SCENE.COLLECTION, "furniture changed" },
        { DEFINE.SCENE.COLLECTION, "room completed" },
        { DEFINE.SCENE.COLLECTION, "pet dressed" },
        { DEFINE.SCENE.ACHIEVEMENT, "room of another theme" },
    };

    [Theory]
    [MemberData(nameof(LobbyChanges))]
    public void The_lobby_shown_again_draws_what_changed_as_a_rebuilt_house_does(DEFINE.SCENE away, string change)
    {
        using var bed = new LobbyBed();
        Own(1, Theme);
        GLOBAL.iSelectedFurniture[Theme][0] = 1;
        GLOBAL.iSelectedFurniture[Theme][4] = 2;
        GLOBAL.iSelectAnimalAccCnt[Theme] = 1;
        GLOBAL.lCoin = 5000;
        bed.Rebuild();
        GameObject kept = bed.RoomObject(1)!;

        Switch(bed, away);
        Change(change);
        Switch(bed, DEFINE.SCENE.NEW_LOBBY);
        byte[] shown = Picture(bed);
        Assert.Equal(HouseNumbers.Format(bed.H.Game, GLOBAL.lCoin), bed.H.LabelText(Canvas + "Top/Bar/Coin/Value"));
        if (change != "room of another theme") Assert.Same(kept, bed.RoomObject(1));

        // The house as every return to the lobby used to draw it: each room built anew.
        bed.Rebuild();
        bed.H.RunSeconds(1f);
        Assert.True(shown.AsSpan().SequenceEqual(Picture(bed)), $"after \"{change}\" the lobby shown again differs from a rebuilt one");
    }

    private static void Change(string change)
    {
        switch (change)
        {
            case "coins spent":
                GLOBAL.lCoin -= 1234;
                break;
            case "furniture bought":
                GLOBAL.iSelectedFurniture[Theme][2] = 3;
                GLOBAL.iFurnitureOpenCnt[Theme]++;
                break;
            case "furniture changed":
                GLOBAL.iSelectedFurniture[Theme][0] = 2;
                GLOBAL.iSelectedFurniture[Theme][4] = 0;
                break;
            case "room completed":
                Complete(Theme);
                break;
            case "pet dressed":
                Complete(Theme);
                GLOBAL.iSelectAnimalAcc[Theme] = 1;
                break;
            case "room of another theme":
                GLOBAL.iRoomNums[1] = 2;
                break;
        }
    }

    public static TheoryData<DEFINE.SCENE> Screens => [DEFINE.SCENE.SHOP, DEFINE.SCENE.COLLECTION, DEFINE.SCENE.ACHIEVEMENT];

    // Left with its side menu open on another tab or category, then the game changed while the lobby showed.
    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_shown_again_after_changes_draws_as_a_freshly_built_one(DEFINE.SCENE screen)
    {
        using var bed = new LobbyBed();
        Switch(bed, screen);
        GameObject kept = Screen(screen)!;
        Meddle(screen);
        bed.H.RunSeconds(0.5f);
        Switch(bed, DEFINE.SCENE.NEW_LOBBY);
        ChangeWhileAway();

        Switch(bed, screen);
        Assert.Same(kept, Screen(screen));
        byte[] again = Picture(bed);

        Switch(bed, DEFINE.SCENE.NEW_LOBBY);
        Forget(screen);
        bed.H.Step();
        Switch(bed, screen);
        Assert.NotSame(kept, Screen(screen));
        Assert.True(again.AsSpan().SequenceEqual(Picture(bed)), $"{screen} shown again differs from a freshly built one");
    }

    private static void Meddle(DEFINE.SCENE screen)
    {
        switch (screen)
        {
            case DEFINE.SCENE.SHOP:
                scShopMgr.Inst!.TouchSideBtn();
                break;
            case DEFINE.SCENE.COLLECTION:
                scCollectionMgr.Inst!.TouchTabBtn(1);
                Screen(screen)!.GetComponent<ScreenSideMenu>()!.TouchSideBtn();
                break;
            case DEFINE.SCENE.ACHIEVEMENT:
                Common.Ahievement.scAhievementMgr.Inst!.TouchCategory();
                Common.Ahievement.scAhievementMgr.Inst!.TouchSelectCategory((int)DEFINE.ACHIEVEMENT_TYPE.COIN);
                Common.Ahievement.scAhievementMgr.Inst!.TouchCategory();
                break;
        }
    }

    // Balances, owned items and achievement steps, as games and the lobby change them.
    private static void ChangeWhileAway()
    {
        GLOBAL.lCoin += 98765;
        GLOBAL.lCash += 12;
        GLOBAL.iNewStar += 5;
        GLOBAL.iFurnitureCnt[3] = 7;
        GLOBAL.iHaveFurnitureCnt += 7;
        GLOBAL.bCollectionRoomShow[3] = true;
        GLOBAL.iAnimalCnt[Theme] = 1;
        GLOBAL.iHaveAnimalCnt++;
        AchievementMgr tracker = AchievementMgr.Inst!;
        tracker.AchievementList[(int)DEFINE.ACHIEVEMENT_TYPE.MINIGAME, 0, 0] = 2;
        tracker.AchievementList[(int)DEFINE.ACHIEVEMENT_TYPE.COIN, 0, 0] = DEFINE.ACHIEVEMENT_CLEAR[5, 0];
        tracker.AchievementClear[(int)DEFINE.ACHIEVEMENT_TYPE.COIN, 0, 0] = true;
    }

    // The side menu's screens play on the lobby's song; a game plays its own, so the lobby's starts again after it.
    [Theory]
    [InlineData(DEFINE.SCENE.SHOP, true)]
    [InlineData(DEFINE.SCENE.ACHIEVEMENT, true)]
    [InlineData(DEFINE.SCENE.GAME4, false)]
    public void Back_in_the_lobby_its_song_plays_on_after_a_side_screen_and_starts_again_after_a_game(DEFINE.SCENE away, bool playsOn)
    {
        using var bed = new LobbyBed();
        bed.H.Game.Sounds.Register(SoundNames.Bgm(SOUND.BGM_GAME4), EffectRecipes.ButtonClick());
        // The song's object is kept either way; a song started again stops the one playing first.
        GameObject song = SoundMgr.Inst.bgmObject!;
        int Restarts() => bed.H.Game.Log.Recent().Count(e => e.Message == "StopBGM");
        int before = Restarts();
        Switch(bed, away);
        Assert.Equal(playsOn ? SOUND.BGM_LOBBY : SOUND.BGM_GAME4, SoundMgr.Inst.bgName);
        Switch(bed, DEFINE.SCENE.NEW_LOBBY);
        Assert.Equal(SOUND.BGM_LOBBY, SoundMgr.Inst.bgName);
        Assert.True(SoundMgr.Inst.bgmAudio!.isPlaying);
        Assert.Same(song, SoundMgr.Inst.bgmObject);
        Assert.Equal(playsOn, Restarts() == before);
    }

    private static GameObject? Screen(DEFINE.SCENE scene) => SceneHandler.Inst.FauxScenes[(int)scene - 1];

    // Drops the kept screen, so the next entry builds it as the first one did.
    private static void Forget(DEFINE.SCENE scene)
    {
        int i = (int)scene - 1;
        GameObject old = SceneHandler.Inst.FauxScenes[i]!;
        SceneHandler.Inst.FauxScenes[i] = null;
        SceneHandler.Inst.popupMgrs[i] = null;
        old.transform.SetParent(null, false);
        Object.Destroy(old);
    }

    private static void Switch(LobbyBed bed, DEFINE.SCENE scene)
    {
        SceneHandler.SetScene(scene);
        bed.H.RunSeconds(1f);
    }

    private static byte[] Picture(LobbyBed bed) => SoftwareRenderer.RenderPng(bed.H.Game.Render.DrawList, bed.H.Game.Render.Sprites);
}
