using System.Numerics;
using Common.Popup;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;

namespace Common.Eff;

/// <summary>
/// The house's short effects: room move, furniture unlock light, its special form for a variant C bought
/// for credits, room unlock, pet unlock and star gain. Each is an object of the lobby shown at a place,
/// with its sound, and hidden again by a timer of its own.
/// </summary>
public sealed class scEffMgr : Component
{
    public const int Move = 0, UnlockLight = 1, UnlockLightSp = 2, UnlockRoomKind = 3, UnlockAnimalKind = 4, StarEnd = 5;

    public static scEffMgr? Inst { get; private set; }

    public GameObject? gMove;
    public GameObject? gUnlockLight;
    public GameObject? gUnlockLight_SP;
    public GameObject? gUnlockRoom;
    public GameObject? gUnlockAnimal;
    public GameObject? gStarEnd;

    [ResetOnBoot]
    public static void ResetStatics() => Inst = null;

    protected override void Awake() => Inst = this;

    protected override void OnDestroy()
    {
        if (Inst == this) Inst = null;
    }

    public void MoveRoomEff(Vector3 v)
    {
        Game.Log.Info(nameof(MoveRoomEff));
        Show(gMove, Move, new Vector3(2f * v.X, 2f * v.Y, v.Z), SOUND.EFF_Move, restart: false);
    }

    public void UnlockFurniture(Vector3 v) =>
        Show(gUnlockLight, UnlockLight, new Vector3(v.X, v.Y - 80f, v.Z), SOUND.EFF_UnlockLight, restart: true);

    public void UnlockFurnitureSp(int t) =>
        Show(gUnlockLight_SP, UnlockLightSp, DEFINE.SP_FURNITURE_POSITION[t], SOUND.EFF_UnlockLight_SP, restart: true);

    public void UnlockRoom() => Show(gUnlockRoom, UnlockRoomKind, null, SOUND.EFF_UnlockRoom, restart: false);

    public void UnlockAnimal(int t) => Show(gUnlockAnimal, UnlockAnimalKind, DEFINE.ANIMAL_POSITION[t], null, restart: false);

    public void GetStarEnd() => Show(gStarEnd, StarEnd, null, null, restart: false);

    /// <summary>How long an effect of a kind stays up, in game time.</summary>
    public static float Duration(int kind) => kind switch
    {
        Move or StarEnd => 0.6f,
        >= UnlockLight and <= UnlockAnimalKind => 1.7f,
        _ => 0f,
    };

    private const int Kinds = 6;

    // Each showing's hide time, per kind, counted down in Update rather than by a routine per showing, so an effect
    // starts nothing that allocates. An earlier showing's timer is not cancelled: the first due hides the effect.
    private readonly List<double>[] _hideAt = [.. Enumerable.Range(0, Kinds).Select(static _ => new List<double>(4))];

    private void HideLater(int kind)
    {
        float wait = Duration(kind);
        if (wait <= 0f || (uint)kind >= Kinds)
        {
            Hide(kind);
            return;
        }
        _hideAt[kind].Add(Game.Time.timeAsDouble + wait);
    }

    protected override void Update()
    {
        double now = Game.Time.timeAsDouble;
        for (int kind = 0; kind < Kinds; kind++)
        {
            List<double> due = _hideAt[kind];
            // Within a hair of the deadline counts, as a timed wait does.
            for (int i = due.Count - 1; i >= 0; i--)
            {
                if (now < due[i] - 1e-6) continue;
                due.RemoveAt(i);
                Hide(kind);
            }
        }
    }

    // Switched off, the manager's timers end with it, as its routines would.
    protected override void OnDisable()
    {
        foreach (List<double> due in _hideAt) due.Clear();
    }

    private void Hide(int kind)
    {
        if (ObjectOf(kind) is { } go && IsAlive(go)) go.SetActive(false);
    }

    public GameObject? ObjectOf(int kind) => kind switch
    {
        Move => gMove,
        UnlockLight => gUnlockLight,
        UnlockLightSp => gUnlockLight_SP,
        UnlockRoomKind => gUnlockRoom,
        UnlockAnimalKind => gUnlockAnimal,
        StarEnd => gStarEnd,
        _ => null,
    };

    private void Show(GameObject? effect, int kind, Vector3? at, string? sound, bool restart)
    {
        if (effect is null || !IsAlive(effect)) return;
        // A restarted light deactivates first, so its animation begins again.
        if (restart && effect.activeSelf) effect.SetActive(false);
        effect.SetActive(true);
        if (at is { } p) effect.transform.localPosition = p;
        HideLater(kind);
        if (sound is not null) PopupSound.Play(sound);
    }
}
