using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Common.Popup;
using Kez.Global;
using Kez.util;
using Pawsmere.Engine.Objects;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;
using Wg.Global;
using Wg.InGame;

namespace Pawsmere.Tests.Wedgelet;

/// <summary>A retried level is dealt again on the board it had: it must stand and play as a newly built one.</summary>
public sealed class RetryTests
{
    /// <summary>A level's witness: its seed and the paths that clear it.</summary>
    internal static (int Seed, int2[][] Paths) Witness(int n)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedLevels.Folder, "witnesses.json")));
        JsonElement w = doc.RootElement.GetProperty(n.ToString(CultureInfo.InvariantCulture));
        int2[][] paths = [.. w.GetProperty("paths").EnumerateArray().Select(e => e.GetString()!.Split(' ').Select(c => c.Split(','))
            .Select(c => new int2(int.Parse(c[0], CultureInfo.InvariantCulture), int.Parse(c[1], CultureInfo.InvariantCulture))).ToArray())];
        return (w.GetProperty("seed").GetInt32(), paths);
    }

    // Each level played part way on another seed (its features hit, weed grown, bombs counted), then dealt again
    // with its witness's seed: the same board as a new one of that seed, and the witness clears it in its moves.
    [Fact]
    public void Every_shipped_level_dealt_again_after_play_stands_as_new_and_its_witness_still_clears_it()
    {
        var faults = new ConcurrentBag<string>();
        Parallel.For(1, WgLevels.Count + 1, n =>
        {
            LevelProfile p = ShippedLevels.Load(n);
            (int seed, int2[][] paths) = Witness(n);
            var session = new WgSession(p, seed + 1);
            var bot = new WgBot(session);
            for (int t = 0; t < 6 && bot.Step() == TurnEnd.PlayOn; t++) { }
            session.Reset(seed);
            var fresh = new WgSession(p, seed);
            if (session.board.Dump() != fresh.board.Dump() || session.movesCount != fresh.movesCount || session.score != 0)
            {
                faults.Add($"level {n}: dealt again differs from a new board");
                return;
            }
            for (int t = 0; t < paths.Length; t++)
            {
                TurnEnd? end = session.PlayTurn(paths[t]);
                TurnEnd want = t == paths.Length - 1 ? TurnEnd.Clear : TurnEnd.PlayOn;
                if (end == want) continue;
                faults.Add($"level {n}, move {t + 1}: {end?.ToString() ?? "refused"} instead of {want}");
                return;
            }
            if (session.board.Dump() != Replayed(fresh, paths)) faults.Add($"level {n}: the replay ends on another board than a new one's");
        });
        Assert.Empty(faults);
    }

    private static string Replayed(WgSession s, int2[][] paths)
    {
        foreach (int2[] path in paths) s.PlayTurn(path);
        return s.board.Dump();
    }
}

/// <summary>A retry on the screen puts the level back on the board it had, drawn as before and clearable as before.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RetryScreenTests
{
    // A plain level, then the first levels with jelly, weed, sugar drops, timed bombs, portals and colour bombs.
    [Theory]
    [InlineData(20)]
    [InlineData(31)]
    [InlineData(51)]
    [InlineData(91)]
    [InlineData(101)]
    [InlineData(121)]
    [InlineData(151)]
    public void A_retried_level_is_the_same_board_draws_the_same_picture_and_its_witness_still_clears_it(int n)
    {
        (int seed, int2[][] paths) = RetryTests.Witness(n);
        using var bed = new WedgeletBed();
        // The level entered with its witness's seed.
        PopupGameNew.SelectLevel(DEFINE.GAMETYPE.Wg, n - 1);
        SceneHandler.SetScene(DEFINE.SCENE.GAME3);
        Assert.True(bed.H.RunUntil(() => LevelTest.Inst is not null, 1f));
        LevelTest.Inst!.fixedSeed = seed;
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL), 3f), "no level-start slide");
        AwaitPlay(bed);
        byte[] first = Shot(bed);
        WgSession session = bed.Rules;
        GameObject tile = bed.H.Find(Screen + WedgeletTemplate.BoardPath + "/Tiles")!.transform.GetChild(0).gameObject;

        // Retried while a try is under way, then after the level was cleared.
        var bot = new WgBot(bed.Rules);
        for (int t = 0; t < 2; t++)
        {
            int2[] move = bot.Choose().ToArray();
            Assert.True(bed.Session.Move(move, move.Length));
            bed.AwaitTurn();
        }
        for (int retry = 0; retry < 2; retry++)
        {
            Retry(bed);
            Assert.Same(session, bed.Rules);
            Assert.Same(session.board, bed.Rules.board);
            Assert.True(Pawsmere.Engine.Objects.Object.IsAlive(tile) && tile.activeInHierarchy, "the board's tiles were made again");
            Assert.True(first.AsSpan().SequenceEqual(Shot(bed)), $"level {n} retried draws differently from its first start");
            Clear(bed, paths, n);
        }
    }

    private const string Screen = "FauxScenes/Game_Wedgelet(Clone)/";

    // The retry slide's call (whatever slide is up closed first), then the level-start slide closing on its own.
    private static void Retry(WedgeletBed bed)
    {
        while (PopupMgr.Inst.m_ActivePopup.Count > 0) PopupMgr.Inst.HidePopup(false);
        LevelRestart.InPlay(DEFINE.GAMETYPE.Wg);
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL), 3f), "no level-start slide");
        AwaitPlay(bed);
    }

    private static void AwaitPlay(WedgeletBed bed)
    {
        Assert.True(bed.H.RunUntil(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow && bed.Session.CanIWait(), 4f), "the board never became playable");
        GLOBAL.bTouch = true;
    }

    private static void Clear(WedgeletBed bed, int2[][] paths, int n)
    {
        foreach (int2[] path in paths)
        {
            Assert.True(bed.Session.Move(path, path.Length), $"level {n}: the screen refused a move of the witness");
            bed.AwaitTurn();
        }
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL_CLEAR), 5f), $"level {n} was not cleared");
        Assert.Equal(scDefine.EXIT_TYPE.CLEAR, scGlobal.eExitType);
    }

    private static byte[] Shot(WedgeletBed bed)
    {
        bed.H.RunSeconds(1f);
        return Pawsmere.Engine.Rendering.Draw.SoftwareRenderer.RenderPng(bed.H.Game.Render.DrawList, bed.H.Game.Render.Sprites);
    }
}
