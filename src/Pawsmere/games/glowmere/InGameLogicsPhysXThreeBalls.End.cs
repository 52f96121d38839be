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

    public void onTurnStarts()
    {
        _gameEnabled = true;
        _controlEnabled = true;
        _playerShooted = false;
        _touchStarted = false;
        _theme?.showPauseButton(true);
    }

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
            _restDiamondsToCollect = -1;
            levelClearSequence();
            Game.Log.Info("levelClearSequence");
        }
        else if (_restDiamondsToCollect > 0 && _playerShooted)
        {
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
        return n * lastSecondSaveBonusScore + lastSecondSaveBonusScoreIncrement * (n * (n - 1) / 2);
    }

    /// <summary>The clear: shapes go, the balls shrink, the stars join into a figure, then the clear slide. A level ends once.</summary>
    public void levelClearSequence()
    {
        if (_levelEnded) return;
        _levelEnded = true;
        LevelFlowHooks.Current.bGameEnd = true;
        clearObject();
        ShowPopup(DEFINE.POPUP.POPUP_CLEAR);
        StartCoroutine(clearDiamondsTimed(diamondLineDrawDuration, true));
    }

    private IEnumerator clearDiamondsTimed(float interval, bool effects)
    {
        _gameEnabled = false;
        foreach (Rigidbody2D rb in _fixedDragAppliedBodies) rb.transform.DOScale(0f, ballShrinkingDuration);
        SoundMgr.SFX(SOUND.BALL_SHRINKING);
        yield return new WaitForSeconds(ballShrinkingDuration);
        List<GameObject> stars = _diamonds ?? [];
        int n = stars.Count;
        if (Game.Log.Enabled) Game.Log.Info("_diamondCount : " + n);
        if (n >= 2)
        {
            _lastChain = Chain(stars, Game.Random.Range(0, n));
            for (int i = 0; i < _lastChain.Count; i++)
            {
                GameObject star = stars[_lastChain[i]];
                SoundMgr.SFX(SOUND.CLEANUP_HIGHLIGHT_STAR);
                if (i > 0 && effects) addItemClearParticle(star.transform.localPosition);
                GameObject? next = i + 1 < _lastChain.Count ? stars[_lastChain[i + 1]] : useClosedStarlines ? stars[_lastChain[0]] : null;
                bool closingPair = _lastChain.Count == 2 && next is not null && ReferenceEquals(next, stars[_lastChain[0]]);
                if (next is not null && !closingPair) DrawLine(star.transform.localPosition, next.transform.localPosition, interval);
                yield return new WaitForSeconds(interval);
            }
            if (effects) addItemClearParticle(stars[_lastChain[0]].transform.localPosition);
            SoundMgr.SFX(SOUND.CLEANUP_HIGHLIGHT_STAR);
        }
        HidePopup();
        GLOBAL.iPlayCnt++;
        GLOBAL.iPlayCnt2++;
        InterstitialMgr.Inst?.EndGame();
        yield return new WaitForSeconds(diamondLineSustainDuration);
        GLOBAL.gameType = DEFINE.GAMETYPE.Gw;
        ShowPopup(DEFINE.POPUP.SLIDE_LEVEL_CLEAR);
    }

    /// <summary>
    /// The greedy nearest-neighbour chain through every star from the start index: each step goes to the nearest
    /// unvisited star by local position, the lower index winning a tie.
    /// </summary>
    public static List<int> Chain(IReadOnlyList<GameObject> stars, int start)
    {
        ArgumentNullException.ThrowIfNull(stars);
        var chain = new List<int>(stars.Count);
        if (stars.Count == 0) return chain;
        var visited = new bool[stars.Count];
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
            if (best < 0) return chain;
            current = best;
        }
    }

    private void DrawLine(Vector3 from, Vector3 to, float seconds)
    {
        GameObject? template = _inGameTheme?.constellationLinePrefab;
        if (template is null) return;
        GameObject line = Pool.Take(template, overlayRoot, from);
        float half = line.GetComponentInChildren<SpriteRenderer>()?.bounds.extents.Y ?? 0.5f;
        Vector3 d = to - from;
        line.transform.rotation = LookRotation2D.Up(new Vector2(d.X, d.Y));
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
        StartCoroutine(doGameOverJobs());
    }

    private IEnumerator doGameOverJobs()
    {
        foreach (Rigidbody2D rb in _fixedDragAppliedBodies) rb.transform.DOScale(0f, ballShrinkingDuration);
        SoundMgr.SFX(SOUND.BALL_SHRINKING);
        var result = new GameResult(_score + getLastSecondSaveBonus(), _thisGameHighestShotScore, _universalContinueUsed + _lastSecondSaveContinueUsed, _thisGameBallSwapped, _restDiamondsToCollect);
        if (Game.Log.Enabled) Game.Log.Info("Game over, score " + result.totalScore.ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(ballShrinkingDuration);
        HidePopup();
        GLOBAL.gameType = DEFINE.GAMETYPE.Gw;
        ShowPopup(DEFINE.POPUP.SLIDE_LEVEL_FAIL);
    }

    public void revive() => StartCoroutine(doReviveJobs());

    private IEnumerator doReviveJobs()
    {
        SoundMgr.SFX(SOUND.REVIVED);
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

    public void SkipSuccesed() => levelClearSequence();

    public void addInfectedDiamond(Vector3 p)
    {
        GameObject? template = _inGameTheme?.diamondInfectedPrefab;
        if (template is null) return;
        GameObject o = Instantiate(template, _gamePresetObject?.transform);
        o.transform.localPosition = p;
        o.SetActive(true);
        if (o.GetComponent<Rigidbody2D>() is { } rb) _fixedDragAppliedBodies.Add(rb);
    }

    private static void ShowPopup(DEFINE.POPUP id)
    {
        if (IsAlive(PopupMgr.Inst)) PopupMgr.Inst.ShowPopup(id, false);
    }

    private static void HidePopup()
    {
        if (IsAlive(PopupMgr.Inst)) PopupMgr.Inst.HidePopup(false);
    }
}
