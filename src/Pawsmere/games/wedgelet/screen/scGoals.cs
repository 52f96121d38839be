using System.Globalization;
using System.Numerics;
using Kez.Manager;
using Pawsmere.Content.Art;
using Pawsmere.Content.Sound;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Wg.Global;

namespace Wg.InGame;

/// <summary>
/// The goal bar: up to four colour goals with their piece, "got / need" and a check mark once met. Its ticks
/// are what the end of a turn reads as the clear; a goal once ticked stays ticked for the level.
/// </summary>
public sealed class scGoals : Component
{
    public const int Slots = 4;
    private const float Space = 96f;

    public GameObject[] _gGoals = new GameObject[Slots];
    public GameObject[] _gCheck = new GameObject[Slots];
    public Text[] _gText = new Text[Slots];
    public Image[] _gIcon = new Image[Slots];
    public readonly List<int> vColorID = [];
    public readonly List<string> strGoalType = [];
    public readonly List<bool> IsClear = [];
    public int vColorCount;
    public int vGoalCount;
    private readonly int[] lastCounts = new int[Slots];
    private readonly float[] _pop = new float[Slots];

    public void Build()
    {
        for (int k = 0; k < Slots; k++)
        {
            GameObject slot = gameObject.CreateChild("Goal" + k.ToString(CultureInfo.InvariantCulture));
            slot.AddComponent<RectTransform>();
            _gGoals[k] = slot;
            _gIcon[k] = PopupKit.Image(slot, "Icon", WedgeletArtPaths.Piece(0), new Vector2(0f, 12f), new Vector2(58f));
            _gText[k] = PopupKit.Label(slot, "Count", "", 24, new Vector2(0f, -38f), new Vector2(96f, 36f), TextAnchor.MiddleCenter);
            _gCheck[k] = PopupKit.Image(slot, "Check", WedgeletArtPaths.Check, new Vector2(24f, -30f), new Vector2(44f)).gameObject;
            _gCheck[k].SetActive(false);
            slot.SetActive(false);
        }
    }

    public void reset()
    {
        for (int k = 0; k < Slots; k++)
        {
            _gGoals[k].SetActive(false);
            _gCheck[k].SetActive(false);
            _gText[k].gameObject.SetActive(true);
            _pop[k] = -1f;
        }
        vColorID.Clear();
        strGoalType.Clear();
        IsClear.Clear();
        if (scGlobal.iInGameGoals is { } counts) counts.Clear();
        else scGlobal.iInGameGoals = new Dictionary<string, int>(StringComparer.Ordinal);
        vGoalCount = 0;
    }

    /// <summary>Builds the slots from the session's colour goals, laid out centred in the bar.</summary>
    public void init(WgSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        vColorCount = session.vColorCount;
        foreach (int c in session.vColorID) vColorID.Add(c);
        // The goal bar holds four slots: colours first, then the field goal.
        vGoalCount = session.vGoalCount;
        float x0 = -(vGoalCount - 1) * Space * 0.5f;
        for (int k = 0; k < vGoalCount; k++)
        {
            GameObject slot = _gGoals[k];
            slot.SetActive(true);
            slot.transform.localPosition = new Vector3(x0 + k * Space, 0f, 0f);
            if (k < vColorCount)
            {
                int c = vColorID[k];
                _gIcon[k].spritePath = WedgeletArtPaths.Piece(c);
                _gIcon[k].gameObject.name = GoalNames[c];
                strGoalType.Add(WedgeletArtPaths.ColourNames[c]);
            }
            else
            {
                // The field goal beside the colours: jelly, sugar drops or lit cells.
                (string sprite, string art, string name) = session.FieldGoal switch
                {
                    FieldTarget.Jelly => (WedgeletArtPaths.Jelly(1), "goals_pollution", "Jelly"),
                    FieldTarget.SugarDrop => (WedgeletArtPaths.Sugar, "goals_bringDown", "SugarDrop"),
                    _ => (WedgeletArtPaths.Lit, "goals_light", "Light"),
                };
                _gIcon[k].spritePath = sprite;
                _gIcon[k].gameObject.name = art;
                strGoalType.Add(name);
            }
            IsClear.Add(false);
            var (_, got, need) = session.Goal(k);
            // Every count the goal can show, made at its first level so the turns write kept texts.
            for (int i = 0; i <= need; i++) Count(i, need);
            _gText[k].text = Count(got, need);
            scGlobal.iInGameGoals![strGoalType[k]] = got;
        }
    }

    private static readonly string[] GoalNames = [.. WedgeletArtPaths.ColourNames.Select(c => "goals_" + c), "goals_red"];

    private readonly Dictionary<(int, int), string> _counts = [];

    private string Count(int got, int need)
    {
        if (!_counts.TryGetValue((got, need), out string? text))
            _counts[(got, need)] = text = got.ToString(CultureInfo.InvariantCulture) + " / " + need.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    /// <summary>Recounts the goals and ticks those met, with one sound the first time each is met.</summary>
    public void CheckGoals(WgSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        for (int k = 0; k < vGoalCount && k < IsClear.Count; k++)
        {
            var (_, got, need) = session.Goal(k);
            if (scGlobal.iInGameGoals is { } counts) counts[strGoalType[k]] = got;
            if (_gText[k].gameObject.activeSelf)
            {
                _gText[k].text = Count(got, need);
                lastCounts[k] = got;
            }
            if (got < need) continue;
            _gText[k].gameObject.SetActive(false);
            _gCheck[k].SetActive(true);
            if (!IsClear[k])
            {
                SoundMgr.SFX(WedgeletEffects.Collect);
                _pop[k] = 0f;
            }
            IsClear[k] = true;
        }
    }

    /// <summary>Where slot k stands in another object's space (for the pieces that fly to it).</summary>
    public Vector2? SlotIn(Transform space, int k)
    {
        ArgumentNullException.ThrowIfNull(space);
        if (k < 0 || k >= vGoalCount) return null;
        Vector3 p = space.InverseTransformPoint(_gIcon[k].transform.position);
        return new Vector2(p.X, p.Y);
    }

    // The check mark pops: up to 1.2 and back to 0.6 in two fifths of a second.
    protected override void Update()
    {
        for (int k = 0; k < Slots; k++)
        {
            if (_pop[k] < 0f) continue;
            _pop[k] += Game.Time.deltaTime;
            float t = _pop[k];
            float s = t < 0.2f ? 1.2f * t / 0.2f : 1.2f - 0.6f * MathF.Min(1f, (t - 0.2f) / 0.2f);
            _gCheck[k].transform.localScale = new Vector3(s, s, 1f);
            if (t >= 0.4f) _pop[k] = -1f;
        }
    }
}
