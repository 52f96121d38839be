using System.Collections;
using System.Globalization;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Sound;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Wg.Global;
using Wg.InGame;
using Wg.Manager;

namespace Wg.UI.Btn;

/// <summary>
/// The shuffle booster's button: shows the shuffles owned, arms the shuffle on a tap (the board input fires it on
/// the next calm frame) or opens the shuffle shop when the player has none, and runs the paid shuffle.
/// </summary>
public sealed class scItemShuffle : Component
{
    public const string ObjectName = "boost_shuffler";

    public GameObject? _gPlus;
    public Text? tCount;
    public GameObject? _gActive;
    public bool _bShuffle;

    /// <summary>A booster shuffle is running.</summary>
    public static bool busy;

    [ResetOnBoot]
    public static void ResetStatics() => busy = false;

    protected override void Start() => setValue();

    private static SessionAssistant? Session => SessionAssistant.main;

    // The count's log lines, made once for the counts a player holds.
    private static readonly string[] CountLines = [.. Enumerable.Range(0, 100).Select(static n => "setValue S : " + n.ToString(CultureInfo.InvariantCulture))];

    public void setValue()
    {
        int n = scGlobal.iShuffler;
        Game.Log.Info((uint)n < (uint)CountLines.Length ? CountLines[n] : "setValue S : " + n.ToString(CultureInfo.InvariantCulture));
        BoosterCount.Show(n, tCount, _gPlus);
        _gActive?.SetActive(Session?.IsItemShuffleClick ?? false);
    }

    public void TouchItem(bool isPress)
    {
        SessionAssistant? s = Session;
        if (isPress || s is null || s.IsItemHammerClick) return;
        if (scGlobal.bGameEnd || scGlobal.bGameStart || scGlobal.bPopupShow || GLOBAL.bPopupShow) return;
        if (scGlobal.bInGameTutorial && scGlobal.bTutorialItem) return;
        SoundMgr.SFX(WedgeletEffects.ButtonClick);
        if (scGlobal.iShuffler == 0)
        {
            Common.Popup.PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_SHOP_ITM_SHUFFLE, false);
            return;
        }
        Game.Log.Info(s.IsItemUsing ? " dddd True" : " dddd False");
        s.IsItemUsing = !s.IsItemUsing;
        if (s.IsItemUsing)
        {
            _bShuffle = true;
            s.IsItemShuffleClick = true;
        }
        else
        {
            s.IsItemClick = false;
            s.IsItemShuffleClick = false;
        }
        _gActive?.SetActive(s.IsItemShuffleClick);
        if (scGlobal.iSelectLevel == scDefine.INGAME_ITEM_UNLOCK_LEVEL[0] && scGlobal.bInGameTutorial && !scGlobal.bTutorialItem)
            scGlobal.bTutorialItem = true;
    }

    /// <summary>Fired by the board input on a calm frame while the shuffle is armed.</summary>
    public void BoosterActivate()
    {
        if (busy) return;
        // Taken at once: the next calm frame must not start a second run before the routine's first step.
        busy = true;
        StartCoroutine(ref _boosterRoutine, _booster ??= new BoosterRun(this));
    }

    // The booster's run on a routine and a body kept for it: a shuffle starts nothing new.
    private BoosterRun? _booster;
    private Pawsmere.Engine.Routines.Routine? _boosterRoutine;

    private sealed class BoosterRun(scItemShuffle b) : IEnumerator
    {
        private int _state;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (_state == 0)
            {
                // Paid before it runs: a shuffle that changes nothing still uses the booster up.
                scGlobal.iShuffler -= 1;
                DataMgr.Inst?.SaveWgItem();
                _state = 1;
                if (Session is { } s)
                {
                    Current = s.Shuffle(true);
                    return true;
                }
            }
            if (_state != 1) return false;
            _state = 2;
            Current = null;
            b.AfterShuffle();
            return false;
        }

        public void Reset()
        {
            _state = 0;
            Current = null;
        }
    }

    private void AfterShuffle()
    {
        busy = false;
        _bShuffle = false;
        if (Session is { } after)
        {
            after.IsItemUsing = false;
            after.IsItemClick = false;
            after.IsItemShuffleClick = false;
        }
        setValue();
        if (scDefine.PLATFORM != 0) scDataManager.SavePlayData();
        if (scGlobal.iSelectLevel == scDefine.INGAME_ITEM_UNLOCK_LEVEL[0] && scGlobal.bInGameTutorial && scGlobal.bTutorialItem)
        {
            scGlobal.bTutorialItem = false;
            scGlobal.bInGameTutorial = false;
        }
    }
}
