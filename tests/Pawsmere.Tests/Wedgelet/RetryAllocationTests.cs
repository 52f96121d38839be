using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Kez.util;
using Pawsmere.Content.Sound;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Resources;
using Pawsmere.Tests.Core;
using Wg.Global;
using Wg.InGame;

namespace Pawsmere.Tests.Wedgelet;

/// <summary>
/// Wedgelet's minutes of play, once to warm up and once measured frame by frame: a retry puts the level back in
/// place, and neither it, its level-start slide nor the moves after it allocate.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RetryAllocationTests
{
    // Level 20 is plain, with forty moves and four big goals: neither cleared nor run out in two minutes. Levels 205
    // and 217 bring stones, timed bombs and sugar drops, then weed, portals and power-ups. The fail round plays level
    // 20's board with three moves, as level 231.
    public static TheoryData<string, int> Screens => new()
    {
        { "wedgelet retry", 20 },
        { "wedgelet fail round", ShortLevel },
        { "wedgelet play", 20 },
        { "wedgelet play", 205 },
        { "wedgelet play", 217 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_minute_of_wedgelet_allocates_nothing_after_warm_up(string screen, int level)
    {
        using var bed = new WedgeletBed(h => h.Game.Resources.AddResolver<TextAsset>(path => path == WgLevels.PathOf(ShortLevel) ? new TextAsset(path, ShortBoard()) : null));
        bed.Enter(level);
        bed.Play();
        // The window paints every sprite of the screen and makes every effect ahead, off the main thread; headless
        // makes each at its first use, so a longer path's note would be made in the measured minute.
        IReadOnlyList<string> sprites = [.. ScreenSprites.Shown(DEFINE.SCENE.GAME3), .. ScreenSprites.Later(DEFINE.SCENE.GAME3)];
        Task ahead = Task.WhenAll(bed.H.Game.Render.Painters.PrepaintInBackground(sprites),
            bed.H.Game.Sounds.PrewarmInBackground([.. bed.H.Game.Sounds.Names.Where(n => !n.StartsWith("Sound/BGM/", StringComparison.Ordinal))]));
        Assert.True(SpinWait.SpinUntil(() => ahead.IsCompleted, TimeSpan.FromSeconds(60)), "the screen's sprites and effects were never made");
        // A sprite joins the draw's table at its first draw; a stroke's colour the warm-up never drew would join it later.
        foreach (string sprite in sprites) bed.H.Game.Render.Sprites.GetOrAdd(sprite);
        // Each effect's first play looks its clip up, and the sound manager's lists grow to the most effects heard at
        // once: the warm-up's boards need not have played every effect, nor the longest path.
        foreach (var (name, _) in WedgeletEffects.Table().Concat(WedgeletPieceEffects.Table())) SoundMgr.SFX(name);
        for (int i = 0; i < WgSession.MaxPath; i++) SoundMgr.SFX(WedgeletEffects.Match1);
        bed.H.RunSeconds(2f);
        var probe = new FrameProbe(bed.H);
        Action<FrameProbe> minute = screen switch
        {
            "wedgelet retry" => p => Retries(bed, p),
            "wedgelet fail round" => p => FailRounds(bed, p),
            _ => p => Moves(bed, p, 12),
        };
        minute(probe);
        probe.Counting = true;
        minute(probe);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // The retry slide's path: its button on the screen, its retry, the level put back, its start slide, a few moves, again.
    private static void Retries(WedgeletBed bed, FrameProbe p)
    {
        for (int i = 0; i < 5; i++)
        {
            p.At("retry button").Tap("FauxScenes/Game_Wedgelet(Clone)/Canvas/Top/Retry");
            Assert.True(p.At("retry slide").Until(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_RETRY) && GLOBAL.bTouch, 3f), "no retry slide");
            PopupRetry slide = PopupMgr.Inst.Popup!.GetComponent<PopupRetry>()!;
            p.At("retry").Frame(slide.TouchRetry);
            Assert.True(p.At("start").Until(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL), 3f), "no level-start slide");
            Assert.True(p.At("slide").Until(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow && bed.Session.CanIWait(), 8f), "the slide never closed");
            Moves(bed, p, 3);
            p.At("played").Seconds(1f);
        }
    }

    private const int ShortLevel = 231;

    private static string ShortBoard()
    {
        string text = File.ReadAllText(Path.Combine(WgLevels.AssetFolder, WgLevels.FileName(20)));
        return text.Replace("\"level\": 20,", "\"level\": 231,", StringComparison.Ordinal).Replace("\"moveCount\": 40,", "\"moveCount\": 3,", StringComparison.Ordinal);
    }

    // The fail round: the last move runs out, the out-of-moves slide's give-up, the fail slide's retry, the level
    // put back with its start slide, again.
    private static void FailRounds(WedgeletBed bed, FrameProbe p)
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(3, bed.Rules.movesCount);
            Moves(bed, p, 2);
            int2[] last = new WgBot(bed.Rules) { StraightOnly = true }.Choose().ToArray();
            Draw(bed, p, last[..2]);
            Assert.True(p.At("out of moves").Until(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_OUTOFMOVES) && GLOBAL.bTouch, 6f), "no out-of-moves slide");
            p.At("out of moves slide").Seconds(0.5f);
            PopupOutofMoves outOfMoves = PopupMgr.Inst.Popup!.GetComponent<PopupOutofMoves>()!;
            p.At("give up").Frame(outOfMoves.TouchHome);
            Assert.True(p.At("fail").Until(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL_FAIL) && GLOBAL.bTouch, 4f), "no fail slide");
            p.At("fail slide").Seconds(0.5f);
            PopupLevelFail fail = PopupMgr.Inst.Popup!.GetComponent<PopupLevelFail>()!;
            p.At("retry").Frame(fail.TouchRetry);
            Assert.True(p.At("start").Until(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL), 3f), "no level-start slide");
            Assert.True(p.At("slide").Until(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow && bed.Session.CanIWait(), 8f), "the slide never closed");
        }
    }

    // Moves drawn on the board with a finger, each turn played out: mostly two pieces, every fourth the bot's pick
    // (a long path or a triangle that clears its colour).
    private static void Moves(WedgeletBed bed, FrameProbe p, int count)
    {
        for (int m = 0; m < count; m++)
        {
            var bot = new WgBot(bed.Rules) { StraightOnly = m % 4 != 3 };
            int2[] path = bot.Choose().ToArray();
            Assert.True(path.Length >= 2, "no move on the board");
            int moves = bed.Rules.movesCount;
            Draw(bed, p, m % 4 == 3 ? path : path[..2]);
            Assert.True(p.At("turn").Until(() => !bed.Session.Busy && bed.Session.view.Calm, 6f), "the turn never ended");
            Assert.Equal(moves - 1, bed.Rules.movesCount);
            Assert.False(scGlobal.bGameEnd);
            p.At("rest").Seconds(0.5f);
        }
    }

    // The finger put down, moved and lifted between the measured frames, as the harness's input comes.
    private static void Draw(WedgeletBed bed, FrameProbe p, int2[] path)
    {
        LevelProfile profile = bed.Rules.Profile;
        System.Numerics.Vector2 At(int2 c)
        {
            var (x, y) = WedgeletBed.OnCanvas(c.x, c.y, profile.width, profile.height);
            return new System.Numerics.Vector2(x, bed.H.Game.Screen.height - y);
        }
        var input = bed.H.Game.Input;
        System.Numerics.Vector2 from = At(path[0]);
        input.PointerDown(Pawsmere.Engine.Testing.GameHarness.FingerId, from);
        p.At("press").Step();
        for (int i = 1; i < path.Length; i++)
        {
            System.Numerics.Vector2 to = At(path[i]);
            for (int f = 1; f <= 4; f++)
            {
                input.PointerMove(Pawsmere.Engine.Testing.GameHarness.FingerId, System.Numerics.Vector2.Lerp(from, to, f / 4f));
                p.At("drag").Step();
            }
            from = to;
        }
        input.PointerUp(Pawsmere.Engine.Testing.GameHarness.FingerId, from);
        p.At("release").Step();
    }
}
