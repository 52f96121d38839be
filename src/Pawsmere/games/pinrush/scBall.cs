using System.Numerics;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;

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
        for (int i = gPinEffs.Count - 1; i >= 0; i--) Destroy(gPinEffs[i]);
        gPinEffs.Clear();
        for (int i = gClashEffs.Count - 1; i >= 0; i--) Destroy(gClashEffs[i]);
        gClashEffs.Clear();
    }

    // The clash between ball and pin, and the spark inside the pin on the side the ball came from.
    private void PinEffects(GameObject pin)
    {
        Vector3 b = transform.localPosition, p = pin.transform.localPosition;
        // Under the map root, which is the ball's own parent.
        if (gClashEffPre is not null && transform.parent is { } map)
        {
            GameObject clash = Copy(gClashEffPre, map);
            gClashEffs.Add(clash);
            clash.transform.localPosition = new Vector3((b.X + p.X) / 2f, (b.Y + p.Y) / 2f, -1f);
        }
        if (gPinEffPre is null) return;
        GameObject eff = Copy(gPinEffPre, pin.transform);
        gPinEffs.Add(eff);
        Vector3? at = iDir switch
        {
            DEFINE.DIR.LEFT => new Vector3(p.X + 0.5f, p.Y, 0f),
            DEFINE.DIR.RIGHT => new Vector3(p.X - 0.5f, p.Y, 0f),
            DEFINE.DIR.UP => new Vector3(p.X, p.Y + 0.5f, 0f),
            DEFINE.DIR.DOWN => new Vector3(p.X, p.Y - 0.5f, 0f),
            _ => null,
        };
        if (at is { } place) eff.transform.localPosition = place;
        Game.Tasks.Run(EffOff());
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

    /// <summary>Drops the oldest pin effect a second after its hit; the object goes with its pin.</summary>
    public System.Collections.IEnumerator EffOff()
    {
        yield return new WaitForSeconds(1f);
        if (gPinEffs.Count > 0) gPinEffs.RemoveAt(0);
    }

    protected override void Awake() => iDir = DEFINE.DIR.NONE;

    protected override void Update()
    {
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
                if (!IsAlive(pin)) continue;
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
