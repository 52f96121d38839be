using System.Collections;
using System.Globalization;
using System.Numerics;
using Kez.Global;
using Kez.Platform;
using Kez.util;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.GameFlow;

namespace Common.Popup;

/// <summary>
/// The level-start slide every mini-game opens when it builds a level: the level caption and the goal
/// in the current game's panel; it sends the start event and row, and closes itself after 1.5 s.
/// </summary>
public sealed class PopupLevelStart : BasePopup
{
    public override bool Reusable => true;

    public const float CloseDelay = 1.5f;

    public Text? tLevel;
    public GameObject?[] gType = new GameObject?[5];
    public Text? tFlt;
    public Text? tHv;
    public GameObject?[] _gGoals = new GameObject?[4];
    public GameObject?[] _gText = new GameObject?[4];
    public GameObject?[] _gImage = new GameObject?[4];
    public Text? tPq;
    public Text? tGw;
    public GameObject? gHpvCute;
    public GameObject? gFltCute;
    public GameObject? gFltNormal;

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        DEFINE.GAMETYPE type = GLOBAL.gameType;
        int n = type == DEFINE.GAMETYPE.Pq ? GLOBAL.iSelectLevel : GLOBAL.iSelectLevel + 1;
        SetText(tLevel, Caption(n, GLOBAL.sLocale.Contains("Chinese", StringComparison.Ordinal)));

        ArmClose();

        for (int i = 0; i < gType.Length; i++) gType[i]?.SetActive(i == (int)type);

        if (GLOBAL.bChangeSkin)
        {
            GLOBAL.bChangeSkin = false;
        }
        else
        {
            Analytics.Inst?.onGameStart((int)type, GLOBAL.iSelectLevel + 1);
            ReportMgr.Inst?.SendLevelDataReport(1);
        }

        switch (type)
        {
            case DEFINE.GAMETYPE.Flt:
                SetText(tFlt, Decimal(Goal(type)));
                gFltCute?.SetActive(GLOBAL.bCute[0]);
                gFltNormal?.SetActive(!GLOBAL.bCute[0]);
                break;
            case DEFINE.GAMETYPE.Hpv:
                GameFlowHooks.bGameEnd = false;
                SetText(tHv, Decimal(Goal(type)));
                gHpvCute?.SetActive(GLOBAL.bCute[1]);
                break;
            case DEFINE.GAMETYPE.Wg:
                ShowWgGoals(GameFlowHooks.WedgeletGoals?.Invoke());
                break;
            case DEFINE.GAMETYPE.Pq:
                SetText(tPq, Decimal(Goal(type)));
                break;
            case DEFINE.GAMETYPE.Gw:
                SetText(tGw, Decimal(Goal(type)));
                break;
        }
    }

    // Each level's caption is built once: a retry or the next try shows it again.
    private string Caption(int n, bool chinese)
    {
        int key = chinese ? -n - 1 : n;
        if (!_captions.TryGetValue(key, out string? caption))
            _captions[key] = caption = chinese ? "第 " + Decimal(n) + " 关" : "Level " + Decimal(n);
        return caption;
    }

    private readonly Dictionary<int, string> _captions = [];

    /// <summary>The close button; the timed close runs it too.</summary>
    public new void TouchClose() => CloseCurrent();

    private static void CloseCurrent()
    {
        if (!TakeTouch()) return;
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
        GLOBAL.bTouch = true;
    }

    // Closes whatever popup is current by then, as the close button would.
    private static void TimedClose(Game game)
    {
        CloseCurrent();
        game.Gestures.DetectOverInterface = true;
        if (GLOBAL.gameType == DEFINE.GAMETYPE.Flt) GameFlowHooks.FloatsyGameStart?.Invoke();
    }

    // The timed closes still to come, oldest first. One task runs them all and idles between showings, so a
    // showing starts no task of its own; it ends only once the slide is gone and nothing is left to close.
    private readonly Queue<double> _closesDue = new();
    private Routine? _closer;

    private void ArmClose()
    {
        _closesDue.Enqueue(Game.Time.timeAsDouble + CloseDelay);
        if (_closer is not { IsRunning: true }) _closer = Game.Tasks.Run(Closer(Game));
    }

    private IEnumerator Closer(Game game)
    {
        while (true)
        {
            yield return null;
            // Within a hair of the deadline counts, as a timed wait does.
            while (_closesDue.Count > 0 && game.Time.timeAsDouble >= _closesDue.Peek() - 1e-6)
            {
                _closesDue.Dequeue();
                TimedClose(game);
            }
            if (_closesDue.Count == 0 && !IsAlive(this)) yield break;
        }
    }

    // The goals of the last showing as laid out, and the pictures made for the slots (kept with the popup): the same
    // goals shown again (a retry) write the kept texts and show the kept pictures.
    private WgGoalState? _shownGoals;
    private bool _shownSkin;
    private readonly (bool Shown, string Image, string Name, string Text, Vector2 Offset)[] _goalLooks = new (bool, string, string, string, Vector2)[4];
    private readonly Dictionary<(int Slot, string Image), GameObject> _pictures = [];

    private void ShowWgGoals(WgGoalState? goals)
    {
        Array.Clear(_gImage);
        for (int k = 0; k < 4; k++)
        {
            _gGoals[k]?.SetActive(false);
            _gText[k]?.SetActive(false);
        }
        foreach (GameObject picture in _pictures.Values)
        {
            if (IsAlive(picture) && picture.activeSelf) picture.SetActive(false);
        }
        if (goals is null) return;
        bool skin = GLOBAL.bCute[2];
        bool same = ReferenceEquals(goals, _shownGoals) && skin == _shownSkin;
        _shownGoals = goals;
        _shownSkin = skin;
        int count = Math.Min(goals.vGoalCount, 4);
        for (int k = 0; k < count; k++)
        {
            _gGoals[k]?.SetActive(true);
            _gText[k]?.SetActive(true);
            if (!same)
            {
                bool shown = WgGoal(goals, k, skin, out string image, out string name, out string text, out Vector2 offset);
                _goalLooks[k] = (shown, image, name, text, offset);
            }
            var look = _goalLooks[k];
            if (!look.Shown) continue;
            GameObject? slot = _gGoals[k];
            if (slot is null) continue;
            GameObject go = Picture(k, look.Image, slot);
            go.name = look.Name;
            go.transform.localPosition = new Vector3(look.Offset, 0f);
            go.transform.localScale = new Vector3(1.5f);
            if (!go.activeSelf) go.SetActive(true);
            _gImage[k] = go;
            SetText(_gText[k]?.GetComponent<Text>(), look.Text);
        }
    }

    private GameObject Picture(int slot, string image, GameObject parent)
    {
        if (_pictures.TryGetValue((slot, image), out GameObject? kept) && IsAlive(kept)) return kept;
        GameObject go = GoalImage(image, parent);
        BuiltLook?.Spare(go);
        _pictures[(slot, image)] = go;
        return go;
    }

    /// <summary>The picture, object name, count text and offset of goal slot k; false leaves the slot empty.</summary>
    public static bool WgGoal(WgGoalState goals, int k, bool skin, out string image, out string name, out string text, out Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(goals);
        string prefix = skin ? "ingame/goals/skin00/" : "ingame/goals/";
        offset = Vector2.Zero;
        if (k < goals.vColorCount)
        {
            int c = goals.vColorID[k];
            string colour = WgGoalState.chipTypes[c];
            int target = goals.profileTargetCount[c];
            image = prefix + "block_" + colour;
            name = "goals_" + colour;
            text = Decimal(target - goals.sessionTargetCount[c]) + " / " + Decimal(target);
            return true;
        }
        switch (goals.target)
        {
            case WgGoalState.TargetJelly:
                image = "ingame/goals/tile_pollution";
                name = "goals_pollution";
                text = Decimal(goals.JellyTotalCount - goals.JellyLeft) + " / " + Decimal(goals.JellyTotalCount);
                return true;
            case WgGoalState.TargetSugarDrop:
                image = prefix + "block_bringDown";
                name = "goals_bringDown";
                text = Decimal(goals.profileSugarDrops - goals.sessionSugarDrops) + " / " + Decimal(goals.profileSugarDrops);
                offset = new Vector2(0f, -8f);
                return true;
            case WgGoalState.TargetLight:
                image = "ingame/goals/tile_light";
                name = "goals_light";
                text = Decimal(goals.LightsLit) + " / " + Decimal(goals.LightTotalCount);
                offset = new Vector2(0f, 4f);
                return true;
            default:
                image = name = text = "";
                return false;
        }
    }

    private GameObject GoalImage(string image, GameObject slot)
    {
        GameObject go;
        if (Game.Resources.HasTemplate("Wg/Prefabs/" + image))
        {
            go = Utils.LoadPrefabWg(image);
        }
        else
        {
            // The Wedgelet goal pictures come with that game; until then a bare picture keeps the slot laid out.
            go = new GameObject(image, slot.transform);
            go.AddComponent<Image>().spritePath = "Wg/" + image;
            return go;
        }
        go.transform.SetParent(slot.transform, worldPositionStays: false);
        return go;
    }

    private static int Goal(DEFINE.GAMETYPE type) => GameFlowHooks.GoalCount?.Invoke(type) ?? 0;

    private static void SetText(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
