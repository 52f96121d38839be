/*
 * Turns touches and swipes into ball swaps and shots, then runs the physics phase until the balls
 * sleep. A swipe goes through onSwipeStart, onSwipeSustain and onSwipeEnd, with _touchStarted
 * marking an aim in progress. A fired shot clears _controlEnabled and sets _playerShooted, which
 * shuts out input and lets FixedUpdate damp the balls. Contact handlers run during the simulation
 * and only queue work in _collisionObjects and _itemToDestroy; FixedUpdate drains both queues on
 * its next step.
 */
using System.Numerics;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Glowmere;

/// <summary>The aim, the shot, the swap, the per-step damping and the contact handlers.</summary>
public sealed partial class InGameLogicsPhysXThreeBalls
{
    /// <summary>
    /// With no theme attached the game counts as PLAYABLE and as no other state, so play works
    /// without one.
    /// </summary>
    private bool StateIs(Theme.States a) => _theme is null ? a == Theme.States.PLAYABLE : _theme.state == a;

    private bool Playable => StateIs(Theme.States.PLAYABLE);

    private bool PlayableOrPaused => Playable || StateIs(Theme.States.PAUSED);

    /// <summary>
    /// A tap swaps places only between shots: it needs control, no aim in progress and a first shot
    /// already taken. The shooter stays the same object and only the positions change: with the
    /// shooter at (0, 0) and the tapped ball at (3, 1), the shooter ends at (3, 1) and the particle
    /// appears there.
    /// </summary>
    public void onTouchStart(Vector2 _currentPosition, Vector3 _worldPoint)
    {
        if (!Playable || !_controlEnabled || _touchStarted || !_firstShotTaken) return;
        int n = Game.Physics.OverlapPointAll(new Vector2(_worldPoint.X, _worldPoint.Y), _overlaps);
        for (int i = 0; i < n; i++)
        {
            Rigidbody2D? rb = _overlaps[i].attachedRigidbody;
            // The buffer outlives the call, so each slot is emptied once read to avoid holding on
            // to old colliders.
            _overlaps[i] = null!;
            // Walls, stars and the shooter itself can lie under the finger too; only another ball
            // of this level may be swapped.
            if (rb is null || !_fixedDragAppliedBodies.Contains(rb) || _ballToShoot is null || ReferenceEquals(rb.gameObject, _ballToShoot)) continue;
            Transform ball = rb.transform, shooter = _ballToShoot.transform;
            (ball.localPosition, shooter.localPosition) = (shooter.localPosition, ball.localPosition);
            SoundMgr.SFX(SOUND.SHOOTING_BALL_SWAPPED);
            addNewObject(_inGameTheme?.ballSwapParticlePrefab, shooter.localPosition);
            _thisLevelBallSwapped++;
            _thisGameBallSwapped++;
        }
        for (int i = n; i < _overlaps.Length; i++) _overlaps[i] = null!;
    }

    public void onSwipeStart(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector, Vector3 _worldStartPoint)
    {
        if (!PlayableOrPaused) return;
        // Must come before rotateArrow, which does nothing until enableArrow has set
        // _touchStarted.
        enableArrow(_startPosition, _currentPosition, _worldSwipeVector, _worldStartPoint);
        rotateArrow(_startPosition, _currentPosition, _worldSwipeVector);
        if (GLOBAL.iSelectLevel == 0 && gTuto.Length > 1)
        {
            gTuto[0].SetActive(false);
            gTuto[1].SetActive(true);
        }
        if (!_controlEnabled) return;
        if (_firstShotTaken)
        {
            // Swipes are accepted while paused as well, so starting an aim also puts the pause
            // screen away.
            _theme?.showPauseButton(false);
            _theme?.showPauseScreen(false);
        }
        else
        {
            _theme?.removeStartUIButton();
        }
        SoundMgr.SFX(SOUND.SHOOTING_BALL_DRAGGING);
    }

    public void onSwipeSustain(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector, Vector3 _worldStartPoint)
    {
        if (PlayableOrPaused) rotateArrow(_startPosition, _currentPosition, _worldSwipeVector);
    }

    public void onSwipeEnd(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector, Vector3 _worldStartPoint)
    {
        if (PlayableOrPaused)
        {
            // The arrow has to be hidden before the shot: shootBall clears _controlEnabled, and
            // disableArrow then returns early and would leave the arrow showing.
            disableArrow();
            // Start minus current makes the ball fly against the drag, like a slingshot: a drag
            // from (5, 5) to (5, 2) gives (0, 3).
            shootBall(_startPosition - _currentPosition, _worldSwipeVector);
        }
        else if (StateIs(Theme.States.THEME_SELECT))
        {
            _theme?.onSwipeEnd(_worldSwipeVector);
        }
        if (GLOBAL.iSelectLevel == 0 && gTuto.Length > 1) gTuto[1].SetActive(false);
    }

    /// <summary>
    /// Begins an aim once per touch; a second call before shootBall has ended the aim is ignored.
    /// </summary>
    public void enableArrow(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector, Vector3 _worldStartPoint)
    {
        if (!_controlEnabled || _touchStarted) return;
        if (_arrow is not null && _ballToShoot is not null)
        {
            _arrow.transform.position = _ballToShoot.transform.position;
            _arrow.transform.localScale = Vector3.One;
            _arrow.SetActive(true);
        }
        if (_swipePointGuide is not null)
        {
            _swipePointGuide.transform.position = _worldStartPoint with { Z = 0f };
            _swipePointGuide.SetActive(true);
        }
        if (_firstShotTaken) setFaderBright(_ballToShoot, dynamicObjectFadingDurationOnSwipe);
        _touchStarted = true;
    }

    /// <summary>
    /// Follows the swipe and shows the arrow only while releasing would fire. The test against
    /// swipeCancelLength is the same strict one as in shootBall, so a swipe of exactly that length
    /// counts as cancelled in both.
    /// </summary>
    public void rotateArrow(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector)
    {
        if (!_controlEnabled || !_touchStarted || _arrow is null) return;
        bool outside = _worldSwipeVector.Length() > swipeCancelLength;
        // True only on the call where the swipe crosses the cancel length, so the fade starts once
        // per crossing and not on every move.
        if (_arrow.activeSelf != outside)
        {
            _arrow.SetActive(outside);
            if (_firstShotTaken)
            {
                if (outside) setFaderBright(_ballToShoot, 0.2f);
                else setFaderDark(_ballToShoot, 0.2f);
                // After the first shot the crossing call ends here, and the arrow gets its angle
                // and size from the next call. Before the first shot it carries on and is turned
                // at once.
                return;
            }
        }
        if (!outside) return;
        Vector2 d = _currentPosition - _startPosition;
        _arrow.transform.rotation = LookRotation2D.Up(d);
        _arrow.GetComponent<ArrowController>()?.scale(calculatePower(_worldSwipeVector));
    }

    /// <summary>
    /// Leaves _touchStarted set, because shootBall still needs it to tell a real aim from a stray
    /// release.
    /// </summary>
    public void disableArrow()
    {
        if (!_controlEnabled) return;
        _arrow?.SetActive(false);
        _swipePointGuide?.SetActive(false);
        if (_firstShotTaken) setFaderDark(_ballToShoot, 0.2f);
    }

    /// <summary>1 past the longest swipe, the minimum power up to the shortest, linear between.</summary>
    public float calculatePower(Vector3 worldSwipe)
    {
        // With the default fields, a swipe of 5 gives 0.2 + (5 - 3) * 0.8 / (7 - 3) = 0.6. The
        // straight part meets both ends, 0.2 at 3 and 1 at 7, so power does not jump.
        // maxSwipeLength has to stay above minSwipeLength for the division to hold.
        float m = worldSwipe.Length();
        if (m > maxSwipeLength) return 1f;
        if (m < minSwipeLength) return minimumShootPower;
        return minimumShootPower + (m - minSwipeLength) * (1f - minimumShootPower) / (maxSwipeLength - minSwipeLength);
    }

    /// <summary>Launch speed at full power.</summary>
    public float FullSpeed => shootingPower + MathF.Min(shootingPowerIncrement * (_level - 1), maxShootingPowerIncrement);

    /// <summary>
    /// Ends the aim by firing or by cancelling. The world swipe decides whether to fire and how
    /// hard, while the screen swipe gives only the direction.
    /// </summary>
    public void shootBall(Vector2 _swipeVector, Vector3 _worldSwipeVector)
    {
        if (!_controlEnabled || _playerShooted) return;
        if (_touchStarted && _worldSwipeVector.Length() > swipeCancelLength)
        {
            if (_ballToShoot is not null && _ballToShoot.GetComponent<Rigidbody2D>() is { } rb)
            {
                iRemainMoves--;
                ShowCount(tCount, iRemainMoves);
                float p = calculatePower(_worldSwipeVector);
                // Normalizing a zero vector would give NaN and spoil the body's velocity, so a
                // swipe without direction leaves the ball still.
                Vector2 dir = _swipeVector.LengthSquared() > 0f ? Vector2.Normalize(_swipeVector) : Vector2.Zero;
                // With default fields and _level 1, full speed is 90, so a power of 0.6 launches
                // at 54. The level bonus stops growing at _level 16, where full speed reaches 120.
                rb.velocity = dir * p * FullSpeed;
                if (_inGameTheme?.shootingTrailPrefab is { } trail)
                {
                    Pool.Take(trail, _ballToShoot.transform, _ballToShoot.transform.position);
                }
                SoundMgr.SFX(SOUND.SHOOTING_BALL_FIRED);
                _theme?.onShotFired();
                if (!_firstShotTaken)
                {
                    _firstShotTaken = true;
                    SaveData.playCount++;
                }
                SaveData.shotsTaken++;
                // The swap count is not cleared by firing, so one swap can mark more than one
                // shot.
                if (_thisLevelBallSwapped > 0) SaveData.swapShotsTaken++;
                // These two flags hand the turn over to FixedUpdate, and no aim or swap can start
                // while control is off.
                _controlEnabled = false;
                _playerShooted = true;
            }
            // The aim ends even when no shooter body was found and nothing was fired.
            _touchStarted = false;
            return;
        }
        // A cancelled swipe brings back what onSwipeStart put away: the pause button during play,
        // the start buttons before the first shot.
        if (_firstShotTaken)
        {
            _theme?.showPauseButton(true);
        }
        else
        {
            _theme?.returnStartUIButton();
            if (_touchStarted) setDynamicObjectBrightExceptShooter(0.2f);
        }
        SoundMgr.SFX(SOUND.SHOOTING_BALL_CANCELED);
        _touchStarted = false;
    }

    /// <summary>
    /// Runs the turn after a shot: damp first, then retire caught stars, then test for sleep. Star
    /// colliders are switched off here and not in the trigger handler, which keeps the change out
    /// of the contact callback.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (_gameEnabled && _playerShooted)
        {
            ApplyResistance();
            foreach (GameObject star in _itemToDestroy)
            {
                // Switched off rather than removed: the star is kept for the next level.
                if (IsAlive(star) && star.GetComponent<Collider2D>() is { } c) c.enabled = false;
            }
            _itemToDestroy.Clear();
            if (AnyAwake())
            {
                careCollisionEffect();
            }
            else
            {
                // Reached on each step while both flags stay set and the balls sleep, so the flags
                // are what keep a turn from ending twice.
                onTurnEnds();
                careCollisionEffect();
            }
        }
        // Kept for the next save once its life is over: only a showing effect follows its ball.
        if (IsAlive(_lastSecondSaveBonusFXInstance) && _lastSecondSaveBonusFXInstance.activeSelf && IsAlive(_lastSecondSaveTriggeredBall))
            _lastSecondSaveBonusFXInstance.transform.position = _lastSecondSaveTriggeredBall.transform.position / overlayToWorldRatio;
    }

    /// <summary>
    /// An empty list counts as asleep, so a shot with no listed balls would end its turn on the
    /// next step.
    /// </summary>
    private bool AnyAwake()
    {
        foreach (Rigidbody2D rb in _fixedDragAppliedBodies)
        {
            if (rb.IsAwake()) return true;
        }
        return false;
    }

    public void ApplyResistance()
    {
        foreach (Rigidbody2D rb in _fixedDragAppliedBodies) StepDamping.Apply(rb, linearDrag, fixedLinearDrag, angularDrag, fixedAngularDrag);
    }

    /// <summary>
    /// Only blinks the wall. The sound and spark come from the ball's own report in
    /// onBallCollision, so the hit is not queued from both sides.
    /// </summary>
    public void onWallCollision(GameObject _self, PhysicsEvents _evt, Collision2D _collision) =>
        _self.GetComponent<BlinkFaderSprite>()?.blink(wallCollisionBlinkDuration);

    public void onBallCollision(GameObject _self, PhysicsEvents _evt, Collision2D _collision)
    {
        _self.GetComponent<BlinkFaderSprite>()?.blink(ballCollisionBlinkDuration);
        // GetContact(0) needs at least one contact point, so a report without any is not queued.
        if (_collision.contactCount > 0) addCollisionBetween(_self, _collision.gameObject, _collision.GetContact(0).point);
    }

    /// <summary>
    /// When two balls meet, both may report it, as (A, B, p) and (B, A, p). The reversed search
    /// drops the second, so one hit gives one sound and one effect.
    /// </summary>
    public bool addCollisionBetween(GameObject a, GameObject b, Vector2 p)
    {
        var t = (a, b, p);
        if (findCollisionInList(_collisionObjects, t, true)) return false;
        _collisionObjects.Add(t);
        return true;
    }

    public static bool findCollisionInList(List<(GameObject A, GameObject B, Vector2 P)> list, (GameObject A, GameObject B, Vector2 P) t, bool reversed)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var e in list)
        {
            // Points must match exactly; the same pair touching at another point is a separate
            // contact.
            if (e.P != t.P) continue;
            if (ReferenceEquals(e.A, t.A) && ReferenceEquals(e.B, t.B)) return true;
            if (reversed && ReferenceEquals(e.A, t.B) && ReferenceEquals(e.B, t.A)) return true;
        }
        return false;
    }

    public void careCollisionEffect()
    {
        foreach (var (a, b, p) in _collisionObjects)
        {
            // Either object may have been destroyed between the contact and this drain.
            if (!IsAlive(a) || !IsAlive(b)) continue;
            if (a.CompareTag(GwTags.Wall))
            {
                SoundMgr.SFX(SOUND.BALL_HIT_TO_WALL);
                careWallCollisionEffect(b, p);
            }
            else if (b.CompareTag(GwTags.Wall))
            {
                SoundMgr.SFX(SOUND.BALL_HIT_TO_WALL);
                careWallCollisionEffect(a, p);
            }
            else
            {
                SoundMgr.SFX(SOUND.BALL_HIT_TO_BALL);
                addNewObject(_inGameTheme?.ballCollisionFXPrefab, new Vector3(p, 0f));
            }
        }
        _collisionObjects.Clear();
    }

    /// <summary>The spark where a ball met a wall, turned away from the wall; nothing without its template.</summary>
    public void careWallCollisionEffect(GameObject ball, Vector2 p)
    {
        GameObject? fx = addNewObject(_inGameTheme?.wallCollisionFXPrefab, new Vector3(p, 0f));
        if (fx is null) return;
        Vector3 b = ball.transform.localPosition;
        // The angle runs from the contact point to the ball's centre, so it points away from the
        // wall.
        float theta = MathF.Atan2(b.Y - p.Y, b.X - p.X);
        // Whatever points at 45 degrees in the unturned effect ends up pointing along theta: for a
        // ball above a floor theta is 90, and the effect turns by 45.
        fx.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (theta * 180f / MathF.PI - 45f) * MathF.PI / 180f);
    }

    public void onDiamondCollision(GameObject _self, PhysicsEvents _evt, Collider2D _against)
    {
        // Unsubscribing first means a star scores once, even if touched again before FixedUpdate
        // switches off its collider. LoadLevel subscribes it again when the star is reused.
        _evt.onTrigger2DStart -= _onStar;
        _score++;
        _shotScore++;
        if (_shotScore > _thisGameHighestShotScore) _thisGameHighestShotScore = _shotScore;
        SaveData.cumulativeScore++;
        // Must drop before the tests below, which take zero to mean that this was the last star.
        _restDiamondsToCollect--;
        ShowCount(tObj, _restDiamondsToCollect);
        _itemToDestroy.Add(_self);
        Vector3 at = _self.transform.localPosition;
        addNewObject(_restDiamondsToCollect == 0 ? _inGameTheme?.itemObtainLargeParticlePrefab : _inGameTheme?.itemObtainParticlePrefab, at);
        if (_restDiamondsToCollect == 0)
        {
            SoundMgr.SFX(SOUND.BALL_HIT_TO_LAST_STAR);
            lastSecondSave(_against.gameObject);
        }
        else
        {
            SoundMgr.SFX(SOUND.BALL_HIT_TO_STAR);
        }
        _self.GetComponent<ChildChanger>()?.changeChild(1);
        _against.gameObject.GetComponent<BlinkFaderSprite>()?.blink(0.4f);
    }

    public void setFaderBright(GameObject? o, float seconds) => o?.GetComponent<BlinkFaderSprite>()?.bright(seconds);

    public void setFaderDark(GameObject? o, float seconds) => o?.GetComponent<BlinkFaderSprite>()?.dark(seconds);

    public void setDynamicObjectBrightExceptShooter(float seconds)
    {
        foreach (GameObject o in _inGameTheme?.dynamicObjects ?? [])
        {
            if (!ReferenceEquals(o, _ballToShoot)) setFaderBright(o, seconds);
        }
    }

    public void setDynamicObjectBright(float seconds)
    {
    }

    public void setDynamicObjectDark(float seconds)
    {
        foreach (GameObject o in _inGameTheme?.dynamicObjects ?? []) setFaderDark(o, seconds);
    }

    public void setDynamicObjectDarkExceptShooter(float seconds)
    {
        foreach (GameObject o in _inGameTheme?.dynamicObjects ?? [])
        {
            if (!ReferenceEquals(o, _ballToShoot)) setFaderDark(o, seconds);
        }
    }

    public static Vector3 escalate(Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>
    /// Returns float.MaxValue when no balls are listed, so any minimum-gap test passes. Positions
    /// are local, so p must be in the balls' parent space.
    /// </summary>
    public float getMinimumDistanceToAnyBall(Vector3 p)
    {
        float best = float.MaxValue;
        foreach (Rigidbody2D rb in _fixedDragAppliedBodies) best = MathF.Min(best, Vector3.Distance(p, rb.transform.localPosition));
        return best;
    }

    /// <summary>
    /// Catching a star does not take it out of _diamonds in onDiamondCollision, so a caught star
    /// can still be the nearest. A null or empty list gives float.MaxValue.
    /// </summary>
    public float getMinimumDistanceToAnyDiamond(Vector3 p)
    {
        float best = float.MaxValue;
        foreach (GameObject d in _diamonds ?? []) best = MathF.Min(best, Vector3.Distance(p, d.transform.localPosition));
        return best;
    }
}
