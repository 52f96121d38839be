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
        if (StepFailed(l, iTutoStep, s))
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
