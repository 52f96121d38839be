/*
 * Runs a shoot-and-wait turn loop as a small state machine over three flags and a star counter.
 * Awake builds the level and starts a delayed routine that makes the simulator, registers the
 * first stars and opens control; reset goes the same way without making a new simulator. A shot
 * closes control, contact callbacks lower the counter and queue the touched stars, and LateUpdate
 * destroys the queue and judges the turn once no dynamic body is awake. That judgement either
 * stops play with the popup or makes the next quiz, which reopens control.
 */
using System.Collections;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Routines;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Glowmere.Legacy;

/// <summary>
/// The earliest star-shot prototype on the physics library: quiz 1 is the preset's stars, quiz n asks the trajectory
/// simulator for n stars where a random full-power shot's bodies pass; a cleared quiz is followed at once by the
/// next, a star left shows the replay popup. The scene calls its aiming operations and its reset.
/// </summary>
public sealed class InGameLogicsOld : Component
{
    public GameObject? arrowPrefab;
    public GameObject? diamondPrefab;
    public GameObject? gamePresetPrefab;
    public GameObject? replayPopup;
    public float shootingPower = 22f;
    public float maxSwipeLength = 4f;
    public float minimumShootPower = 0.3f;
    public GameObject? _gamePresetObject;
    public GameObject? _ballToShoot;
    public GameObject? _arrow;
    public PhysicsSimulator? _physicsSimulator;
    /// <summary>
    /// Stars of the current quiz not yet touched. At -1 LateUpdate takes neither branch, so no turn
    /// is judged.
    /// </summary>
    public int _restDiamondsToCollect = -1;
    public List<GameObject>? _diamonds;
    /// <summary>
    /// Stars touched during a physics step wait here until LateUpdate, because a body must not be
    /// removed while its world is stepping.
    /// </summary>
    public List<GameObject> _itemToDestroy = [];
    public int _level = 1;
    public bool _gameEnabled;
    public bool _controlEnabled;
    public bool _playerShooted;

    private readonly OnCollisionEventHandler _onContact;
    private Routine? _startRoutine;

    public InGameLogicsOld() => _onContact = onDiamondCollision;

    protected override void Awake()
    {
        if (arrowPrefab is not null)
        {
            _arrow = Instantiate(arrowPrefab);
            if (_arrow.GetComponent<SpriteRenderer>() is { } r) r.sortingOrder = 1;
            _arrow.SetActive(false);
        }
        createLevel();
        _itemToDestroy = [];
        _startRoutine = StartCoroutine(initializePhysics());
    }

    private IEnumerator initializePhysics()
    {
        yield return new WaitForSeconds(StarShotLogic.StartDelay);
        _physicsSimulator = new PhysicsSimulator(Game);
        Begin();
    }

    private IEnumerator createFirstQuiz()
    {
        yield return new WaitForSeconds(StarShotLogic.StartDelay);
        Begin();
    }

    /// <summary>
    /// Shared end of both start routines. It runs after their delay because the first quiz is found
    /// by scanning bodies that are already in the world.
    /// </summary>
    private void Begin()
    {
        makeFirstQuiz();
        _gameEnabled = true;
        _controlEnabled = true;
        _playerShooted = false;
    }

    public void reset()
    {
        // A start still waiting would make a second first quiz on top of this one.
        StopCoroutine(_startRoutine);
        createLevel();
        _startRoutine = StartCoroutine(createFirstQuiz());
    }

    /// <summary>
    /// Destroys the old preset and the listed stars separately, since stars made by makeQuiz are
    /// not children of the preset.
    /// </summary>
    private void createLevel()
    {
        if (IsAlive(_gamePresetObject)) Destroy(_gamePresetObject);
        if (_diamonds is { Count: > 0 })
        {
            foreach (GameObject star in _diamonds) Destroy(star);
            _diamonds.Clear();
        }
        replayPopup?.SetActive(false);
        _gamePresetObject = gamePresetPrefab is null ? null : Instantiate(gamePresetPrefab);
        // Must be null before the search, whose loop runs only until a ball is found. The first
        // child with the shooter's name wins; without one, shootBall does nothing.
        _ballToShoot = null;
        if (_gamePresetObject is not null)
        {
            Pawsmere.Engine.Objects.Transform t = _gamePresetObject.transform;
            for (int i = 0; i < t.childCount && _ballToShoot is null; i++)
            {
                if (t.GetChild(i).gameObject.name == InGameLogicsRandom.ShooterName) _ballToShoot = t.GetChild(i).gameObject;
            }
        }
        _playerShooted = false;
    }

    /// <summary>
    /// Counts the star-tagged bodies of the whole world, not just the preset's children. Bodies
    /// whose component is already destroyed are passed over, so leftovers of an earlier level do
    /// not raise the count.
    /// </summary>
    private void makeFirstQuiz()
    {
        _level = 1;
        _diamonds = [];
        _restDiamondsToCollect = 0;
        World? world = PhysicsWorldComponent.PhysicsWorld;
        if (world is null) return;
        BodyCollection bodies = world.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            LibraryBodyData? data = LibraryBodyData.Of(bodies[i]);
            if (data is null || data.Tag != LibraryStarShot.StarTag || !IsAlive(data.Component)) continue;
            bodies[i].OnCollision += _onContact;
            _diamonds.Add(data.Component.gameObject);
            _restDiamondsToCollect++;
        }
    }

    public void makeQuiz()
    {
        PhysicsWorldComponent? world = GetComponent<PhysicsWorldComponent>();
        _diamonds = [];
        // With no world component, no simulator or a null result the quiz has zero stars, and the
        // next shot clears it as soon as the bodies rest.
        List<Vector2> positions = world is null || _physicsSimulator is null
            ? []
            : _physicsSimulator.generateLeveledQuiz(world, shootingPower, 3f, _level, 10, 3f) ?? [];
        foreach (Vector2 p in positions)
        {
            if (diamondPrefab is null) break;
            GameObject star = Instantiate(diamondPrefab);
            star.transform.localPosition = new Vector3(p.X, p.Y, 0f);
            if (star.GetComponent<PhysicsBodyComponent>()?.body is { } body) body.OnCollision += _onContact;
            _diamonds.Add(star);
        }
        _restDiamondsToCollect = positions.Count;
    }

    /// <summary>
    /// The star can be either fixture of the pair, so both are checked. Returning true keeps the
    /// contact, so the bodies still collide physically.
    /// </summary>
    private bool onDiamondCollision(Fixture a, Fixture b, Contact contact)
    {
        Hit(a);
        Hit(b);
        return true;
    }

    private void Hit(Fixture f)
    {
        LibraryBodyData? data = LibraryBodyData.Of(f.Body);
        if (data is null || data.Tag != LibraryStarShot.StarTag) return;
        // Unsubscribing at the first touch makes a star count once, even if it is touched again
        // before LateUpdate destroys it.
        f.Body.OnCollision -= _onContact;
        if (IsAlive(data.Component)) _itemToDestroy.Add(data.Component.gameObject);
        _restDiamondsToCollect--;
    }

    protected override void Update()
    {
        if (_arrow is not null && IsAlive(_ballToShoot)) _arrow.transform.position = _ballToShoot.transform.position;
    }

    protected override void LateUpdate()
    {
        if (!_gameEnabled) return;
        foreach (GameObject star in _itemToDestroy) Destroy(star);
        _itemToDestroy.Clear();
        // A turn is judged only at rest, as a moving body could still reach a star.
        if (LibraryWorlds.AnyDynamicAwake(PhysicsWorldComponent.PhysicsWorld)) return;
        // With three stars and two touched the counter is 1, so the popup shows and play stops
        // until a reset; with all three touched it is 0 and the next quiz follows.
        if (_restDiamondsToCollect > 0 && _playerShooted)
        {
            replayPopup?.SetActive(true);
            _gameEnabled = false;
        }
        else if (_restDiamondsToCollect == 0 && _playerShooted)
        {
            _restDiamondsToCollect = -1;
            createNextQuiz();
        }
    }

    public void createNextQuiz()
    {
        // Raised before makeQuiz, which passes the level to the simulator: after quiz 1 it asks
        // for level 2.
        _level++;
        makeQuiz();
        _controlEnabled = true;
        _playerShooted = false;
    }

    public void enableArrow(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector)
    {
        if (!_controlEnabled || _arrow is null) return;
        if (IsAlive(_ballToShoot)) _arrow.transform.position = _ballToShoot.transform.position;
        _arrow.transform.localScale = Vector3.One;
        _arrow.SetActive(true);
    }

    public void rotateArrow(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector)
    {
        if (!_controlEnabled || _arrow is null) return;
        // The two positions give only the direction; the arrow's length comes from the world
        // swipe, through the same power that scales the shot.
        _arrow.transform.rotation = LookRotation2D.Up(_currentPosition - _startPosition);
        _arrow.transform.localScale = new Vector3(1f, calculatePower(_worldSwipeVector), 1f);
    }

    public void disableArrow()
    {
        // Does nothing once a shot has closed control, so the arrow has to be hidden before
        // shootBall is called.
        if (_controlEnabled) _arrow?.SetActive(false);
    }

    /// <summary>The minimum power for no drag, rising evenly to 1 at the longest swipe.</summary>
    public float calculatePower(Vector3 worldSwipe)
    {
        // With the default fields a swipe of 2 gives 0.3 + 2 * 0.7 / 4 = 0.65, which shootBall
        // turns into a speed of 0.65 * 22 = 14.3.
        float m = worldSwipe.Length();
        if (m > maxSwipeLength) return 1f;
        return minimumShootPower + m * (1f - minimumShootPower) / maxSwipeLength;
    }

    public void shootBall(Vector2 _swipeVector, Vector3 _worldSwipeVector)
    {
        if (!_controlEnabled || !IsAlive(_ballToShoot)) return;
        // Normalizing a zero vector would give NaN, so an empty swipe gets a zero direction; it
        // still uses up the turn.
        Vector2 dir = _swipeVector.LengthSquared() > 0f ? Vector2.Normalize(_swipeVector) : Vector2.Zero;
        Vector2 v = dir * calculatePower(_worldSwipeVector) * shootingPower;
        if (_ballToShoot.GetComponent<PhysicsBodyComponent>()?.body is { } body) body.LinearVelocity = new AVector2(v.X, v.Y);
        _controlEnabled = false;
        _playerShooted = true;
    }

    public static Vector3 escalate(Vector2 v) => new(v.X, v.Y, 0f);
}
