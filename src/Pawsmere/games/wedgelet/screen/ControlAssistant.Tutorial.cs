using System.Collections;
using System.Globalization;
using Common.Popup;
using Kez.Global;
using Kez.util;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Wg.Global;

namespace Wg.InGame;

/// <summary>
/// The first seven levels' overlays: one shown shortly after the start; each move removes it or, on the teaching
/// levels, checks that the move did what it asked and shows the next one or the retry popup.
/// </summary>
public sealed partial class ControlAssistant
{
    public const int LastTutorialLevel = 6;

    public GameObject? gTutoParent;
    public GameObject? gTuto;
    public bool bTutoEnd;
    public int iTutoStep;
    public bool bTutoRetry;
    public scGoals? goGoals;

    // What the waiting step asked of the move just released, noted on the board before it: the goal it asked
    // for (-1 none), whether the board held a triangle of that colour, and whether the move closed one.
    private int _askedGoal = -1;
    private bool _askedPossible, _askedDone;

    /// <summary>The running level, counted from 0.</summary>
    private static int L => GLOBAL.iSelectLevel;

    /// <summary>The overlay shown at the start of level L (from 0), or null past the tutorial levels.</summary>
    public static string? StartOverlay(int l) => l switch
    {
        < 0 or > LastTutorialLevel => null,
        3 or 5 or 6 => "Wg/Tutorial_Wg00" + D(l) + "_00",
        _ => "Wg/Tutorial_Wg00" + D(l),
    };

    /// <summary>The overlay after a successful step of level L.</summary>
    public static string NextOverlay(int l, int step) =>
        l == 6 ? "Wg/Tutorial_Wg00" + D(l) + "_0" + D(step) : "Wg/Tutorial_Wg00" + D(l) + "_01";

    private static string D(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void StartTutorial()
    {
        if (L <= LastTutorialLevel) StartCoroutine(nameof(TutoStart));
    }

    public void KillTutorial()
    {
        if (gTuto is not null && IsAlive(gTuto)) Destroy(gTuto);
        gTuto = null;
    }

    public IEnumerator TutoStart()
    {
        Game.Log.Info("########################## Starting tutorial " + D(L));
        yield return new WaitForSeconds(1.2f);
        iTutoStep = 0;
        if (StartOverlay(L) is not { } name) yield break;
        Game.Log.Info("StutoName 1 : " + name);
        Show(name);
    }

    /// <summary>
    /// The goal (0 first, 1 second) whose colour a teaching step asks to clear with one triangle, before the move
    /// it judges; -1 when no step waits.
    /// </summary>
    public static int AskedGoal(int l, int step, bool ended) => ended ? -1 : l switch
    {
        3 => 0,
        6 => step == 0 ? 0 : 1,
        _ => -1,
    };

    /// <summary>Before a released path is played: notes what the waiting step asks and whether the board allows it.</summary>
    public void BeforeMove(bool triangle, int colour)
    {
        _askedGoal = -1;
        WgSession? s = sessionView.session;
        if (s is null || L > LastTutorialLevel) return;
        int goal = AskedGoal(L, iTutoStep, bTutoEnd);
        if (goal < 0 || goal >= s.vColorCount) return;
        int id = s.vColorID[goal];
        _askedGoal = goal;
        _askedPossible = s.HasTriangle(id);
        _askedDone = triangle && colour == id;
    }

    /// <summary>After every move made by a path or a triangle (not after a hammer strike).</summary>
    public void AfterMove()
    {
        if (L > LastTutorialLevel) return;
        if (L < 3 || L == 4 || bTutoEnd)
        {
            KillTutorial();
            return;
        }
        StartCoroutine(nameof(TutoStart2));
    }

    public IEnumerator TutoStart2()
    {
        int l = L;
        // The step judges the move that started it, whatever is released while it waits.
        bool judged = _askedGoal >= 0, possible = _askedPossible, done = _askedDone;
        _askedGoal = -1;
        Game.Log.Info("########################## Starting tutorial 2" + D(l));
        if (l == 6)
        {
            iTutoStep += 1;
            if (iTutoStep > 1) bTutoEnd = true;
        }
        else
        {
            bTutoEnd = true;
        }
        KillTutorial();
        yield return new WaitForSeconds(0.8f);
        Game.Log.Info("iTutoStep : " + D(iTutoStep));
        WgSession? s = sessionView.session;
        if (s is null) yield break;
        ReadOnlySpan<int> ids = s.vColorID;
        for (int i = 0; i < ids.Length; i++) Game.Log.Info("COLOR " + D(i) + " : " + D(s.countOfEachTargetCount[ids[i]]));
        if (judged && !possible)
        {
            // The board held no triangle of the colour asked: no move could do it, so the lesson ends here
            // rather than sending the player round the retry for good.
            Game.Log.Info("Tutorial step " + D(iTutoStep) + " could not be made on this board; the tutorial ends");
            bTutoEnd = true;
            yield break;
        }
        // A triangle of the colour asked clears all of it the board held, even when the goal wants more than that.
        if (!done && StepFailed(l, iTutoStep, s))
        {
            iTutoStep = 0;
            bTutoEnd = false;
            scGlobal.bGameEnd = true;
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_TUTO_RETRY, false);
            yield break;
        }
        string name = NextOverlay(l, iTutoStep);
        Game.Log.Info("StutoName 2 : " + name);
        Show(name);
        bTutoRetry = false;
    }

    /// <summary>
    /// Whether the move missed what the step asked: the first goal colour cleared, or on level 6 the second after
    /// the first. A count below zero (more crushed than asked) is a success.
    /// </summary>
    public static bool StepFailed(int l, int step, WgSession s)
    {
        ArgumentNullException.ThrowIfNull(s);
        int Left(int k) => k < s.vColorCount ? s.countOfEachTargetCount[s.vColorID[k]] : 0;
        return l switch
        {
            3 => Left(0) > 0,
            6 when step == 1 => Left(0) >= 1,
            6 => Left(1) > 0,
            _ => false,
        };
    }

    private void Show(string name)
    {
        KillTutorial();
        GameObject go = Utils.LoadPrefabTuto(name);
        if (gTutoParent is not null) go.transform.SetParent(gTutoParent.transform, false);
        go.transform.localScale = System.Numerics.Vector3.One;
        go.transform.localPosition = System.Numerics.Vector3.Zero;
        gTuto = go;
    }
}
