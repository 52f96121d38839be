using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Legacy.Pillar;

/// <summary>
/// A timed dropper of random templates from above the screen. Its clock speeds up while its game plays and keeps
/// its rate after the game ends. The two pillar games each have their own pair of spawners over this one.
/// </summary>
public abstract class DropSpawner : Component
{
    public const float DropY = 9f;

    public GameObject?[] itemsToGenerate = [];
    public float minDelayToGenerate = 0.2f;
    public float maxDelayToGenerate = 0.5f;
    public float minSpawnX = -4f;
    public float maxSpawnX = 4f;
    public float _generationDelay = 1f;
    public float _timeMultiplier = 1f;

    protected abstract bool GamePlays { get; }

    /// <summary>How much faster the clock runs per second of play.</summary>
    protected abstract float Increment { get; }

    /// <summary>The share of the clock that counts this step (the obstacles' tutorial runs slower).</summary>
    protected virtual float ClockShare => 1f;

    protected override void FixedUpdate()
    {
        float s = Game.Time.fixedDeltaTime;
        _generationDelay -= s * _timeMultiplier * ClockShare;
        if (GamePlays) _timeMultiplier += Increment * s;
        if (_generationDelay > 0f) return;
        _generationDelay = Game.Random.Range(minDelayToGenerate, maxDelayToGenerate);
        generateItem();
    }

    public GameObject? selectItem() =>
        itemsToGenerate.Length == 0 ? null : itemsToGenerate[Game.Random.Range(0, itemsToGenerate.Length)];

    public abstract void generateItem();

    /// <summary>A copy of the template at the drop height; templates wait inactive in the scene, copies fall at once.</summary>
    protected GameObject Drop(GameObject template, float x)
    {
        GameObject copy = Instantiate(template, new Vector3(x, DropY, 0f), Quaternion.Identity);
        copy.SetActive(true);
        return copy;
    }
}

/// <summary>Drops items at a random x.</summary>
public abstract class ItemDropSpawner : DropSpawner
{
    public float generationIncrementFactor = 0.03f;

    protected override float Increment => generationIncrementFactor;

    public override void generateItem()
    {
        if (selectItem() is not { } template) return;
        Drop(template, Game.Random.Range(minSpawnX, maxSpawnX));
    }
}

/// <summary>Drops obstacles; in tutorial mode the first ones come slower, slower falling, marked and placed across the middle.</summary>
public abstract class ObstacleDropSpawner : DropSpawner
{
    public float difficultyIncrementFactor = 0.03f;
    public GameObject? highlightObject;
    public int _spawnedAmount;
    public bool _isTutorialMode;

    protected ObstacleDropSpawner() => _generationDelay = 2f;

    protected override float Increment => difficultyIncrementFactor;

    protected override float ClockShare => _isTutorialMode && _spawnedAmount <= 4 ? 0.4f : 1f;

    protected abstract FallSpeed? SpeedOf(GameObject drop);

    public void setAsTutorialMode() => _isTutorialMode = true;

    public override void generateItem()
    {
        if (selectItem() is not { } template) return;
        bool guided = _isTutorialMode && _spawnedAmount <= 2;
        float x = Game.Random.Range(minSpawnX, maxSpawnX);
        if (guided) x = (_spawnedAmount - 1) * 2.5f;
        GameObject drop = Drop(template, x);
        if (guided)
        {
            if (highlightObject is not null)
            {
                GameObject mark = Instantiate(highlightObject, drop.transform);
                mark.SetActive(true);
            }
            if (SpeedOf(drop) is { } speed)
            {
                speed.minSpeed /= 3f;
                speed.maxSpeed /= 3f;
            }
        }
        _spawnedAmount += 1;
    }
}

/// <summary>A dropped object's fall: a random speed straight down at start, removed once out of the play area.</summary>
public abstract class FallSpeed : Component
{
    public const float SPAWN_POSITION = 6f;
    public const float OUT_OF_BOUND_POSITION = 7f;
    public const float OUT_OF_BOUND_Y_POSITION = -10f;

    public float minSpeed = 3f;
    public float maxSpeed = 8f;

    protected override void Start()
    {
        if (GetComponent<Rigidbody2D>() is { } body) body.velocity = new Vector2(0f, -Game.Random.Range(minSpeed, maxSpeed));
    }

    protected override void Update()
    {
        Vector3 p = transform.position;
        if (MathF.Abs(p.X) > OUT_OF_BOUND_POSITION || p.Y < OUT_OF_BOUND_Y_POSITION) Destroy(gameObject);
    }
}

/// <summary>A fever gauge that rises by steps and drains by two a call; nothing reads its levels.</summary>
public abstract class FeverGauge : Component
{
    public int feverLevelOne = 1000;
    public int feverLevelTwo = 2000;
    public int feverLevelThree = 3000;
    public int feverDecrement = 2;
    public int feverIncrement = 150;
    public int _currentFever;

    /// <summary>An ordinary call, not a physics step of its own.</summary>
    public void onFixedUpdate() => _currentFever = Math.Max(0, _currentFever - feverDecrement);

    public void increaseFever(int multiplier) => _currentFever += multiplier * feverIncrement;
}
