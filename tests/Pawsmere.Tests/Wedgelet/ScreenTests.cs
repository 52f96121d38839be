/*
 * Drives whole Wedgelet levels through the game's scenes, popups and input, and checks what a
 * player would meet: saved keys, labels, end slides and the drawn board. Each test builds its own
 * WedgeletBed, usually enters a level and closes its start slide with Play, then moves by a swipe
 * or by Session.Move with a path a WgBot chose. AwaitTurn must follow a direct move before the
 * next one is chosen, because the bot reads the board the turn leaves. Results are read from the
 * rules session, from statics such as scGlobal and GLOBAL, and from the LevelFlowHooks the slides
 * use.
 */
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Kez.util;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;
using Wg.Global;
using Wg.InGame;
using static Pawsmere.Tests.Wedgelet.WgFixtures;

namespace Pawsmere.Tests.Wedgelet;

/// <summary>
/// The tests read and write process-wide statics (scGlobal, GLOBAL, DataMgr.Inst, PopupMgr.Inst),
/// so they share a collection: xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ScreenTests
{
    /// <summary>
    /// Builds the full list of keys a first start must add: 4 options, then for each of 5 stages 3
    /// stage keys and 25 pairs of level data and score, then the marker, so 4 + 5 * (3 + 50) + 1 =
    /// 270.
    /// </summary>
    private static string[] ProgressKeys()
    {
        var keys = new List<string> { "OPTION_SAVE_STORE", "BGM", "EFF", "iCurStage" };
        for (int i = 0; i < 5; i++)
        {
            keys.Add("STAGE_UNLOCK_" + i);
            keys.Add("iStageStar" + i);
            keys.Add("iCurLevel" + i);
            for (int j = 0; j < 25; j++)
            {
                keys.Add("iLevelData_" + i + "_" + j);
                keys.Add("iLevelScore_" + i + "_" + j);
            }
        }
        keys.Add("Wg_SAVE_DATA_STORE_x12345");
        return [.. keys];
    }

    [Fact]
    public void The_first_level_start_writes_the_games_own_keys_with_the_progress_marker_last()
    {
        using var bed = new WedgeletBed();
        var store = DataMgr.Inst.Store;
        // Taken before the level is entered, so that keys the bed itself stored while starting up
        // are not counted as added.
        var before = store.Keys.ToHashSet();
        bed.Enter(1);
        string[] added = [.. store.Keys.Where(k => !before.Contains(k))];
        // Sets are compared, so the order of the other keys is free; only the marker's place is
        // checked, by the next assertion, from the order in which the store lists its keys.
        Assert.Equal(ProgressKeys().ToHashSet(), added.ToHashSet());
        Assert.Equal("Wg_SAVE_DATA_STORE_x12345", added[^1]);
        Assert.Equal((true, 1, false), (store.LoadBool("STAGE_UNLOCK_0"), store.LoadInt("iCurLevel3"), store.LoadBool("STAGE_UNLOCK_1")));
    }

    [Fact]
    public void The_booster_counts_are_the_data_managers_so_a_new_player_has_three_of_each()
    {
        using var bed = new WedgeletBed();
        Assert.Equal((3, 3), (scGlobal.iHammer, scGlobal.iShuffler));
        // Written through one class and read through the other: a copy kept in scGlobal would
        // still leave three in the data manager.
        scGlobal.iHammer = 5;
        Assert.Equal(5, DataMgr.Inst.Boosters.iHammer);
    }

    [Fact]
    public void Level_one_is_played_on_the_screen_from_its_start_slide_to_the_clear_slide()
    {
        using var bed = new WedgeletBed();
        bed.Enter(1);
        Assert.Equal(1, scGlobal.iSelectLevel);
        // The goals are read while the start slide is up and nothing has been played, so the
        // profile's target and the session's remaining target are both still 11.
        var start = Pawsmere.Popups.GameFlow.GameFlowHooks.WedgeletGoals!()!;
        Assert.Equal((1, 1, 0, 11, 11), (start.vGoalCount, start.vColorCount, start.vColorID[0], start.profileTargetCount[0], start.sessionTargetCount[0]));
        bed.Play();
        Assert.Equal("8", bed.H.LabelText("FauxScenes/Game_Wedgelet(Clone)/Canvas/Top/Moves"));

        // One real swipe through the board's input, then the bot's moves through the same turn flow.
        var straight = new WgBot(bed.Rules) { StraightOnly = true };
        int2[] first = straight.Choose().ToArray();
        // The path goes in as a swipe here, unlike the Session.Move calls below, so this step also
        // covers the way from touch to cell. One move is spent: 8 becomes 7 in the rules and on
        // the label.
        bed.Swipe(first);
        Assert.Equal(7, bed.Rules.movesCount);
        Assert.Equal("7", bed.H.LabelText("FauxScenes/Game_Wedgelet(Clone)/Canvas/Top/Moves"));
        Assert.True(bed.Rules.score >= 100);
        Assert.StartsWith("seed ", bed.H.LabelText("FauxScenes/Game_Wedgelet(Clone)/Canvas/InGame/BoardDump"), StringComparison.Ordinal);

        var bot = new WgBot(bed.Rules);
        // Noted in mid-level, after the first move: the count must rise by exactly one between
        // here and the clear slide, however many turns that takes.
        int plays = GLOBAL.iPlayCnt;
        // Seven moves are left, so a limit of eight turns cannot cut the level short; it only
        // keeps a level that never ends from looping for ever.
        for (int turn = 0; turn < 8 && !scGlobal.bGameEnd; turn++)
        {
            int2[] move = bot.Choose().ToArray();
            Assert.True(bed.Session.Move(move, move.Length));
            bed.AwaitTurn();
        }
        Assert.Equal(scDefine.EXIT_TYPE.CLEAR, scGlobal.eExitType);
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL_CLEAR), 3f), "the clear slide never opened");
        Assert.Equal(plays + 1, GLOBAL.iPlayCnt);
        Assert.Equal(DEFINE.GAMETYPE.Wg, GLOBAL.gameType);
        // The hooks must still answer once the level is over, since this reads the move count and
        // the goals while the clear slide is up.
        Assert.Equal(bed.Rules.movesCount, LevelFlowHooks.Current.Wedgelet.MoveCount!());
        Assert.All(LevelFlowHooks.Current.Wedgelet.Goals!(), g => Assert.True(g.Met));
    }

    /// <summary>
    /// Level 230 has no file, while 231 gets one that parses but asks for 6 chip colours, which
    /// breaks the colour rule. Both must end in the same way, with only the logged reason
    /// differing.
    /// </summary>
    [Theory]
    [InlineData(230, "no such level file")]
    [InlineData(231, LevelRules.Colours)]
    public void A_level_that_is_missing_or_breaks_a_rule_sends_the_player_to_the_lobby_with_a_notice(int n, string rule)
    {
        // The resolver answers for level 231 alone and returns null for other paths, which leaves
        // level 230 without a file.
        using var bed = new WedgeletBed(h => h.Game.Resources.AddResolver<TextAsset>(path =>
            path == WgLevels.PathOf(231) ? new TextAsset(path, "{ \"chipCount\": 6 }") : null));
        // SelectLevel takes an index one below the level number, so level 231 is passed as 230;
        // the path, the log and the notice use the number itself.
        PopupGameNew.SelectLevel(DEFINE.GAMETYPE.Wg, n - 1);
        SceneHandler.SetScene(DEFINE.SCENE.GAME3);
        Assert.True(bed.H.RunUntil(() => GLOBAL.CurrentSceneIdx == DEFINE.SCENE.NEW_LOBBY, 3f), "the game never went back to the lobby");
        Assert.True(WedgeletBed.Shown(DEFINE.POPUP.POPUP_NOTIFICATION));
        Assert.True(bed.H.Game.Log.Contains(WgLevels.PathOf(n)));
        Assert.True(bed.H.Game.Log.Contains(rule));
        // First throws when no label carries the body's name, so a popup built without one fails
        // here and not on the text check.
        Text body = PopupMgr.Inst.Popup!.GetComponentsInChildren<Text>(true).First(t => t.gameObject.name == Pawsmere.Popups.PopupKit.BodyName);
        Assert.Contains(n.ToString(System.Globalization.CultureInfo.InvariantCulture), body.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_move_that_leaves_no_two_pieces_of_one_colour_ends_on_the_fail_slide()
    {
        // Four cells in a row: the two reds are crushed and the bag of five single colours refills all four.
        const string level = "{ \"level\": 231, \"width\": 4, \"height\": 1, \"chipCount\": 5, \"countOfEachChipCount\": [1, 1, 1, 1, 1, 0], " +
            "\"targetColorCount\": 1, \"countOfEachTargetCount\": [9, 0, 0, 0, 0, 0], \"moveCount\": 5, " +
            "\"chip\": [[1, 1, -1, -1, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0]] }";
        using var bed = new WedgeletBed(h => h.Game.Resources.AddResolver<TextAsset>(path => path == WgLevels.PathOf(231) ? new TextAsset(path, level) : null));
        bed.Enter(231);
        bed.Play();
        int plays = GLOBAL.iPlayCnt;
        // This spends one move of five and crushes two pieces where the goal asks for nine, so
        // neither the goal nor the move limit can end the level. Only the refilled board, four
        // cells of four different colours, can.
        Assert.True(bed.Session.Move([C(0, 0), C(1, 0)], 2));
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL_FAIL), 5f), "the fail slide never opened");
        Assert.Equal(scDefine.EXIT_TYPE.FAIL, scGlobal.eExitType);
        Assert.True(scGlobal.bGameEnd);
        Assert.Equal(plays + 1, GLOBAL.iPlayCnt);
        // Confirms the cause of the failure: the board left behind really holds no match.
        Assert.False(bed.Rules.board.IsMatchPossible());
    }

    [Fact]
    public void Restarting_and_then_starting_again_leaves_one_level_object_and_a_fresh_board()
    {
        using var bed = new WedgeletBed();
        bed.Enter(2);
        bed.Play();
        // Restart keeps the selected level, while the second start below picks level 3 first;
        // StartLevel takes no number, so SetSelectLevel has to come before it.
        LevelFlowHooks.Current.Wedgelet.Restart!();
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL), 3f));
        bed.Play();
        LevelFlowHooks.Current.Wedgelet.SetSelectLevel!(3);
        LevelFlowHooks.Current.Wedgelet.StartLevel!();
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL), 3f));
        var levels = LevelTest.Inst!.transform;
        int count = 0;
        // Counts the level objects under LevelTest by their name prefix. Three starts have run by
        // now, so one that left its predecessor behind would bring the count above one.
        for (int i = 0; i < levels.childCount; i++) count += levels.GetChild(i).gameObject.name.StartsWith("lv_", StringComparison.Ordinal) ? 1 : 0;
        Assert.Equal(1, count);
        Assert.Equal(3, bed.Rules.Profile.level);
    }

    [Fact]
    public void The_board_takes_no_input_while_a_shuffle_glides()
    {
        using var bed = new WedgeletBed();
        bed.Enter(1);
        bed.Play();
        int moves = bed.Rules.movesCount;
        // The shuffle is started straight on the view, so it costs no move and the count noted
        // above stays valid for the comparison.
        bed.Session.view.StartShuffle();
        Assert.False(bed.Session.CanIWait());
        // The bot picks a path that is playable on this board, so when the swipe changes nothing
        // the glide is the reason and not a bad path.
        int2[] move = new WgBot(bed.Rules) { StraightOnly = true }.Choose().ToArray();
        bed.Swipe(move);
        Assert.Equal(moves, bed.Rules.movesCount);
        // Nothing else waits between the two checks, so the frames run by the swipe must be enough
        // for the glide to end and the board to open again.
        Assert.True(bed.Session.CanIWait());
    }

    [Fact]
    public void Five_moves_left_twice_in_a_level_runs_one_blink_chain()
    {
        using var bed = new WedgeletBed();
        bed.Enter(20);
        bed.Play();
        var bot = new WgBot(bed.Rules) { StraightOnly = true };
        // Plays until the given number of moves is left. It does not look at bGameEnd, so the
        // level must not end on the way: a refused move fails the assertion.
        void PlayTo(int left)
        {
            while (bed.Rules.movesCount > left)
            {
                int2[] move = bot.Choose().ToArray();
                Assert.True(bed.Session.Move(move, move.Length));
                bed.AwaitTurn();
            }
        }
        PlayTo(5);
        Assert.Equal(1, bed.Session.BlinkChains);
        // The continue has to lift the count above five, or the second PlayTo would play nothing
        // and the mark would not be passed twice.
        LevelFlowHooks.Current.Wedgelet.ContinueGame!();
        PlayTo(5);
        // Still one: reaching five again must not start a second chain beside the first.
        Assert.Equal(1, bed.Session.BlinkChains);
        Assert.False(scGlobal.bGameEnd);
    }

    [Fact]
    public void Out_of_moves_opens_its_slide_and_the_continue_gives_five_more_moves()
    {
        using var bed = new WedgeletBed();
        bed.Enter(20);
        bed.Play();
        var bot = new WgBot(bed.Rules) { StraightOnly = true };
        // Stops at zero moves or at an early end. If the bot happened to clear the level, the
        // out-of-moves slide awaited below would not open and the test would fail there.
        while (bed.Rules.movesCount > 0 && !scGlobal.bGameEnd)
        {
            int2[] move = bot.Choose().ToArray();
            Assert.True(bed.Session.Move(move, move.Length));
            bed.AwaitTurn();
        }
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_OUTOFMOVES), 3f), "the out-of-moves slide never opened");
        Assert.True(scGlobal.bGameEnd);
        LevelFlowHooks.Current.Wedgelet.ContinueGame!();
        // The count was zero, so five is just what the continue gave; it must also lower bGameEnd
        // so that play can go on.
        Assert.Equal(5, bed.Rules.movesCount);
        Assert.False(scGlobal.bGameEnd);
    }

    [Theory]
    [InlineData(209)]
    [InlineData(205)]
    public void A_level_with_blockers_and_special_pieces_plays_on_the_screen_to_its_end_with_the_view_following_the_board(int n)
    {
        using var bed = new WedgeletBed();
        bed.Enter(n);
        bed.Play();
        // Both levels have stone blocks: each shows its layers with the block's own log line.
        Assert.True(bed.H.Game.Log.Contains("changeDisplay : "));
        var bot = new WgBot(bed.Rules);
        // The bot may win or lose, so the turn count is not known beforehand; 80 is a ceiling, and
        // the check after the loop fails if the level is still running by then.
        for (int turn = 0; turn < 80 && !scGlobal.bGameEnd; turn++)
        {
            int2[] move = bot.Choose().ToArray();
            Assert.True(bed.Session.Move(move, move.Length));
            bed.AwaitTurn();
            // Once the level has ended the board is put away.
            if (scGlobal.bGameEnd) break;
            WgBoard b = bed.Rules.board;
            int pieces = b.Cells.ToArray().Count(c => b.HasPiece(c.x, c.y));
            // Compared after each settled turn, so a piece that was crushed, dropped or refilled
            // in the rules but not in the view shows up on the turn it happens.
            Assert.Equal(pieces, bed.Session.view.Shown);
            int blockers = b.Cells.ToArray().Count(c => b.HasBlocker(c.x, c.y));
            // Blockers are counted as active images under the features node. Images named
            // Lightning are effects drawn in the same place and would spoil the count.
            var shown = bed.Session.view.features.GetComponentsInChildren<Pawsmere.Engine.UI.Image>(false).Count(i => i.gameObject.name != "Lightning");
            Assert.Equal(blockers, shown);
        }
        Assert.True(scGlobal.bGameEnd);
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL_CLEAR) || WedgeletBed.Shown(DEFINE.POPUP.SLIDE_OUTOFMOVES) || WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL_FAIL), 4f), "the level never reached its end slide");
    }

    [Fact]
    public void The_board_registry_makes_copies_of_its_templates_by_name_and_draws_a_levels_walls()
    {
        const string rows = "[[1, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0]]";
        // Only the first entry of the first wallV row is set. Rows run from the top, so in seven
        // rows that entry is x 0, y 7 - 1 - 0 = 6, the cell checked below.
        string level = "{ \"level\": 231, \"chipCount\": 5, \"countOfEachChipCount\": [10, 10, 10, 10, 10, 0], \"targetColorCount\": 1, " +
            "\"countOfEachTargetCount\": [9, 0, 0, 0, 0, 0], \"moveCount\": 5, \"wallV\": " + rows + " }";
        using var bed = new WedgeletBed(h => h.Game.Resources.AddResolver<TextAsset>(path => path == WgLevels.PathOf(231) ? new TextAsset(path, level) : null));
        bed.Enter(231);
        ContentAssistant registry = ContentAssistant.main!;
        Assert.Equal(17, registry.content.Count);
        // The copy must be active and carry the template's plain name, with no clone suffix.
        Pawsmere.Engine.Objects.GameObject bomb = registry.GetItem("CrossBombgreen", bed.Session.view.transform);
        Assert.True(bomb.activeSelf);
        Assert.Equal("CrossBombgreen", bomb.name);
        Assert.Throws<KeyNotFoundException>(() => registry.GetItem("CrossBombpink", bed.Session.view.transform));
        // The wall to the right of the top left cell: board cell (0, 6).
        Assert.True(bed.Rules.board.field.wallsV[0, 6]);
        Pawsmere.Engine.Objects.Transform f = bed.Session.view.features.transform;
        // The features node also holds other children, so the wall is looked for by its name, made
        // from x and y.
        Assert.Contains(Enumerable.Range(0, f.childCount), i => f.GetChild(i).gameObject.name == "WallV_0x6");
    }
}
