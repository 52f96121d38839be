/*
 * Runs an endless loop of star quizzes over physics that the subclasses supply. Awake builds the
 * arrow, the guide and the level, and a routine makes the first quiz after StartDelay. The swipe
 * callbacks aim and shoot, and the shot locks the controls. Hits arrive through Collect, and
 * TurnCheck waits for rest, then ends the run or starts the timed clear. The clear draws the
 * constellation and calls createNextQuiz, which turns the preview markers into stars and unlocks
 * the controls. _restDiamondsToCollect and _playerShooted carry the state of the turn between
 * these steps.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Tweening;
using Pawsmere.Engine.UI;

namespace Glowmere.Legacy;

/// <summary>
/// The endless star-shot game shared by the prototypes: quizzes of stars collected with one fling of the shooter,
/// the next quiz previewed by markers and one star bigger, a constellation on a clear, the run's score beside the
/// replay interface when a star is left. The variants supply the physics: stars, shooter, bodies and rest.
/// </summary>
public abstract class StarShotLogic : Component, IGameLogic
{
    /// <summary>
    /// Seconds for one line of the constellation. A clear waits once per star and once more at the
    /// end, so 3 stars take 4 × 0.3 = 1.2 s.
    /// </summary>
    public const float ClearInterval = 0.3f;
    public const float StartDelay = 0.3f;

    /// <summary>
    /// Templates may stay null: a missing one drops what it would have made, and without
    /// diamondPrefab the quizzes after the first hold no stars.
    /// </summary>
    public GameObject? arrowPrefab;
    public GameObject? diamondPrefab;
    public GameObject? diamondPreviewPrefab;
    public GameObject? gamePresetPrefab;
    public GameObject? itemObtainParticlePrefab;
    public GameObject? itemObtainLargeParticlePrefab;
    public GameObject? itemClearParticlePrefab;
    public GameObject? drawingLinePrefab;
    public GameObject? swipePointGuidePrefab;
    public GameObject? replayUI;
    public GameObject? scoreTextObject;
    public GameObject? darkCurtainObject;
    /// <summary>
    /// Speed of a shot at full power; shootBall multiplies it by calculatePower, so a power of 0.6
    /// gives 13.2.
    /// </summary>
    public float shootingPower = 22f;
    public float minSwipeLength = 3f;
    /// <summary>
    /// A swipe of this length or less hides the arrow and fires nothing, and the player keeps the
    /// turn.
    /// </summary>
    public float swipeCancelLength = 1.5f;
    public float maxSwipeLength = 7f;
    public float minimumShootPower = 0.2f;
    /// <summary>
    /// Used as half extents despite the name: with these values makeQuizPreview draws x from -9 to
    /// 9 and y from -16 to 16.
    /// </summary>
    public Vector2 randomGenerationRegionSize = new(9f, 16f);
    public float minimumDistanceBetweenItems = 0.5f;
    public GameObject? _gamePresetObject;
    public GameObject? _ballToShoot;
    public GameObject? _arrow;
    public Transform? _childArrow;
    public GameObject? _swipePointGuide;
    /// <summary>
    /// Stars still to hit. Zero means all are hit; -1 means no result is awaited, which keeps
    /// TurnCheck from deciding anything.
    /// </summary>
    public int _restDiamondsToCollect = -1;
    public List<GameObject>? _diamonds;
    /// <summary>
    /// Stars hit since the last TurnCheck. There they are lit and taken out of the physics, not
    /// destroyed; clearDiamonds does that later.
    /// </summary>
    public List<GameObject> _itemToDestroy = [];
    public List<GameObject>? _drawnLines;
    public List<GameObject>? _previewItems;
    public Text? _scoreText;
    /// <summary>
    /// Also sets the preview's size: level 1 shows 2 markers, which become the 2 stars of level 2.
    /// </summary>
    public int _level = 1;
    public int _score;
    public bool _gameEnabled;
    /// <summary>
    /// Gates the arrow and the shot. shootBall clears it and a new quiz sets it again, so a quiz
    /// allows one shot.
    /// </summary>
    public bool _controlEnabled;
    /// <summary>
    /// While this is false TurnCheck neither ends the run nor clears it, so balls at rest before
    /// the shot decide nothing.
    /// </summary>
    public bool _playerShooted;

    /// <summary>The order the last constellation took (indices into the stars), for checks.</summary>
    public List<int> _lastChain = [];

    private Routine? _startRoutine;
    private Routine? _clearRoutine;

    /// <summary>True while a clear sequence runs.</summary>
    public bool Clearing => _clearRoutine is { IsDone: false };

    protected override void Awake()
    {
        // The arrow, its mirrored twin and the guide are made before createLevel, which hides
        // them. AfterArrowMade runs once _arrow and _childArrow are set.
        _arrow = MakeHidden(arrowPrefab, 1);
        _childArrow = FirstChild(_arrow);
        AfterArrowMade();
        _swipePointGuide = MakeHidden(swipePointGuidePrefab, 2);
        createLevel();
        _itemToDestroy = [];
        _scoreText = scoreTextObject?.GetComponent<Text>();
        darkCurtainObject?.SetActive(false);
        _startRoutine = StartCoroutine(initializePhysics());
    }

    /// <summary>A hidden copy of the template whose first sprite gets the sorting order.</summary>
    protected static GameObject? MakeHidden(GameObject? template, int order)
    {
        if (template is null) return null;
        GameObject o = Instantiate(template);
        // The search includes inactive children and stops at the first sprite; further sprites
        // keep their own order.
        if (o.GetComponentInChildren<SpriteRenderer>(true) is { } r) r.sortingOrder = order;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The part that rotateArrow stretches with the power. A template without children gives none,
    /// and its arrow turns but keeps its length.
    /// </summary>
    protected static Transform? FirstChild(GameObject? o) => o is not null && o.transform.childCount > 0 ? o.transform.GetChild(0) : null;

    protected virtual void AfterArrowMade() { }

    /// <summary>
    /// Started from Awake; a replay goes through createFirstQuiz instead, so OnFirstStart is not
    /// repeated there.
    /// </summary>
    private IEnumerator initializePhysics()
    {
        yield return new WaitForSeconds(StartDelay);
        OnFirstStart();
        makeFirstQuiz();
        _gameEnabled = true;
        _controlEnabled = true;
        _playerShooted = false;
    }

    private IEnumerator createFirstQuiz()
    {
        yield return new WaitForSeconds(StartDelay);
        makeFirstQuiz();
        _gameEnabled = true;
        _controlEnabled = true;
        _playerShooted = false;
    }

    /// <summary>What the first start makes besides the first quiz (the simulator).</summary>
    protected virtual void OnFirstStart() { }

    public void reset()
    {
        // A clear sequence or a start still running would build a quiz into the fresh preset.
        StopCoroutine(_clearRoutine);
        StopCoroutine(_startRoutine);
        _clearRoutine = null;
        createLevel();
        _startRoutine = StartCoroutine(createFirstQuiz());
    }

    /// <summary>
    /// Shared by Awake and reset. It leaves a fresh preset with no shot fired, so TurnCheck reaches
    /// no verdict before makeFirstQuiz has counted the stars.
    /// </summary>
    protected void createLevel()
    {
        if (IsAlive(_gamePresetObject)) Destroy(_gamePresetObject);
        clearDiamonds(false);
        clearDrawnLines();
        clearPreview();
        _arrow?.SetActive(false);
        HideMirroredArrow();
        _swipePointGuide?.SetActive(false);
        replayUI?.SetActive(false);
        darkCurtainObject?.SetActive(false);
        _gamePresetObject = gamePresetPrefab is null ? null : Instantiate(gamePresetPrefab);
        // Receives null when there is no preset template, so an override has to cope with that.
        TakeBalls(_gamePresetObject);
        _playerShooted = false;
        _score = 0;
    }

    protected virtual void HideMirroredArrow() { }

    /// <summary>Finds the shooter (and what else the variant keeps) in the fresh preset.</summary>
    protected abstract void TakeBalls(GameObject? preset);

    private void clearDiamonds(bool useEffect)
    {
        if (_diamonds is null || _diamonds.Count == 0) return;
        foreach (GameObject star in _diamonds)
        {
            // A star may be gone already, for instance as a child of a preset destroyed just
            // before.
            if (!IsAlive(star)) continue;
            if (useEffect) addItemClearParticle(star.transform.localPosition);
            Destroy(star);
        }
        _diamonds.Clear();
    }

    public void clearDrawnLines() => DestroyAll(ref _drawnLines);

    private void clearPreview() => DestroyAll(ref _previewItems);

    /// <summary>
    /// Leaves the field holding an empty list even when it was null; makeQuizPreview relies on that
    /// when it adds to _previewItems.
    /// </summary>
    private static void DestroyAll(ref List<GameObject>? list)
    {
        if (list is null)
        {
            list = [];
            return;
        }
        foreach (GameObject o in list) Destroy(o);
        list.Clear();
    }

    private void makeFirstQuiz()
    {
        _level = 1;
        _diamonds = [];
        _restDiamondsToCollect = 0;
        CollectFirstQuiz(_diamonds);
        // Counted after the subclass has filled the list, because the subclass decides which stars
        // belong to the quiz.
        _restDiamondsToCollect = _diamonds.Count;
        makeQuizPreview();
    }

    /// <summary>Subscribes the first quiz's stars and lists them.</summary>
    protected abstract void CollectFirstQuiz(List<GameObject> stars);

    private void makeQuizPreview()
    {
        clearPreview();
        float w = randomGenerationRegionSize.X, h = randomGenerationRegionSize.Y;
        for (int i = 0; i < _level + 1; i++)
        {
            // Both numbers are drawn before the template check, so the random sequence advances
            // alike with or without a marker template.
            float x = Game.Random.Range(-w, w);
            float y = Game.Random.Range(-h, h);
            if (diamondPreviewPrefab is null) continue;
            GameObject marker = Instantiate(diamondPreviewPrefab);
            marker.transform.localPosition = new Vector3(x, y, 0f);
            _previewItems!.Add(marker);
        }
    }

    /// <summary>
    /// The order matters: the level rises before the new preview is sized, and the old markers
    /// become stars before makeQuizPreview destroys them. From level 1 this gives level 2, 2 stars
    /// and 3 new markers. The score is kept, since createLevel alone resets it.
    /// </summary>
    public void createNextQuiz()
    {
        _level++;
        clearDiamonds(true);
        clearDrawnLines();
        darkCurtainObject?.SetActive(false);
        makeQuizFromPreview();
        makeQuizPreview();
        _controlEnabled = true;
        _playerShooted = false;
    }

    private void makeQuizFromPreview()
    {
        _diamonds = [];
        foreach (GameObject marker in _previewItems ?? [])
        {
            if (diamondPrefab is null) break;
            GameObject star = Instantiate(diamondPrefab);
            Vector3 at = marker.transform.localPosition;
            star.transform.localPosition = new Vector3(at.X, at.Y, 0f);
            AddQuizStar(star, _diamonds);
        }
        // A quiz without stars leaves 0 here, so after the next shot it counts as cleared once
        // nothing is awake.
        _restDiamondsToCollect = _diamonds.Count;
        AfterQuizMade();
    }

    /// <summary>Subscribes a star made from the template and lists it when it belongs to the quiz.</summary>
    protected abstract void AddQuizStar(GameObject star, List<GameObject> stars);

    protected virtual void AfterQuizMade() { }

    /// <summary>A star of the quiz was hit: it counts once and is lit at the next turn check.</summary>
    protected void Collect(GameObject star)
    {
        _score++;
        // Has to drop before the particle is made: addItemObtainParticle reads the new count to
        // give the last star the large burst.
        _restDiamondsToCollect--;
        _itemToDestroy.Add(star);
        addItemObtainParticle(star.transform.localPosition);
    }

    private void addItemObtainParticle(Vector3 p)
    {
        bool last = _restDiamondsToCollect <= 0;
        Particle(last ? itemObtainLargeParticlePrefab : itemObtainParticlePrefab, p, last ? 1.0f : 0.7f);
    }

    private void addItemClearParticle(Vector3 p) => Particle(itemObtainParticlePrefab, p, 0.7f);

    private static void Particle(GameObject? template, Vector3 p, float life)
    {
        if (template is null) return;
        GameObject o = Instantiate(template);
        o.transform.localPosition = p;
        // The removal is scheduled at once, so bursts need no list and no later cleanup.
        Destroy(o, life);
    }

    /// <summary>
    /// The turn check: lights the stars hit since the last one, then, once nothing moves, ends the run (a star left)
    /// or starts the clear (none left).
    /// </summary>
    protected void TurnCheck()
    {
        // Lighting comes before the AnyAwake test, so hit stars light up while the balls are still
        // moving.
        for (int i = 0; i < _itemToDestroy.Count; i++)
        {
            GameObject star = _itemToDestroy[i];
            if (!IsAlive(star)) continue;
            RemoveStarBody(star);
            foreach (SpriteRenderer r in star.GetComponentsInChildren<SpriteRenderer>(true)) r.color = new Color(1f, 1f, 1f, 1f);
        }
        _itemToDestroy.Clear();
        if (AnyAwake()) return;
        if (_restDiamondsToCollect > 0 && _playerShooted)
        {
            // _playerShooted stays true after a lost run, so further checks repeat these same
            // settings until reset; that changes nothing.
            if (_scoreText is not null) _scoreText.text = _score.ToString(CultureInfo.InvariantCulture);
            replayUI?.SetActive(true);
            _gameEnabled = false;
        }
        else if (_restDiamondsToCollect == 0 && _playerShooted)
        {
            // If this stayed 0, the next check would start a second clear while the first one
            // runs.
            _restDiamondsToCollect = -1;
            _clearRoutine = StartCoroutine(clearDiamondsTimed(ClearInterval, true));
        }
    }

    /// <summary>Takes a lit star out of the physics (it stays where it is).</summary>
    protected abstract void RemoveStarBody(GameObject star);

    /// <summary>True while the turn goes on.</summary>
    protected abstract bool AnyAwake();

    public void levelClearSequence() => _clearRoutine = StartCoroutine(clearDiamondsTimed(ClearInterval, true));

    private IEnumerator clearDiamondsTimed(float interval, bool useEffect)
    {
        darkCurtainObject?.SetActive(true);
        List<GameObject> stars = _diamonds ?? [];
        int n = stars.Count;
        if (n == 0)
        {
            // With no stars there is no starting index to draw, so the sequence shrinks to a
            // single wait.
            yield return new WaitForSeconds(interval);
            createNextQuiz();
            yield break;
        }
        // Starts at a random star. The chain holds indices into stars, hence the double lookups
        // below.
        _lastChain = InGameLogicsPhysXThreeBalls.Chain(stars, Game.Random.Range(0, n));
        for (int k = 0; k < n; k++)
        {
            GameObject s = stars[_lastChain[k]];
            GameObject next = stars[_lastChain[k + 1 < n ? k + 1 : 0]];
            if (useEffect && k > 0) addItemClearParticle(s.transform.localPosition);
            // One star has nothing to join, and with two the way back would retrace the first
            // line, so it is left out.
            if (n > 2 || (n == 2 && k == 0)) DrawLine(s.transform.localPosition, next.transform.localPosition, interval);
            yield return new WaitForSeconds(interval);
        }
        // The first star's burst was held back at k = 0, because the figure closes on it only now.
        if (useEffect) addItemClearParticle(stars[_lastChain[0]].transform.localPosition);
        yield return new WaitForSeconds(interval);
        createNextQuiz();
    }

    private void DrawLine(Vector3 from, Vector3 to, float seconds)
    {
        if (drawingLinePrefab is null) return;
        GameObject line = Instantiate(drawingLinePrefab);
        line.transform.localPosition = from;
        // Half the sprite's height, read before the line is turned and stretched. The final scale
        // is distance / (2 × half): a distance of 6 with a half of 0.5 gives 6. The floor of 1e-4
        // below prevents a division by zero.
        float half = line.GetComponentInChildren<SpriteRenderer>()?.bounds.extents.Y ?? 0.5f;
        Vector3 d = to - from;
        line.transform.rotation = LookRotation2D.Up(new Vector2(d.X, d.Y));
        line.transform.DOScaleY(d.Length() * 0.5f / MathF.Max(half, 1e-4f), seconds);
        (_drawnLines ??= []).Add(line);
    }

    /// <summary>
    /// Shows the arrow whatever the swipe's length; onSwipeStart calls rotateArrow right after,
    /// which hides it again for a short swipe.
    /// </summary>
    public void enableArrow(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector, Vector3 _worldStartPoint)
    {
        if (!_controlEnabled) return;
        if (_arrow is not null)
        {
            if (IsAlive(_ballToShoot)) _arrow.transform.position = _ballToShoot.transform.position;
            _arrow.transform.localScale = Vector3.One;
            _arrow.SetActive(true);
        }
        EnableMirroredArrow();
        if (_swipePointGuide is not null)
        {
            _swipePointGuide.transform.position = _worldStartPoint;
            _swipePointGuide.SetActive(true);
        }
    }

    protected virtual void EnableMirroredArrow() { }

    public void rotateArrow(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector)
    {
        if (!_controlEnabled || _arrow is null) return;
        bool shown = _worldSwipeVector.Length() > swipeCancelLength;
        // A swipe can cross the cancel length back and forth, so the subclass hears of a change
        // and not of every move.
        if (_arrow.activeSelf != shown)
        {
            _arrow.SetActive(shown);
            OnArrowShownChanged(shown);
        }
        if (!shown) return;
        float p = calculatePower(_worldSwipeVector);
        _arrow.transform.rotation = LookRotation2D.Up(_currentPosition - _startPosition);
        if (_childArrow is not null) _childArrow.localScale = new Vector3(1f, p, 1f);
        // The mirrored arrow gets the opposite vector with the same power.
        RotateMirroredArrow(_startPosition - _currentPosition, p);
    }

    protected virtual void OnArrowShownChanged(bool shown) { }

    protected virtual void RotateMirroredArrow(Vector2 up, float power) { }

    public void disableArrow()
    {
        if (!_controlEnabled) return;
        _arrow?.SetActive(false);
        HideMirroredArrow();
        _swipePointGuide?.SetActive(false);
    }

    /// <summary>The minimum power up to the shortest swipe, 1 past the longest, linear between.</summary>
    public float calculatePower(Vector3 worldSwipe)
    {
        float m = worldSwipe.Length();
        if (m > maxSwipeLength) return 1f;
        if (m < minSwipeLength) return minimumShootPower;
        // With the default values a swipe of 5 gives 0.2 + 2 × 0.8 / 4 = 0.6, and both ends meet
        // the constants above. maxSwipeLength has to be greater than minSwipeLength, or the
        // divisor is zero.
        return minimumShootPower + (m - minSwipeLength) * (1f - minimumShootPower) / (maxSwipeLength - minSwipeLength);
    }

    public void shootBall(Vector2 _swipeVector, Vector3 _worldSwipeVector)
    {
        if (!_controlEnabled || _worldSwipeVector.Length() <= swipeCancelLength || !IsAlive(_ballToShoot)) return;
        float p = calculatePower(_worldSwipeVector);
        // Normalizing a zero vector would give NaN. Here it becomes zero velocity, and the shot
        // still counts as taken.
        Vector2 dir = _swipeVector.LengthSquared() > 0f ? Vector2.Normalize(_swipeVector) : Vector2.Zero;
        Vector2 v = dir * p * shootingPower;
        SetShooterVelocity(v);
        AfterShot(v);
        _controlEnabled = false;
        _playerShooted = true;
    }

    protected abstract void SetShooterVelocity(Vector2 velocity);

    /// <summary>The trail and the mirrored ball, where the variant has them.</summary>
    protected virtual void AfterShot(Vector2 velocity) { }

    public void onTouchStart(Vector2 _currentPosition, Vector3 _worldPoint) { }

    public void onSwipeStart(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector, Vector3 _worldStartPoint)
    {
        enableArrow(_startPosition, _currentPosition, _worldSwipeVector, _worldStartPoint);
        rotateArrow(_startPosition, _currentPosition, _worldSwipeVector);
    }

    public void onSwipeSustain(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector, Vector3 _worldStartPoint) =>
        rotateArrow(_startPosition, _currentPosition, _worldSwipeVector);

    public void onSwipeEnd(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector, Vector3 _worldStartPoint)
    {
        // Has to come before the shot: shootBall locks the controls, and disableArrow then returns
        // early and would leave the arrow on screen.
        disableArrow();
        // Start minus current, so the ball flies against the drag, as from a slingshot.
        shootBall(_startPosition - _currentPosition, _worldSwipeVector);
    }

    public static Vector3 escalate(Vector2 v) => new(v.X, v.Y, 0f);
}
