using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Util;

/// <summary>
/// The pet of a room or of the pet popup: wears the theme's chosen accessory on every animal, plays the
/// animator state of a motion, and picks the speech bubble that suggests what to buy next. All choices
/// live in GLOBAL by theme; the pet only shows them.
/// </summary>
public sealed class scPet : Component
{
    public GameObject?[] gAcc = new GameObject?[DEFINE.MAX_ACC];
    public int iIdx;
    public int iSelectedIdx = -1;
    public bool bMoreAcc;
    public bool bMoreAcc2;
    public GameObject?[] gAcc2 = new GameObject?[DEFINE.MAX_ACC];
    public GameObject?[] gAcc3 = new GameObject?[DEFINE.MAX_ACC];
    public scAnimalSpeech? speech;
    public scAnimalSpeech? speech2;
    public scAnimalSpeech? speech3;
    public Animator? _animator;
    public int iSpeechIdx;

    /// <summary>The state the animator rests in: every animated part back at its place.</summary>
    public const string RestState = "Ani_Rest";

    private Random? _motionRandom;

    public int GetIdx() => iIdx;

    /// <summary>Shows the accessory of GLOBAL.iSelectAnimalAcc on every animal; -1 takes every accessory off.</summary>
    public void SetPet()
    {
        int a = GLOBAL.iSelectAnimalAcc[iIdx];
        if (a == -1)
        {
            for (int i = 0; i < gAcc.Length; i++)
            {
                Show(gAcc, i, false);
                if (bMoreAcc) Show(gAcc2, i, false);
                if (bMoreAcc2) Show(gAcc3, i, false);
            }
            return;
        }
        if (iSelectedIdx != -1) ShowAll(iSelectedIdx, false);
        iSelectedIdx = a;
        ShowAll(a, true);
    }

    /// <summary>Plays motion m as the room plays it, or stops the pet.</summary>
    public void SetAnimaion(int m, bool play)
    {
        if (play)
        {
            Play(DEFINE.MOTION_NAME[iIdx, m]);
            return;
        }
        Stop(gameObject.GetComponentInChildren<Animator>(includeInactive: true));
    }

    /// <summary>Plays motion m as the pet popup tries it on, or stops the pet.</summary>
    public void SetAnimaionPreview(int m, bool play)
    {
        if (play) Play(DEFINE.MOTION_NAME_PREVIEW[iIdx, m]);
        else Stop(_animator);
    }

    /// <summary>Plays one of the theme's bought motions, drawn at random; with none bought the pet keeps its state.</summary>
    public void SetAnimaion2()
    {
        // Counted, then the n-th one picked: a room shown again builds no list.
        bool[] owned = GLOBAL.bBuyMotion[iIdx];
        int count = 0;
        for (int m = 0; m < DEFINE.MAX_MOTION; m++)
        {
            if (owned[m]) count++;
        }
        if (count == 0) return;
        // A generator of the pet's own, as the shuffle it stands for had: the shared one's sequence is left alone.
        _motionRandom ??= new Random(unchecked((int)Game.Clock.Now.Ticks));
        int pick = _motionRandom.Next(count);
        for (int m = 0; m < DEFINE.MAX_MOTION; m++)
        {
            if (!owned[m]) continue;
            if (pick-- == 0)
            {
                Play(DEFINE.MOTION_NAME[iIdx, m]);
                return;
            }
        }
    }

    /// <summary>The bubble kind: 2 both bought, 0 only motions, 1 only accessories, drawn 0 or 1 with nothing bought.</summary>
    public void SetComment()
    {
        int kind = BubbleKind(GLOBAL.iSelectAnimalAccCnt[iIdx], GLOBAL.iSelectAnimalMotionCnt[iIdx]);
        iSpeechIdx = kind;
        speech?.SetMotion(kind);
        if (bMoreAcc) speech2?.SetMotion(kind);
        if (bMoreAcc2) speech3?.SetMotion(kind);
    }

    public static int BubbleKind(int accessories, int motions)
    {
        if (accessories != 0 && motions != 0) return 2;
        if (motions != 0) return 0;
        if (accessories != 0) return 1;
        return Utils.RandomRange(0, 1);
    }

    private void Play(string state)
    {
        Animator? animator = _animator;
        if (animator is null || !IsAlive(animator))
        {
            Game.Log.Warn($"scPet: the pet of theme {iIdx} has no animator to play \"{state}\"");
            return;
        }
        if (!animator.HasState(0, Animator.StringToHash(state)))
        {
            // A motion the pet does not carry: the pet stays as it is, and the purchase is kept.
            Game.Log.Warn($"scPet: the pet of theme {iIdx} has no motion \"{state}\"");
            return;
        }
        animator.enabled = true;
        animator.Play(state, 0, 0f);
    }

    private static void Stop(Animator? animator)
    {
        if (animator is null || !IsAlive(animator)) return;
        // Put the animated parts back at their places before freezing, so the pet does not stop mid-leap.
        if (animator.HasState(0, Animator.StringToHash(RestState)))
        {
            animator.Play(RestState, 0, 0f);
            animator.Update(0f);
        }
        animator.enabled = false;
    }

    private void ShowAll(int i, bool shown)
    {
        Show(gAcc, i, shown);
        if (bMoreAcc) Show(gAcc2, i, shown);
        if (bMoreAcc2) Show(gAcc3, i, shown);
    }

    private static void Show(GameObject?[] objects, int i, bool shown)
    {
        if ((uint)i >= objects.Length) return;
        GameObject? go = objects[i];
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }
}
