/*
 * Connects the turn logic of StarShotLogic to bodies of the physics library. Stars come from a
 * scan of the world, from AddQuizStar or from makeQuiz, and each star's body gets the same contact
 * handler. A contact on such a body unsubscribes it and passes its object to Collect. Shots set
 * the shooter body's velocity, and LateUpdate runs the turn check while the game is enabled.
 * InGameLogicsRandom adds only how the shooter is found.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Pawsmere.Engine.Objects;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Glowmere.Legacy;

/// <summary>
/// The star-shot game on the physics library: the bodies live in the world of <see cref="PhysicsWorldComponent"/>,
/// which steps and damps them; stars are the bodies tagged "ItemToCollect"; the turn ends, in the late-frame
/// handler, once no dynamic body of the whole world is awake.
/// </summary>
public abstract class LibraryStarShot : StarShotLogic
{
    public const string StarTag = "ItemToCollect";

    public PhysicsSimulator? _physicsSimulator;

    private readonly OnCollisionEventHandler _onContact;

    protected LibraryStarShot() => _onContact = onDiamondCollision;

    protected override void OnFirstStart() => _physicsSimulator = new PhysicsSimulator(Game);

    protected override void CollectFirstQuiz(List<GameObject> stars)
    {
        World? world = PhysicsWorldComponent.PhysicsWorld;
        if (world is null) return;
        BodyCollection bodies = world.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            LibraryBodyData? data = LibraryBodyData.Of(bodies[i]);
            // Bodies without data, such as those made elsewhere, and stars whose component is gone
            // are passed over.
            if (data is null || data.Tag != StarTag || !IsAlive(data.Component)) continue;
            bodies[i].OnCollision += _onContact;
            stars.Add(data.Component.gameObject);
        }
    }

    protected override void AddQuizStar(GameObject star, List<GameObject> stars)
    {
        // Reading body builds it if needed and moves it to the star's transform, so the star must
        // be placed before this call.
        if (star.GetComponent<PhysicsBodyComponent>()?.body is { } body) body.OnCollision += _onContact;
        stars.Add(star);
    }

    private bool onDiamondCollision(Fixture a, Fixture b, Contact contact)
    {
        // The star may be either fixture of the pair, so both are tested.
        CollectIfStar(a);
        CollectIfStar(b);
        // True keeps the contact; for a star marked as a sensor, the pre-solve handler of
        // LibraryWorlds still switches off the push.
        return true;
    }

    private void CollectIfStar(Fixture f)
    {
        Body body = f.Body;
        LibraryBodyData? data = LibraryBodyData.Of(body);
        if (data is null || data.Tag != StarTag) return;
        // Unsubscribes before collecting, so later contacts of this body don't report it again
        // through its own event.
        body.OnCollision -= _onContact;
        if (IsAlive(data.Component)) Collect(data.Component.gameObject);
    }

    protected override void RemoveStarBody(GameObject star)
    {
        // Destroying the component also takes the body out of the world, through its OnDestroy.
        if (star.GetComponent<PhysicsBodyComponent>() is { } b) Destroy(b);
    }

    /// <summary>
    /// Without a world this is false, which reads as everything at rest.
    /// </summary>
    protected override bool AnyAwake() => LibraryWorlds.AnyDynamicAwake(PhysicsWorldComponent.PhysicsWorld);

    protected override void SetShooterVelocity(Vector2 velocity) => SetVelocity(_ballToShoot, velocity);

    protected static void SetVelocity(GameObject? ball, Vector2 velocity)
    {
        // The body getter first syncs the body to the object's transform, so a ball just moved by
        // code starts from its new place.
        if (IsAlive(ball) && ball.GetComponent<PhysicsBodyComponent>()?.body is { } body) body.LinearVelocity = new AVector2(velocity.X, velocity.Y);
    }

    protected override void LateUpdate()
    {
        if (_gameEnabled) TurnCheck();
    }

    /// <summary>The simulator's layout instead of the preview: stars where a random full-power shot's bodies pass.</summary>
    public void makeQuiz()
    {
        PhysicsWorldComponent? world = GetComponent<PhysicsWorldComponent>();
        // Replaced before the checks, so a missing world or simulator leaves an empty list instead
        // of the previous stars.
        _diamonds = [];
        if (world is null || _physicsSimulator is null) return;
        List<Vector2> positions = _physicsSimulator.generateLeveledQuiz(world, shootingPower, 3f, _level, 10, 3f) ?? [];
        foreach (Vector2 p in positions)
        {
            if (diamondPrefab is null) break;
            GameObject star = Instantiate(diamondPrefab);
            // Placed before AddQuizStar, whose read of body carries this position over to the
            // physics body.
            star.transform.localPosition = new Vector3(p.X, p.Y, 0f);
            AddQuizStar(star, _diamonds);
        }
        // Counts the stars really made: 10 positions without a prefab give 0.
        _restDiamondsToCollect = _diamonds.Count;
    }
}

/// <summary>The endless star-shot prototype on the physics library; the shooter is the preset's child "ShootingBall".</summary>
public sealed class InGameLogicsRandom : LibraryStarShot
{
    public const string ShooterName = "ShootingBall";

    /// <summary>The shooter.</summary>
    public GameObject? ballToShoot => _ballToShoot;

    protected override void TakeBalls(GameObject? preset)
    {
        // Cleared first, so a preset without a matching child leaves no shooter from an earlier
        // one.
        _ballToShoot = null;
        if (preset is null) return;
        Pawsmere.Engine.Objects.Transform t = preset.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            // Looks at direct children only, and the first with this name wins.
            if (t.GetChild(i).gameObject.name == ShooterName)
            {
                _ballToShoot = t.GetChild(i).gameObject;
                return;
            }
        }
    }
}
