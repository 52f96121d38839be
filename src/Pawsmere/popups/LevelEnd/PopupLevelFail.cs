/*
 * Shows the result of a failed level and takes the player on from it. OnShowPopup records the
 * failure, turns on the layout for GLOBAL.gameType and fills in its numbers through
 * LevelFlowHooks; for Wedgelet, ShowGoals lays out up to four goal slots. The slide can be shown
 * again, so the goal slots are reset at each showing while their pictures and the cached texts are
 * kept. TouchRetry and TouchHome lead out: both hide the slide first, then restart the level or
 * change the scene.
 */
using System.Globalization;
using System.Numerics;
using Kez.Global;
using Kez.Manager;
using Kez.Platform;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Popups.LevelEnd;

namespace Common.Popup;

/// <summary>The level-fail slide: counts the failure once on show, shows how far the player got, offers retry or home.</summary>
public sealed class PopupLevelFail : BasePopup
{
    public override bool Reusable => true;

    /// <summary>Chip colour names by chip id, as the Wedgelet board names them.</summary>
    public static readonly string[] ChipTypes = ["red", "green", "blue", "yellow", "violet", "red"];

    /// <summary>
    /// Slots 0 to 2 are indexed by the game type's number; slot 3 is Glowmere's.
    /// </summary>
    public GameObject?[] gType = new GameObject?[4];
    public Text?[] tFlt = [];
    public Text?[] tHv = new Text?[2];
    public Text?[] tGw = new Text?[2];
    /// <summary>
    /// This array and the three below run in parallel: index k is one goal slot in each. ShowGoals
    /// fills _gImage itself as it first needs a picture.
    /// </summary>
    public GameObject?[] _gGoals = new GameObject?[4];
    public GameObject?[] _gText = new GameObject?[4];
    public GameObject?[] _gImage = new GameObject?[4];
    public GameObject?[] _gChk = new GameObject?[4];
    public GameObject? gHpvCute;
    public GameObject?[] gFLTskin = new GameObject?[2];

    /// <summary>
    /// Read afresh at each use, because a new boot replaces the whole set.
    /// </summary>
    private static LevelFlowHooks Hooks => LevelFlowHooks.Current;

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        DEFINE.GAMETYPE t = GLOBAL.gameType;
        DataMgr.Inst?.FailGame();
        AchievementMgr.Inst?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.MINIGAME, 4, 1);
        // Sets each layout on or off, so the one from an earlier game does not stay visible under
        // the new one.
        for (int i = 0; i < 3; i++) SetShown(gType[i], i == (int)t);
        SetShown(gType[3], t == DEFINE.GAMETYPE.Gw);
        Analytics.Inst?.onGameOver((int)t, GLOBAL.iSelectLevel + 1);
        ReportMgr.Inst?.SendLevelDataReport((int)ReportMgr.Drv_LEVEL_ACTIONS.FAIL);

        switch (t)
        {
            case DEFINE.GAMETYPE.Flt:
                SetShown(gFLTskin[1], GLOBAL.bCute[0]);
                SetShown(gFLTskin[0], !GLOBAL.bCute[0]);
                break;
            case DEFINE.GAMETYPE.Hpv:
                // Shows enemies beaten out of the total: 5 at the start with 2 left gives 3 and 5.
                // An unset hook counts as 0.
                int max = Hooks.Hopvale.EnemyMax?.Invoke() ?? 0;
                SetText(tHv[0], max - (Hooks.Hopvale.EnemiesLeft?.Invoke() ?? 0));
                SetText(tHv[1], max);
                // Runs up over repeated fails; a first clear of a Hopvale level in PopupLevelClear
                // sets it back to 0.
                GLOBAL.iHpvFailCnt += 1;
                if (GLOBAL.bCute[1]) SetShown(gHpvCute, true);
                break;
            case DEFINE.GAMETYPE.Wg:
                ShowGoals();
                break;
            case DEFINE.GAMETYPE.Gw:
                // The first number is the stars still to collect, where Hopvale's first number is
                // what was done.
                SetText(tGw[0], Hooks.Glowmere.StarsLeft?.Invoke() ?? 0);
                SetText(tGw[1], Hooks.Glowmere.StarCount?.Invoke() ?? 0);
                break;
        }
    }

    private void ShowGoals()
    {
        // Hides all four slots first, since a level with two goals may follow one with four.
        for (int k = 0; k < 4; k++)
        {
            SetShown(_gGoals[k], false);
            SetShown(_gText[k], false);
            SetShown(_gChk[k], false);
        }
        IReadOnlyList<WedgeletGoal> goals = Hooks.Wedgelet.Goals?.Invoke() ?? [];
        bool skin = GLOBAL.bCute[2];
        int shown = Math.Min(4, goals.Count);
        for (int k = 0; k < shown; k++)
        {
            WedgeletGoal goal = goals[k];
            // The row of goals is centred on the slide, however many there are.
            float x = (k - (shown - 1) * 0.5f) * GoalSpacing;
            // With a spacing of 130, three goals stand at -130, 0 and 130, and four at -195, -65,
            // 65 and 195.
            Place(_gGoals[k], x, GoalY);
            Place(_gText[k], x, CountY);
            SetShown(_gGoals[k], true);
            SetShown(_gText[k], true);
            if (GoalName(goal) is not { } name || _gGoals[k] is not { } slot || !IsAlive(slot)) continue;
            // The or joins the two kinds inside the pattern, so skin is required for both; Jelly
            // and Light keep the plain picture.
            bool skinned = skin && goal.Kind is WedgeletGoalKind.Color or WedgeletGoalKind.SugarDrop;
            var (art, objectName) = GoalArt(name, skinned);
            // Each slot keeps its picture from one showing to the next, spared by the look; only what it shows changes.
            if (_gImage[k] is { } kept && IsAlive(kept) && kept.GetComponent<Image>() is { } image)
            {
                kept.name = objectName;
                image.spritePath = art;
                image.rectTransform.anchoredPosition = GoalOffset(goal.Kind);
                kept.SetActive(true);
            }
            else
            {
                // Runs when the slot has no living picture; storing the new one lets the next
                // showing take the branch above.
                image = PopupKit.Image(slot, objectName, art, GoalOffset(goal.Kind), new Vector2(72f));
                _gImage[k] = image.gameObject;
                BuiltLook?.Spare(image.gameObject);
            }
            if (_gText[k]?.GetComponent<Text>() is { } label) label.text = Count(goal.Done, goal.Target);
            // Met is Done >= Target, so a goal with a target of 0 is ticked from the start.
            SetShown(_gChk[k], goal.Met);
        }
    }

    /// <summary>The goal row's spacing and heights on the slide.</summary>
    public const float GoalSpacing = 130f, GoalY = 10f, CountY = -70f;

    private static void Place(GameObject? go, float x, float y)
    {
        if (go is not null && IsAlive(go) && go.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = new Vector2(x, y);
    }

    // Picture paths and object names per goal picture, and the "done / target" counts per target, made once each.
    private readonly Dictionary<(string Name, bool Skinned), (string Art, string Object)> _goalArt = [];
    /// <summary>
    /// The array under a target is indexed by the done count.
    /// </summary>
    private readonly Dictionary<int, string[]> _counts = [];

    /// <summary>
    /// Skinned and plain art are cached apart because the flag is part of the key, but both give
    /// the same object name.
    /// </summary>
    private (string Art, string Object) GoalArt(string name, bool skinned)
    {
        if (!_goalArt.TryGetValue((name, skinned), out var made))
            _goalArt[(name, skinned)] = made = (LevelEndArtPaths.Goal(skinned ? LevelEndArtPaths.SkinFolder + name : name), "goals_" + name);
        return made;
    }

    /// <summary>
    /// The first call for a target writes its whole row: 20 makes 21 texts, from "0 / 20" to "20 /
    /// 20". Targets outside 0 to 999, and done counts below 0 or above the target, such as 23 of
    /// 20, are written directly, which keeps the index inside the array and the cache bounded.
    /// </summary>
    private string Count(int done, int target)
    {
        static string Write(int d, int t) => d.ToString(CultureInfo.InvariantCulture) + " / " + t.ToString(CultureInfo.InvariantCulture);
        if (target < 0 || target > 999 || done < 0 || done > target) return Write(done, target);
        if (!_counts.TryGetValue(target, out string[]? texts))
        {
            _counts[target] = texts = new string[target + 1];
            for (int d = 0; d <= target; d++) texts[d] = Write(d, target);
        }
        return texts[done];
    }

    /// <summary>The goal's picture name ("red", "pollution", ...); null leaves the slot empty.</summary>
    public static string? GoalName(WedgeletGoal goal) => goal.Kind switch
    {
        WedgeletGoalKind.Color when goal.ColorId >= 0 && goal.ColorId < ChipTypes.Length => ChipTypes[goal.ColorId],
        WedgeletGoalKind.Jelly => "pollution",
        WedgeletGoalKind.SugarDrop => "bringDown",
        WedgeletGoalKind.Light => "light",
        _ => null,
    };

    private static Vector2 GoalOffset(WedgeletGoalKind kind) => kind switch
    {
        WedgeletGoalKind.SugarDrop => new Vector2(0f, -8f),
        WedgeletGoalKind.Light => new Vector2(0f, 4f),
        _ => Vector2.Zero,
    };

    /// <summary>Retry: the same level again.</summary>
    public void TouchRetry()
    {
        // When the touch is not granted, nothing below runs, so the level is not restarted.
        if (!TakeTouch()) return;
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
        LevelRestart.AfterFail(GLOBAL.gameType);
    }

    /// <summary>Home: back to the lobby.</summary>
    public void TouchHome()
    {
        if (!TakeTouch()) return;
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
        // Floatsy's play is stopped before the scene changes; the other games need no such call
        // here.
        if (GLOBAL.gameType == DEFINE.GAMETYPE.Flt) Hooks.Floatsy.SetGameOver?.Invoke();
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
        // The ended level is left behind, so the next game's retry and quit slides must not read it as ended.
        Hooks.bGameEnd = false;
        InterstitialMgr.Inst?.SceneChange();
    }

    /// <summary>
    /// Skips missing or destroyed objects, so a layout may leave some fields unfilled.
    /// </summary>
    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && IsAlive(go)) go.SetActive(shown);
    }

    private static void SetText(Text? label, int value)
    {
        if (label is not null && IsAlive(label)) label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
