using System.Numerics;
using Kez.Global;
using Pawsmere.Engine.Objects;

namespace Pq.Main;

/// <summary>Turns one level file into the field: floor, one wall per vertical run, the ball and the pins.</summary>
public sealed class scMapcreator : Component
{
    public List<GameObject>? gWalls;
    public List<GameObject>? gPins;
    public GameObject? gBot;
    public GameObject? gBall;
    public int TestLevel;
    public LevelProfilePq? profile;

    /// <summary>Sparks of earlier hits and builds, hidden under the map for the next hits.</summary>
    public readonly Stack<GameObject> SparePinSparks = new();

    public readonly Stack<GameObject> SpareClashes = new();

    /// <summary>Hidden sparks kept of each kind at most; more go.</summary>
    public const int SparesKept = 32;

    private readonly Stack<GameObject> _sparePins = new();
    private readonly Stack<GameObject> _spareWalls = new();
    private readonly Dictionary<int, LevelProfilePq> _profiles = [];
    private GameObject? _floor;
    private GameObject? _spareBall;

    /// <summary>Builds the map of the selected level; a missing or bad level file throws naming it, after the old map is gone.</summary>
    public void CreateMap()
    {
        if (TestLevel != 0) GLOBAL.iSelectLevel = TestLevel;
        Clear();
        profile = Profile(GLOBAL.iSelectLevel);
        gWalls ??= [];
        gPins ??= [];
        int width = profile.width, height = profile.height;

        gBot = IsAlive(_floor) ? _floor : _floor = PqPieces.Floor(transform);
        gBot.SetActive(true);
        gBot.transform.localScale = new Vector3(width * 0.1f, 1f, height * 0.1f);
        gBot.transform.localPosition = new Vector3((width - 5) * 0.5f, (height - 5) * 0.5f - 0.48f, 0f);
        if (gBot.transform.childCount > 0) gBot.transform.GetChild(0).localScale = new Vector3(10f, height, 1f);
        transform.localPosition = Offset(width, height);

        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                switch (profile.block[c + r * width])
                {
                    case 2:
                        gBall = TakeBall() ?? PqPieces.Ball(transform, this);
                        gBall.transform.localPosition = new Vector3(c - 2, r - 2.5f, -0.45f);
                        break;
                    case 3:
                        GameObject pin = Take(_sparePins) ?? PqPieces.Pin(transform);
                        pin.transform.localPosition = new Vector3(c - 2, r - 2.5f, 0f);
                        gPins.Add(pin);
                        break;
                }
            }
        }

        int n = 0, runCol = 0, r0 = 0;
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                if (profile.block[c + r * width] != 1)
                {
                    n = 0;
                    continue;
                }
                if (n != 0 && c == runCol)
                {
                    n++;
                    float centre = n % 2 == 1 ? r0 + (n - 1) / 2 - 2.5f : r0 + (n - 1) / 2 - 2.0f;
                    GameObject last = gWalls[^1];
                    last.transform.localScale = new Vector3(1f, n, 0.5f);
                    last.transform.localPosition = new Vector3(c - 2, centre, -0.272f);
                }
                else
                {
                    GameObject wall = Take(_spareWalls) ?? PqPieces.Wall(transform);
                    wall.transform.localScale = Vector3.One;
                    wall.transform.localPosition = new Vector3(c - 2, r - 2.5f, -0.272f);
                    gWalls.Add(wall);
                    n = 1;
                    runCol = c;
                    r0 = r;
                }
            }
        }
    }

    /// <summary>Where the builder's object goes so the grid sits in view; four sizes carry hand-set values.</summary>
    public static Vector3 Offset(int width, int height)
    {
        float x = (5 - width) * 0.5f, y = (5 - width) * 3f, z = (width - 5) * 0.6f;
        switch (width, height)
        {
            case (9, 14): z = 1.32f; break;
            case (16, 20): y = -28.3f; z = 5.4f; break;
            case (17, 20): y = -30.67f; z = 6.8f; break;
            case (20, 20): y = -37.38f; z = 10.3f; break;
        }
        return new Vector3(x, y, z);
    }

    // The pieces of the old map are hidden for the next one: a level start makes objects only where the new map
    // needs more than any before it.
    private void Clear()
    {
        if (gWalls is not null)
        {
            for (int i = gWalls.Count - 1; i >= 0; i--) Park(gWalls[i], _spareWalls);
            gWalls.Clear();
        }
        if (gPins is not null)
        {
            for (int i = gPins.Count - 1; i >= 0; i--) ParkPin(gPins[i]);
            gPins.Clear();
        }
        if (IsAlive(gBall))
        {
            gBall.GetComponent<scBall>()?.ClearEff();
            gBall.SetActive(false);
            _spareBall = gBall;
        }
        gBall = null;
        if (IsAlive(gBot)) gBot.SetActive(false);
        gBot = null;
    }

    /// <summary>A pin that has fallen (or a pin of a map being cleared), hidden and standing again for a later map.</summary>
    public void ParkPin(GameObject pin)
    {
        if (!IsAlive(pin) || !pin.activeSelf) return;
        Game.Tweens.Kill(pin.transform);
        pin.GetComponent<scPin>()?.Stand();
        Park(pin, _sparePins);
    }

    private static void Park(GameObject piece, Stack<GameObject> spares)
    {
        if (!IsAlive(piece) || !piece.activeSelf) return;
        piece.SetActive(false);
        spares.Push(piece);
    }

    private GameObject? TakeBall()
    {
        GameObject? ball = _spareBall;
        _spareBall = null;
        if (!IsAlive(ball)) return null;
        ball.GetComponent<scBall>()?.Rest();
        ball.SetActive(true);
        return ball;
    }

    private static GameObject? Take(Stack<GameObject> spares)
    {
        while (spares.TryPop(out GameObject? piece))
        {
            if (!IsAlive(piece)) continue;
            piece.SetActive(true);
            return piece;
        }
        return null;
    }

    // A level's record is read once per screen: a replay or the next try builds from the same one.
    private LevelProfilePq Profile(int level)
    {
        if (!_profiles.TryGetValue(level, out LevelProfilePq? read)) _profiles[level] = read = PqLevels.Load(Game, level);
        return read;
    }
}
