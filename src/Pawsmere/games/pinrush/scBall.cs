using System.Numerics;
using Kez.Global;
using Pawsmere.Engine.Objects;

namespace Pq.Main;

/// <summary>
/// The ball: slides a fixed step per frame until it enters a wall, where it is put back beside the wall,
/// knocking every pin it passes. Overlaps are tested on the grid each frame, so a slide plays the same every run.
/// </summary>
public sealed class scBall : Component
{
    // Half sizes of the ball, a pin and a wall's width; a ball beside a wall or pin (one cell off) touches nothing.
    private const float BallHalf = 0.4f;
    private const float PinHalf = 0.3f;
    private const float WallHalfWidth = 0.5f;

    public DEFINE.DIR iDir = DEFINE.DIR.NONE;
    public bool bMove;
    public Vector3 MovePosition;
    public Vector2 MoveRotation;
    public float MOVE_SPEED = 0.35f;
    public int ROTATION_SPEED = 40;
    public float fAcceleration;
    public float fRotationAcceleration;
    public float iWallSize;

    /// <summary>Copied into each knocked pin; the copies not yet dropped are kept in <see cref="gPinEffs"/>.</summary>
    public GameObject? gPinEffPre;
    public List<GameObject> gPinEffs = [];
    /// <summary>Copied under the map between the ball and each pin it passes; switched off between copies.</summary>
    public GameObject? gClashEffPre;
    public List<GameObject> gClashEffs = [];

    /// <summary>The ball's picture, turned in the screen plane as the ball rolls.</summary>
    public Transform? look;

    /// <summary>The map whose walls and pins the ball meets.</summary>
    public scMapcreator? map;

    // Pins the ball overlapped last frame, so each entry is seen once.
    private readonly List<GameObject> _touching = [];

    /// <summary>How long a pin effect stays on <see cref="gPinEffs"/> after its hit.</summary>
    public const float PinEffSeconds = 1f;

    private readonly Queue<float> _pinEffDrops = new();

    public void MoveBall(DEFINE.DIR dir)
    {
        if (bMove) return;
        iDir = dir;
        bMove = true;
        fAcceleration = 0f;
        fRotationAcceleration = 0f;
    }

    public void ClearEff()
    {
        _touching.Clear();
        // The sparks outlive the ball: the map keeps them, hidden, for its next build.
        for (int i = gPinEffs.Count - 1; i >= 0; i--) Park(gPinEffs[i], map?.SparePinSparks);
        gPinEffs.Clear();
        _pinEffDrops.Clear();
        for (int i = gClashEffs.Count - 1; i >= 0; i--) Park(gClashEffs[i], map?.SpareClashes);
        gClashEffs.Clear();
    }

    // Hidden under the map, which lives on through rebuilds, for the next hits.
    private void Park(GameObject spark, Stack<GameObject>? spares)
    {
        // Hidden under the map already: parked once (its pin went first), not twice.
        if (!IsAlive(spark) || (!spark.activeSelf && map is not null && spark.transform.parent == map.transform)) return;
        if (spares is null || map is null || spares.Count >= scMapcreator.SparesKept)
        {
            Destroy(spark);
            return;
        }
        spark.SetActive(false);
        spark.transform.SetParent(map.transform, worldPositionStays: false);
        spares.Push(spark);
    }

    /// <summary>Takes back the sparks of a pin about to go, for the next pins: hits make no objects once a map has some.</summary>
    public void KeepSparksOf(Transform pin)
    {
        for (int i = pin.childCount - 1; i >= 0; i--)
        {
            GameObject child = pin.GetChild(i).gameObject;
            if (child.GetComponent<PqBurst>() is not null) Park(child, map?.SparePinSparks);
        }
    }

    // The clash between ball and pin, and the spark inside the pin on the side the ball came from.
    private void PinEffects(GameObject pin)
    {
        Vector3 b = transform.localPosition, p = pin.transform.localPosition;
        // Under the map root, which is the ball's own parent.
        if (gClashEffPre is not null && transform.parent is { } root)
        {
            GameObject clash = FinishedClash() ?? Spare(map?.SpareClashes, root) ?? Copy(gClashEffPre, root);
            if (!gClashEffs.Contains(clash)) gClashEffs.Add(clash);
            Replay(clash);
            clash.transform.localPosition = new Vector3((b.X + p.X) / 2f, (b.Y + p.Y) / 2f, -1f);
        }
        if (gPinEffPre is null) return;
        GameObject eff = Spare(map?.SparePinSparks, pin.transform) ?? Copy(gPinEffPre, pin.transform);
        gPinEffs.Add(eff);
        _pinEffDrops.Enqueue(Game.Time.time + PinEffSeconds);
        Vector3? at = iDir switch
        {
            DEFINE.DIR.LEFT => new Vector3(p.X + 0.5f, p.Y, 0f),
            DEFINE.DIR.RIGHT => new Vector3(p.X - 0.5f, p.Y, 0f),
            DEFINE.DIR.UP => new Vector3(p.X, p.Y + 0.5f, 0f),
            DEFINE.DIR.DOWN => new Vector3(p.X, p.Y - 0.5f, 0f),
            _ => null,
        };
        if (at is { } place) eff.transform.localPosition = place;
    }

    // A clash whose burst has played out is played again where the next one belongs.
    private GameObject? FinishedClash()
    {
        for (int i = 0; i < gClashEffs.Count; i++)
        {
            GameObject clash = gClashEffs[i];
            if (IsAlive(clash) && clash.GetComponent<PqBurst>() is { Done: true }) return clash;
        }
        return null;
    }

    private static GameObject? Spare(Stack<GameObject>? spares, Transform parent)
    {
        while (spares is not null && spares.TryPop(out GameObject? spark))
        {
            if (!IsAlive(spark)) continue;
            spark.transform.SetParent(parent, worldPositionStays: false);
            spark.SetActive(true);
            return spark;
        }
        return null;
    }

    // Switched off and on, so the burst starts again from its first pose.
    private static void Replay(GameObject spark)
    {
        spark.SetActive(false);
        spark.SetActive(true);
    }

    // The sparks are built in code, so a copy is a new spark shaped like its template, switched on.
    private static GameObject Copy(GameObject template, Transform parent)
    {
        PqBurst? burst = template.GetComponent<PqBurst>();
        int order = template.GetComponent<Pawsmere.Engine.Rendering.SpriteRenderer>()?.sortingOrder ?? 4;
        GameObject copy = PqPieces.Burst(parent, template.name, burst?.size ?? 1f, order);
        copy.SetActive(true);
        return copy;
    }

    // Each pin effect leaves the list a second after its hit; the object goes back with its pin.
    private void DropOldPinEffects()
    {
        while (_pinEffDrops.Count > 0 && Game.Time.time >= _pinEffDrops.Peek())
        {
            _pinEffDrops.Dequeue();
            if (gPinEffs.Count > 0) gPinEffs.RemoveAt(0);
        }
    }

    protected override void Awake() => iDir = DEFINE.DIR.NONE;

    /// <summary>At rest and unturned, as built, for the next map.</summary>
    public void Rest()
    {
        iDir = DEFINE.DIR.NONE;
        bMove = false;
        MovePosition = default;
        MoveRotation = default;
        fAcceleration = 0f;
        fRotationAcceleration = 0f;
        iWallSize = 0f;
        _touching.Clear();
        ApplyRotation();
    }

    protected override void Update()
    {
        DropOldPinEffects();
        if (!bMove) return;
        MovePosition = transform.localPosition;
        float s = MOVE_SPEED + fAcceleration;
        float a = ROTATION_SPEED + fRotationAcceleration;
        switch (iDir)
        {
            case DEFINE.DIR.LEFT: MovePosition.X -= s; MoveRotation.Y += a; break;
            case DEFINE.DIR.RIGHT: MovePosition.X += s; MoveRotation.Y -= a; break;
            case DEFINE.DIR.UP: MovePosition.Y += s; MoveRotation.X += a; break;
            case DEFINE.DIR.DOWN: MovePosition.Y -= s; MoveRotation.X -= a; break;
        }
        transform.localPosition = MovePosition;
        ApplyRotation();
        Touch();
    }

    private void Touch()
    {
        if (map is null) return;
        Vector3 p = transform.localPosition;
        if (map.gPins is { } pins)
        {
            for (int i = 0; i < pins.Count; i++)
            {
                GameObject pin = pins[i];
                // A fallen pin waits hidden for a later map.
                if (!IsAlive(pin) || !pin.activeSelf) continue;
                Vector3 q = pin.transform.localPosition;
                bool over = MathF.Abs(p.X - q.X) < BallHalf + PinHalf && MathF.Abs(p.Y - q.Y) < BallHalf + PinHalf;
                int at = _touching.IndexOf(pin);
                if (over && at < 0)
                {
                    _touching.Add(pin);
                    PinEffects(pin);
                    pin.GetComponent<scPin>()?.OnBallEnter(this);
                }
                else if (!over && at >= 0) _touching.RemoveAt(at);
            }
        }
        if (map.gWalls is not { } walls) return;
        for (int i = 0; i < walls.Count; i++)
        {
            GameObject wall = walls[i];
            if (!IsAlive(wall)) continue;
            Vector3 q = wall.transform.localPosition;
            float halfHeight = wall.transform.localScale.Y * 0.5f;
            if (MathF.Abs(p.X - q.X) < BallHalf + WallHalfWidth && MathF.Abs(p.Y - q.Y) < BallHalf + halfHeight)
            {
                WallStop(wall);
                return;
            }
        }
    }

    private void WallStop(GameObject wall)
    {
        Game.Log.Info("wall");
        bMove = false;
        Vector3 w = wall.transform.localPosition;
        iWallSize = wall.transform.localScale.Y;
        Vector3 own = transform.localPosition;
        MovePosition = w;
        float b = iWallSize == 1f ? 1f : (iWallSize - 1f) * 0.5f + 1f;
        switch (iDir)
        {
            case DEFINE.DIR.LEFT: MovePosition = new Vector3(w.X + 1f, own.Y, w.Z); MoveRotation.Y -= 40f; break;
            case DEFINE.DIR.RIGHT: MovePosition = new Vector3(w.X - 1f, own.Y, w.Z); MoveRotation.Y += 40f; break;
            case DEFINE.DIR.UP: MovePosition = new Vector3(w.X, w.Y - b, w.Z); MoveRotation.X -= 40f; break;
            case DEFINE.DIR.DOWN: MovePosition = new Vector3(w.X, w.Y + b, w.Z); MoveRotation.X += 40f; break;
        }
        if (iDir is >= DEFINE.DIR.LEFT and <= DEFINE.DIR.DOWN) pqMain.Inst?.ShakeMap(iDir);
        transform.localPosition = MovePosition;
        ApplyRotation();
    }

    private void ApplyRotation()
    {
        transform.localEulerAngles = new Vector3(MoveRotation.X, MoveRotation.Y, 0f);
        if (look is not null) look.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (MoveRotation.Y - MoveRotation.X) * (MathF.PI / 180f));
    }
}
