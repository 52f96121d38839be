/*
 * Checks the per-screen sprite lists of ScreenSprites against what the running game really paints
 * and draws. Two tests boot to the lobby through StartupBoot, note the paths painted so far, open
 * a screen through SceneHandler.SetScene and compare the newly painted paths with Shown and Later
 * joined. Another needs no game and paints each listed path in a registry of its own. The last
 * turns on warming and watches the lobby until the asked screen exists. They change static game
 * state, so the class belongs to the global-state collection.
 */
using Common.Popup;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Painting;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public class ScreenSpritesTests
{
    public static TheoryData<DEFINE.SCENE> Screens =>
    [
        DEFINE.SCENE.GAME1, DEFINE.SCENE.GAME2, DEFINE.SCENE.GAME3, DEFINE.SCENE.GAME4, DEFINE.SCENE.GAME5,
        DEFINE.SCENE.SHOP, DEFINE.SCENE.COLLECTION, DEFINE.SCENE.ACHIEVEMENT,
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screens_list_is_what_its_first_opening_draws_and_paints(DEFINE.SCENE scene)
    {
        using GameHarness harness = StartupBoot.ToLobby();
        // A boot without a save leaves this flag on when a tutorial is installed, so it is cleared
        // to open the screen as for a player past it.
        GLOBAL.bNewTuto = false;
        // Copied into a set before the screen opens, so that sprites the lobby painted are not
        // counted as the screen's.
        var before = harness.Game.Render.Painters.PaintedPaths.ToHashSet(StringComparer.Ordinal);
        // The var pattern matches whatever comes back and only names the game type; a scene of
        // type NONE skips the level choice.
        if (SceneHandler.GameTypeOf(scene) is var type && type != DEFINE.GAMETYPE.NONE) PopupGameNew.SelectNextLevel(type);

        SceneHandler.SetScene(scene);
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        // The set gathers paths over all 90 frames, so a sprite visible in just one of them still
        // counts as drawn.
        for (int frame = 0; frame < 90; frame++)
        {
            harness.Step();
            SpriteTable table = harness.Game.Render.Sprites;
            foreach (ref readonly DrawCommand c in harness.Game.Render.DrawList.Commands)
            {
                if (c.Kind == DrawCommandKind.Sprite && table.PathOf(c.Sprite) is { } path) drawn.Add(path);
            }
        }

        string[] painted = [.. harness.Game.Render.Painters.PaintedPaths.Where(p => !before.Contains(p))];
        var listed = ScreenSprites.Shown(scene).Concat(ScreenSprites.Later(scene)).ToHashSet(StringComparer.Ordinal);
        string[] notListed = [.. painted.Where(p => !listed.Contains(p)).Order(StringComparer.Ordinal)];
        // Only Shown is held to appear; Later may stay unseen. A sprite shared with the lobby is
        // not newly painted, so it passes by being drawn.
        string[] notDrawn = [.. ScreenSprites.Shown(scene).Where(p => !drawn.Contains(p) && !painted.Contains(p))];
        Assert.True(notListed.Length == 0, $"{scene} paints on its first opening but does not list: " + string.Join(", ", notListed));
        Assert.True(notDrawn.Length == 0, $"{scene} lists but does not draw: " + string.Join(", ", notDrawn));
    }

    // Later levels bring pieces of their own: they are listed to paint ahead, so their first draw finds them.
    [Theory]
    [InlineData(DEFINE.SCENE.GAME1, 40)]
    [InlineData(DEFINE.SCENE.GAME1, 119)]
    [InlineData(DEFINE.SCENE.GAME2, 40)]
    [InlineData(DEFINE.SCENE.GAME2, 119)]
    [InlineData(DEFINE.SCENE.GAME3, 9)]
    [InlineData(DEFINE.SCENE.GAME3, 119)]
    public void A_later_levels_first_opening_paints_nothing_unlisted(DEFINE.SCENE scene, int level)
    {
        using GameHarness harness = StartupBoot.ToLobby();
        GLOBAL.bNewTuto = false;
        var before = harness.Game.Render.Painters.PaintedPaths.ToHashSet(StringComparer.Ordinal);
        // Levels count from zero here: 119 is reported as level 120 in the message below.
        PopupGameNew.SelectLevel(SceneHandler.GameTypeOf(scene), level);

        SceneHandler.SetScene(scene);
        harness.RunSeconds(1.5f);

        var listed = ScreenSprites.Shown(scene).Concat(ScreenSprites.Later(scene)).ToHashSet(StringComparer.Ordinal);
        string[] notListed = [.. harness.Game.Render.Painters.PaintedPaths.Where(p => !before.Contains(p) && !listed.Contains(p)).Order(StringComparer.Ordinal)];
        Assert.True(notListed.Length == 0, $"{scene} level {level + 1} paints but does not list: " + string.Join(", ", notListed));
    }

    [Fact]
    public void Every_listed_sprite_has_a_painter_of_its_own()
    {
        using var painters = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(painters);
        foreach (DEFINE.SCENE scene in SceneHandler.AheadOrder)
        {
            string[] paths = [.. ScreenSprites.Shown(scene), .. ScreenSprites.Later(scene)];
            // A path may stand once across both lists together: the same path in Shown and Later
            // makes the distinct count one lower and fails.
            Assert.Equal(paths.Length, paths.Distinct(StringComparer.Ordinal).Count());
            foreach (string path in paths) Assert.False(painters.Paint(path).IsPlaceholder, $"{scene}: {path}");
        }
        Assert.Empty(painters.MissingPaths);
        Assert.Empty(painters.Failures);
    }

    /// <summary>
    /// The second row asks for two screens in a row and expects only the last one to open.
    /// </summary>
    public static TheoryData<DEFINE.SCENE[], DEFINE.SCENE> Openings => new()
    {
        { [DEFINE.SCENE.GAME4], DEFINE.SCENE.GAME4 },
        { [DEFINE.SCENE.GAME5, DEFINE.SCENE.SHOP], DEFINE.SCENE.SHOP },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_first_opening_keeps_the_lobby_running_until_its_sprites_are_painted_off_the_main_thread(DEFINE.SCENE[] asked, DEFINE.SCENE opened)
    {
        using GameHarness harness = StartupBoot.ToLobby();
        GLOBAL.bNewTuto = false;
        SceneHandler handler = SceneHandler.Inst;
        handler.warmsBeforeShowing = true;
        // Scene values start at one for this array, hence the minus one; the entry stays null
        // until the screen is built.
        GameObject? Made(DEFINE.SCENE s) => handler.FauxScenes[(int)s - 1];

        foreach (DEFINE.SCENE scene in asked) SceneHandler.SetScene(scene);

        // No frame has run since the request, so it is only pending and the lobby is still
        // current.
        Assert.Equal(opened, handler.PendingScene);
        Assert.Equal(DEFINE.SCENE.NEW_LOBBY, handler.CurrentScene);
        Assert.Null(Made(opened));
        bool lobbyRanMeanwhile = true;
        Assert.True(harness.RunUntil(() =>
        {
            // Returns before looking at the lobby, because the lobby may rightly be hidden in the
            // frame that made the screen.
            if (Made(opened) is not null) return true;
            lobbyRanMeanwhile &= handler.Lobby!.activeSelf;
            return false;
        }, 120f), $"{opened} never opened");
        Assert.True(lobbyRanMeanwhile, "the lobby stopped while the screen's sprites painted");

        Assert.Equal(opened, handler.CurrentScene);
        Assert.Equal(DEFINE.SCENE.NONE, handler.PendingScene);
        Assert.All(ScreenSprites.Shown(opened), p => Assert.True(harness.Game.Render.Painters.IsPainted(p), p));
        // A request replaced by a later one must never build its screen. With a single request the
        // filter leaves nothing to check.
        Assert.All(asked.Where(s => s != opened), s => Assert.Null(Made(s)));
    }
}
