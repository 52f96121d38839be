using System.Globalization;
using nkast.Aether.Physics2D.Dynamics;
using Pawsmere.Engine;
using Pawsmere.Engine.Rendering;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Glowmere.Legacy;

/// <summary>
/// Chooses star places a shot can reach: copies the scene's physics world into a private one, fires the shooter
/// ("ShootingBall") there in a random direction, plays the shot forward in fixed steps and returns points the
/// moving bodies passed through. The sampling loop allocates nothing once its lists have grown.
/// </summary>
public sealed class PhysicsSimulator
{
    public const string ShooterTag = "ShootingBall";

    private readonly Game _game;
    private readonly World? _targetWorld;
    private readonly World _simulatorWorld;
    private readonly List<int> _countdowns = new(16);
    private readonly List<Vector2> _candidates = new(256);
    private readonly HashSet<int> _taken = [];

    public PhysicsSimulator(Game game)
    {
        _game = game ?? throw new ArgumentNullException(nameof(game));
        _targetWorld = PhysicsWorldComponent.PhysicsWorld;
        AVector2 g = _targetWorld?.Gravity ?? default;
        _simulatorWorld = LibraryWorlds.Create(new Vector2(g.X, g.Y));
    }

    /// <summary>The private world (holding the copies of the last quiz).</summary>
    public World SimulatorWorld => _simulatorWorld;

    /// <summary>Empties the private world and copies every body of the scene's world into it; answers the copied shooter.</summary>
    public Body? cloneWorld()
    {
        _simulatorWorld.Clear();
        _simulatorWorld.ClearForces();
        if (_targetWorld is null) return null;
        Body? ball = null;
        BodyCollection bodies = _targetWorld.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            Body copy = LibraryWorlds.CloneInto(bodies[i], _simulatorWorld);
            string tag = LibraryBodyData.TagOf(bodies[i]);
            LibraryBodyData.Of(copy)!.Tag = tag;
            if (tag == ShooterTag) ball = copy;
        }
        return ball;
    }

    /// <summary>The ball's position after every step of a random shot.</summary>
    public List<Vector2> generateTrajectory(PhysicsWorldComponent realWorldComponent, Body ball, float shootingPower, float duration)
    {
        ArgumentNullException.ThrowIfNull(realWorldComponent);
        ArgumentNullException.ThrowIfNull(ball);
        var trajectory = new List<Vector2>();
        Shoot(ball, shootingPower);
        if (duration < 0f) return trajectory;
        float dt = _game.Time.fixedDeltaTime;
        for (float elapsed = 0f; elapsed <= duration; elapsed += dt)
        {
            StepOnce(realWorldComponent, dt);
            trajectory.Add(new Vector2(ball.Position.X, ball.Position.Y));
        }
        return trajectory;
    }

    /// <summary>
    /// The positions of every dynamic body moving at speedThreshold or more, once it has been fast for more than
    /// frameThreshold steps, after each step of a random shot (into the given list, or a new one).
    /// </summary>
    public List<Vector2> generateAllDynamicTrajectory(PhysicsWorldComponent realWorldComponent, Body ball, float shootingPower, float duration, int frameThreshold, float speedThreshold, List<Vector2>? into = null)
    {
        ArgumentNullException.ThrowIfNull(realWorldComponent);
        ArgumentNullException.ThrowIfNull(ball);
        List<Vector2> samples = into ?? [];
        samples.Clear();
        _countdowns.Clear();
        Shoot(ball, shootingPower);
        if (duration < 0f) return samples;
        float dt = _game.Time.fixedDeltaTime;
        for (float elapsed = 0f; elapsed <= duration; elapsed += dt)
        {
            StepOnce(realWorldComponent, dt);
            Sample(frameThreshold, speedThreshold, samples);
        }
        return samples;
    }

    private void Sample(int frameThreshold, float speedThreshold, List<Vector2> samples)
    {
        BodyCollection bodies = _simulatorWorld.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            Body b = bodies[i];
            if (b.BodyType != BodyType.Dynamic || b.LinearVelocity.Length() < speedThreshold) continue;
            LibraryBodyData data = LibraryBodyData.Of(b) ?? (LibraryBodyData)(b.Tag = new LibraryBodyData());
            // A mark from an earlier run is not in this run's table: the body counts as new.
            if (data.UserValue is not int mark || mark < 0 || mark >= _countdowns.Count)
            {
                data.UserValue = _countdowns.Count;
                _countdowns.Add(frameThreshold);
                continue;
            }
            if (_countdowns[mark] >= 1)
            {
                _countdowns[mark]--;
                continue;
            }
            samples.Add(new Vector2(b.Position.X, b.Position.Y));
        }
    }

    /// <summary>Windows of samples along one random trajectory; none when the scene has no shooter.</summary>
    public List<Vector2>? generateQuiz(PhysicsWorldComponent realWorldComponent, float shootingPower, float duration, int chunks, int emptyChunks, int chunkSize, int interval)
    {
        Body? ball = cloneWorld();
        if (ball is null)
        {
            _game.Log.Info("Ball was not found");
            return null;
        }
        List<Vector2> trajectory = generateTrajectory(realWorldComponent, ball, shootingPower, duration);
        int n = trajectory.Count;
        _game.Log.Info(n.ToString(CultureInfo.InvariantCulture));
        var result = new List<Vector2>();
        int parts = chunks + emptyChunks;
        int half = (chunkSize - 1) * interval / 2;
        int step = Math.Max(1, interval);
        for (int k = 0; k < chunks && parts > 0; k++)
        {
            int centre = n * (2 * (emptyChunks + k) + 1) / parts / 2;
            // Samples past either end of the trajectory are left out.
            for (int i = centre - half; i <= centre + half; i += step)
            {
                if (i >= 0 && i < n) result.Add(trajectory[i]);
            }
        }
        return result;
    }

    /// <summary>Up to `points` distinct random samples of the moving bodies; none when the scene has no shooter.</summary>
    public List<Vector2>? generateLeveledQuiz(PhysicsWorldComponent realWorldComponent, float shootingPower, float duration, int points, int frameThreshold, float minimumSpeed)
    {
        Body? ball = cloneWorld();
        if (ball is null)
        {
            _game.Log.Info("Ball was not found");
            return null;
        }
        List<Vector2> candidates = generateAllDynamicTrajectory(realWorldComponent, ball, shootingPower, duration, frameThreshold, minimumSpeed, _candidates);
        int count = candidates.Count;
        _game.Log.Info(count.ToString(CultureInfo.InvariantCulture));
        var result = new List<Vector2>(Math.Max(0, Math.Min(points, count)));
        if (points < count)
        {
            _taken.Clear();
            while (result.Count < points)
            {
                int index = _game.Random.Range(0, count);
                if (_taken.Add(index)) result.Add(candidates[index]);
            }
        }
        else
        {
            result.AddRange(candidates);
        }
        return result;
    }

    /// <summary>The scene's resistance, applied to the private world's dynamic bodies.</summary>
    public void ApplyResistance(PhysicsWorldComponent realWorldComponent)
    {
        ArgumentNullException.ThrowIfNull(realWorldComponent);
        LibraryWorlds.ApplyResistance(_simulatorWorld, realWorldComponent.LinearResistance, realWorldComponent.FixedLinearResistance,
            realWorldComponent.AngularResistance, realWorldComponent.FixedAngularResistance);
    }

    /// <summary>Shows the private world through the camera's debug view, when it has one.</summary>
    public void setDebugCam(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.GetComponent<PhysicsDebugCam>()?.setWorldToDebug(_simulatorWorld);
    }

    private void Shoot(Body ball, float shootingPower)
    {
        float angle = _game.Random.Range(-3.1415927f, 3.1415927f);
        ball.LinearVelocity = new AVector2(MathF.Cos(angle), MathF.Sin(angle)) * shootingPower;
        _game.Log.Info(ball.LinearVelocity.ToString());
    }

    private void StepOnce(PhysicsWorldComponent real, float dt)
    {
        _simulatorWorld.Step(dt);
        _simulatorWorld.ClearForces();
        ApplyResistance(real);
    }
}
