/*
 * Decides what follows a shot and runs a level's ending. onTurnEnds leads to levelClearSequence,
 * onGameOver or a new aim. Both endings set _levelEnded, shrink the balls and hand over to a small
 * timer: After stores the next step, and Update runs it when due. A clear goes from the shrink
 * through one step per star to ClearShow and the clear slide; a fail goes from the shrink to the
 * fail slide. revive undoes a fail and reopens the turn. The other partial parts of the class
 * share its flags.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Tweening;
using Pawsmere.Popups.LevelEnd;

namespace Glowmere;

/// <summary>The turn end, the last-second save, the clear with its constellation, the fail, the revive and the buttons.</summary>
public sealed partial class InGameLogicsPhysXThreeBalls
{
    /// <summary>The constellation's order from the last clear (indices into the stars), for checks.</summary>
    public List<int> _lastChain = [];

    /// <summary>
    /// Opens the game as well as the controls, which enableControl does not; a revive needs this
    /// because onGameOver switched _gameEnabled off.
    /// </summary>
    public void onTurnStarts()
    {
        _gameEnabled = true;
        _controlEnabled = true;
        _playerShooted = false;
        _touchStarted = false;
        _theme?.showPauseButton(true);
    }

    /// <summary>
    /// Clearing _playerShooted also disarms onTurnEnds until the next shot, since both of its
    /// branches require it.
    /// </summary>
    public void enableControl()
    {
        _controlEnabled = true;
        _playerShooted = false;
        _touchStarted = false;
    }

    public void onTurnEnds()
    {
        if (_shotScore > SaveData.bestSingleShotScore) SaveData.bestSingleShotScore = _shotScore;
        if (_restDiamondsToCollect == 0 && _playerShooted)
        {
            // With -1 neither branch matches any more, so a repeated turn end can't start the
            // clear again.
            _restDiamondsToCollect = -1;
            levelClearSequence();
            Game.Log.Info("levelClearSequence");
        }
        else if (_restDiamondsToCollect > 0 && _playerShooted)
        {
            // Reached only while stars remain, so a last move that collects the last star counts
            // as a clear even with no moves left.
            if (iRemainMoves <= 0)
            {
                onGameOver();
                Game.Log.Info("onGameOver");
            }
            else
            {
                enableControl();
                Game.Log.Info("enableControl");
            }
        }
    }

    private void lastSecondSave(GameObject ball)
    {
        _thisLevelLastSecondSaved = true;
        float highest = 0f;
        foreach (Rigidbody2D rb in _fixedDragAppliedBodies)
        {
            float speed = rb.velocity.Length();
            highest = MathF.Max(highest, speed);
            // One body above the threshold is enough to cancel the save, while a speed equal to it
            // still counts. The loop runs on regardless, to find the highest speed for the log.
            if (speed > lastSecondSaveVelocityThreshold) _thisLevelLastSecondSaved = false;
        }
        if (_thisLevelLastSecondSaved)
        {
            _thisGameLastSecondSaved++;
            if (_theme?.lastSecondSaveBonusFX is { } fx)
            {
                _lastSecondSaveBonusFXInstance = Pool.Take(fx, overlayRoot, ball.transform.position / overlayToWorldRatio);
                _lastSecondSaveTriggeredBall = ball;
            }
        }
        if (Game.Log.Enabled) Game.Log.Info("Max Velocity is:" + highest.ToString(CultureInfo.InvariantCulture));
    }

    public int getLastSecondSaveBonus()
    {
        int n = _thisGameLastSecondSaved;
        if (n <= 0) return 0;
        // Each save is worth one increment more than the one before. Three saves give 3 * bonus +
        // 3 * increment, that is bonus, bonus + 1 increment and bonus + 2 increments. n * (n - 1)
        // is even, so the halving loses nothing.
        return n * lastSecondSaveBonusScore + lastSecondSaveBonusScoreIncrement * (n * (n - 1) / 2);
    }

    /// <summary>The clear: shapes go, the balls shrink, the stars join into a figure, then the clear slide. A level ends once.</summary>
    public void levelClearSequence()
    {
        // The flag is shared with onGameOver, so whichever ending comes first wins. This matters
        // because SkipSuccesed gets here without a turn end.
        if (_levelEnded) return;
        _levelEnded = true;
        LevelFlowHooks.Current.bGameEnd = true;
        clearObject();
        ShowPopup(DEFINE.POPUP.POPUP_CLEAR);
        _gameEnabled = false;
        ShrinkBalls();
        After(EndStep.ClearShrunk, ballShrinkingDuration);
    }

    // The clear's and the fail's timed steps, run from Update as a routine's waits would be: a level's end
    // allocates nothing.
    private enum EndStep
    {
        None,
        ClearShrunk,
        ClearStar,
        ClearShown,
        FailShrunk,
    }

    /// <summary>
    /// Only one step can be pending; a new call of After replaces it.
    /// </summary>
    private EndStep _endStep;
    private float _endWait;
    private double _endAt;
    private int _endFrame;
    private int _endStar;
    private bool[]? _chainSeen;

    // A wait counts from the frame's time, even when asked for inside a physics step, and never ends in that frame.
    private void After(EndStep next, float seconds)
    {
        _endStep = next;
        _endWait = seconds;
        // NaN means the deadline is not fixed yet. The next Update sets it from its own time.
        _endAt = double.NaN;
        _endFrame = Game.Time.frameCount;
    }

    protected override void Update()
    {
        if (_endStep == EndStep.None) return;
        double now = Game.Time.timeAsDouble;
        // A wait of 0.5 first seen at 10.0 falls due at 10.499999; the small deduction keeps
        // rounding from costing an extra frame. With a wait of 0 the time has already come, and
        // the frame test alone holds the step back.
        if (double.IsNaN(_endAt)) _endAt = now + _endWait - 1e-6;
        if (now < _endAt || Game.Time.frameCount <= _endFrame) return;
        EndStep step = _endStep;
        // Cleared before the step runs, because the step may call After; clearing it afterwards
        // would drop the step just scheduled.
        _endStep = EndStep.None;
        switch (step)
        {
            case EndStep.ClearShrunk:
                ClearChainStart();
                break;
            case EndStep.ClearStar:
                _endStar++;
                if (_endStar < _lastChain.Count) ClearStarLit();
                else ClearChainDone();
                break;
            case EndStep.ClearShown:
                GLOBAL.gameType = DEFINE.GAMETYPE.Gw;
                ShowPopup(DEFINE.POPUP.SLIDE_LEVEL_CLEAR);
                break;
            case EndStep.FailShrunk:
                HidePopup();
                GLOBAL.gameType = DEFINE.GAMETYPE.Gw;
                ShowPopup(DEFINE.POPUP.SLIDE_LEVEL_FAIL);
                break;
        }
    }

    // A level left or built again has no end pending.
    protected override void OnDisable() => CancelEnd();

    /// <summary>
    /// Stops the pending step only. _levelEnded and the running scale tweens are left as they are.
    /// </summary>
    private void CancelEnd() => _endStep = EndStep.None;

    private void ShrinkBalls()
    {
        foreach (Rigidbody2D rb in _fixedDragAppliedBodies) rb.transform.DOScale(0f, ballShrinkingDuration);
        SoundMgr.SFX(SOUND.BALL_SHRINKING);
    }

    private void ClearChainStart()
    {
        int n = _diamonds?.Count ?? 0;
        if (Game.Log.Enabled) Game.Log.Info("_diamondCount : " + n);
        // A figure needs two stars. With fewer, or with no list, the lines are skipped and
        // _lastChain keeps its earlier content.
        if (n < 2)
        {
            ClearShow();
            return;
        }
        Chain(_diamonds!, Game.Random.Range(0, n), _lastChain, ref _chainSeen);
        _endStar = 0;
        ClearStarLit();
    }

    private void ClearStarLit()
    {
        List<GameObject> stars = _diamonds!;
        int i = _endStar;
        GameObject star = stars[_lastChain[i]];
        SoundMgr.SFX(SOUND.CLEANUP_HIGHLIGHT_STAR);
        // The first star gets no particle here; ClearChainDone gives it one after the last step,
        // when the figure is complete.
        if (i > 0) addItemClearParticle(star.transform.localPosition);
        // The last star links back to the first only when useClosedStarlines is set. For the chain
        // 2, 0, 1 the lines are 2-0, 0-1 and then, if closed, 1-2.
        GameObject? next = i + 1 < _lastChain.Count ? stars[_lastChain[i + 1]] : useClosedStarlines ? stars[_lastChain[0]] : null;
        // With two stars the closing line would retrace the first one, so it is left out.
        bool closingPair = _lastChain.Count == 2 && next is not null && ReferenceEquals(next, stars[_lastChain[0]]);
        if (next is not null && !closingPair) DrawLine(star.transform.localPosition, next.transform.localPosition, diamondLineDrawDuration);
        // The wait applies even when no line is drawn, so each star takes the same time.
        After(EndStep.ClearStar, diamondLineDrawDuration);
    }

    private void ClearChainDone()
    {
        addItemClearParticle(_diamonds![_lastChain[0]].transform.localPosition);
        SoundMgr.SFX(SOUND.CLEANUP_HIGHLIGHT_STAR);
        ClearShow();
    }

    private void ClearShow()
    {
        HidePopup();
        GLOBAL.iPlayCnt++;
        GLOBAL.iPlayCnt2++;
        InterstitialMgr.Inst?.EndGame();
        After(EndStep.ClearShown, diamondLineSustainDuration);
    }

    /// <summary>
    /// The greedy nearest-neighbour chain through every star from the start index: each step goes to the nearest
    /// unvisited star by local position, the lower index winning a tie.
    /// </summary>
    public static List<int> Chain(IReadOnlyList<GameObject> stars, int start)
    {
        ArgumentNullException.ThrowIfNull(stars);
        var chain = new List<int>(stars.Count);
        bool[]? seen = null;
        Chain(stars, start, chain, ref seen);
        return chain;
    }

    // Into a kept list, with a kept scratch array grown as needed.
    private static void Chain(IReadOnlyList<GameObject> stars, int start, List<int> chain, ref bool[]? visited)
    {
        chain.Clear();
        if (stars.Count == 0) return;
        if (visited is null || visited.Length < stars.Count) visited = new bool[stars.Count];
        // The kept array still holds the marks of the last clear and may be longer than the star
        // list.
        Array.Clear(visited);
        // Greedy, so not the shortest path: for stars at x = 0, 1, 3 and -1.5, starting at the
        // first, the order is 0, 1, 2, 3 with a total of 7.5, although 3, 0, 1, 2 needs only 4.5.
        int current = start;
        while (true)
        {
            chain.Add(current);
            visited[current] = true;
            int best = -1;
            float bestDistance = float.MaxValue;
            Vector3 at = stars[current].transform.localPosition;
            for (int i = 0; i < stars.Count; i++)
            {
                if (visited[i] || i == current) continue;
                float d = Vector3.Distance(at, stars[i].transform.localPosition);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = i;
                }
            }
            if (best < 0) return;
            current = best;
        }
    }

    private void DrawLine(Vector3 from, Vector3 to, float seconds)
    {
        GameObject? template = _inGameTheme?.constellationLinePrefab;
        if (template is null) return;
        GameObject line = Pool.Take(template, overlayRoot, from);
        // Measured before the line is turned, since bounds follow the world axes: on a line
        // already lying flat, the Y extent would be half its thickness. Pool.Take has reset a
        // reused copy's scale, so an earlier stretch doesn't distort it.
        float half = line.GetComponentInChildren<SpriteRenderer>()?.bounds.extents.Y ?? 0.5f;
        Vector3 d = to - from;
        line.transform.rotation = LookRotation2D.Up(new Vector2(d.X, d.Y));
        // Half the distance over half the height: 6 units with a half height of 0.5 gives a scale
        // of 6. The lower bound avoids a division by zero.
        line.transform.DOScaleY(d.Length() * 0.5f / MathF.Max(half, 1e-4f), seconds);
        (_drawnLines ??= []).Add(line);
    }

    /// <summary>The fail: the balls shrink under the fail banner, then the fail slide. A level ends once.</summary>
    public void onGameOver()
    {
        if (_levelEnded) return;
        _levelEnded = true;
        LevelFlowHooks.Current.bGameEnd = true;
        _gameEnabled = false;
        ShowPopup(DEFINE.POPUP.POPUP_FAILED);
        ShrinkBalls();
        if (Game.Log.Enabled) Game.Log.Info("Game over, score " + (_score + getLastSecondSaveBonus()).ToString(CultureInfo.InvariantCulture));
        After(EndStep.FailShrunk, ballShrinkingDuration);
    }

    public void revive() => StartCoroutine(doReviveJobs());

    private IEnumerator doReviveJobs()
    {
        SoundMgr.SFX(SOUND.REVIVED);
        // The last-second continue is used up first, which saves the universal one. With one star
        // left, a first revive takes the former and a second the latter; canUseContinue then
        // returns false.
        if (_restDiamondsToCollect < 2 && _lastSecondSaveContinueUsedInCurrentLevel <= 0)
        {
            _lastSecondSaveContinueUsed++;
            _lastSecondSaveContinueUsedInCurrentLevel++;
        }
        else
        {
            _universalContinueUsed++;
        }
        foreach (Rigidbody2D rb in _fixedDragAppliedBodies) rb.transform.DOScale(1f, ballExpandingDuration);
        SoundMgr.SFX(SOUND.BALL_EXPANDING);
        // Play reopens only after the balls had time to grow back; the flags below are reset after
        // this wait.
        yield return new WaitForSeconds(ballExpandingDuration);
        _shotScore = 0;
        _thisLevelBallSwapped = 0;
        _thisLevelLastSecondSaved = false;
        SaveData.continuesTaken++;
        _levelEnded = false;
        onTurnStarts();
    }

    public bool canUseContinue() =>
        _universalContinueUsed <= 0 || (_restDiamondsToCollect < 2 && _lastSecondSaveContinueUsedInCurrentLevel <= 0);

    public void TouchPause() => ShowPopup(DEFINE.POPUP.POPUP_CONFIG);

    /// <summary>The screen's own retry goes through the old shell's scene loader; the app runs none, so it only sounds.</summary>
    public void TouchRetry()
    {
        SoundMgr.SFX(SOUND.SFX_BTN0);
        PillarShell.Global.SceneControl.load(PillarShell.Global.SceneControl.GAME_SCENE, PillarShell.Global.LoadSceneMode.Single);
    }

    public void TouchLevelSkip()
    {
        if (_levelEnded)
        {
            SoundMgr.SFX(SOUND.SFX_BTN0);
            return;
        }
        LevelSkipOffer.Offer(gNotReady);
    }

    public void TouchNotReady() => LevelSkipOffer.CloseNotice(gNotReady);

    /// <summary>
    /// A skipped level takes the same path as a won one, constellation and play counters included.
    /// </summary>
    public void SkipSuccesed() => levelClearSequence();

    public void addInfectedDiamond(Vector3 p)
    {
        GameObject? template = _inGameTheme?.diamondInfectedPrefab;
        if (template is null) return;
        GameObject o = Instantiate(template, _gamePresetObject?.transform);
        o.transform.localPosition = p;
        o.SetActive(true);
        // Joining this list makes the new body count in the last-second speed test and shrink and
        // grow with the balls.
        if (o.GetComponent<Rigidbody2D>() is { } rb) _fixedDragAppliedBodies.Add(rb);
    }

    private static void ShowPopup(DEFINE.POPUP id)
    {
        // Without a live popup manager nothing is shown, but the timed end steps still run
        // through.
        if (IsAlive(PopupMgr.Inst)) PopupMgr.Inst.ShowPopup(id, false);
    }

    private static void HidePopup()
    {
        if (IsAlive(PopupMgr.Inst)) PopupMgr.Inst.HidePopup(false);
    }
}
