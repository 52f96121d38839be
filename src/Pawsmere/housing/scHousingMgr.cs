using System.Numerics;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

/// <summary>
/// The house of the lobby: 21 slot objects serving 28 rooms, the container that slides between pages,
/// page markers, house buttons, page locks, the zoom modes, the tap dispatcher of a zoomed room, the
/// unlock check and the time-of-day background. Every fact it shows lives in GLOBAL.
/// </summary>
public sealed partial class scHousingMgr : Component
{
    public const int SlotCount = 21;
    public const float PageSlideSeconds = 0.5f;
    public const float SwipeDepth = 5f;
    public const float SwipeScale = 50f;
    public const float SwipeThreshold = 50f;
    public const float ContainerZ = 400f;

    public static scHousingMgr Inst { get; private set; } = null!;

    [ResetOnBoot]
    public static void ResetStatics() => Inst = null!;

    public List<scTheme> Themes = [];
    public GameObject? gEditThemes;
    public float[] PAGE_X = [0f, -765f, -1530f];
    public bool[] bInitPage = new bool[DEFINE.ROOM_PAGE_MAX];
    public GameObject? gNaniAll;
    public List<GameObject> gNavi = [];
    public GameObject?[] gNaviBtns = new GameObject?[2];
    public GameObject?[] gLock = new GameObject?[3];
    public GameObject?[] gRooms = new GameObject?[2];
    public GameObject? gBgParent1;
    public GameObject? gBgParent4;
    public GameObject? gCamera;
    public GameObject? gLoading;
    public GameObject? gNotiNewHouse;
    public GameObject? gNotiNewGame;
    public bool bInit;
    public bool bPageMove;
    public Vector3 deltaPosition;
    public Vector3[] vSwitchPositions = new Vector3[2];

    /// <summary>The camera the house is drawn and swiped through.</summary>
    public Camera? houseCamera;

    protected override void Awake()
    {
        Inst = this;
        vSwitchPositions = [Vector3.Zero, Vector3.Zero];
        // The second house has one page; a stored page beyond it would slide the house off screen.
        if (GLOBAL.iRoomPageBig == 1) GLOBAL.iRoomPage = 0;
        Show(gLoading, true);
        for (int p = 1; p <= 2; p++)
        {
            if (GLOBAL.bRoomPageOpened[p]) Show(gLock[p - 1], false);
        }
        bool house1 = GLOBAL.iRoomPageBig == 1;
        Show(gLock[2], house1 && !GLOBAL.bRoomPageOpened[3]);
        Show(gBgParent4, house1);
        Show(gBgParent1, !house1);
        SetBG();
        InterfaceCheck(false);
    }

    // Made once, so each showing of the lobby subscribes the same handlers instead of new delegates of them.
    private GestureHandler? _onSwipe, _onSwipeStart, _onSwipeEnd, _onDoubleTap, _onTwoFingers, _onPinchIn, _onPinchOut, _onPinchEnd, _onSimpleTap, _onControlTap;

    protected override void OnEnable()
    {
        GestureRecognizer g = Game.Gestures;
        g.Swipe += _onSwipe ??= On_Swipe;
        g.SwipeStart += _onSwipeStart ??= On_SwipeStart;
        g.SwipeEnd += _onSwipeEnd ??= On_SwipeEnd;
        g.DoubleTap += _onDoubleTap ??= On_DoubleTap;
        g.TouchStart2Fingers += _onTwoFingers ??= On_TouchStart2Fingers;
        g.PinchIn += _onPinchIn ??= On_PinchIn;
        g.PinchOut += _onPinchOut ??= On_PinchOut;
        g.PinchEnd += _onPinchEnd ??= On_PinchEnd;
        g.TouchUp += _onSimpleTap ??= On_SimpleTap;
        g.SimpleTap += _onControlTap ??= On_ControlTap;
        // A finger that starts on a room or the background is a drag to the gesture library; for the house it is a swipe.
        g.DragStart += _onSwipeStart;
        g.DragEnd += _onSwipeEnd;
        Show(gNotiNewHouse, false);
        Show(gNotiNewGame, false);
    }

    protected override void OnDisable()
    {
        UnsubscribeEvent();
        _popupCheckAt = _lastPopupCheckAt = -1;
        _lightAt = _lastLightAt = -1;
    }

    protected override void OnDestroy() => UnsubscribeEvent();

    public void UnsubscribeEvent()
    {
        GestureRecognizer g = Game.Gestures;
        g.Swipe -= _onSwipe;
        g.SwipeStart -= _onSwipeStart;
        g.SwipeEnd -= _onSwipeEnd;
        g.DoubleTap -= _onDoubleTap;
        g.TouchStart2Fingers -= _onTwoFingers;
        g.PinchIn -= _onPinchIn;
        g.PinchOut -= _onPinchOut;
        g.PinchEnd -= _onPinchEnd;
        g.TouchUp -= _onSimpleTap;
        g.SimpleTap -= _onControlTap;
        g.DragStart -= _onSwipeStart;
        g.DragEnd -= _onSwipeEnd;
    }

    /// <summary>The slot object showing room r: slot r in house 0, slot r - 21 in house 1.</summary>
    public scTheme SlotOf(int r) => Themes[SlotIndexOf(r)];

    public static int SlotIndexOf(int r) => r <= 20 ? r : r - SlotCount;

    /// <summary>The first room of the page shown: 7p in house 0, 21 in house 1.</summary>
    public static int FirstRoomOfPage => GLOBAL.iRoomPageBig == 1 ? SlotCount : 7 * GLOBAL.iRoomPage;

    /// <summary>The first room of the house shown and one past its last.</summary>
    public static (int First, int End) HouseRooms => GLOBAL.iRoomPageBig == 1 ? (SlotCount, DEFINE.MAX_THEME) : (0, SlotCount);

    public void MakeTheme(int _iIdx)
    {
        SlotOf(_iIdx).MakeThemeFirst();
        StartCoroutine(GetNewRoom());
    }

    public void NaviControl(bool b1, bool b2)
    {
        Show(gNaviBtns[0], b1);
        Show(gNaviBtns[1], b2);
    }

    public void SetNevi()
    {
        for (int i = 0; i < gNavi.Count; i++) Show(gNavi[i], i == GLOBAL.iRoomPage);
        if (GLOBAL.iRoomPageBig == 1)
        {
            Show(gNaviBtns[0], true);
            Show(gNaviBtns[1], false);
            return;
        }
        Show(gNaviBtns[1], GLOBAL.iRoomPage == 2);
        Show(gNaviBtns[0], false);
    }

    // Gestures the house listens to but does nothing with.
    public void On_Swipe(in Gesture gesture) { }

    public void On_DoubleTap(in Gesture gesture) { }

    public void On_TouchStart2Fingers(in Gesture gesture) { }

    public void On_PinchIn(in Gesture gesture) { }

    public void On_PinchOut(in Gesture gesture) { }

    public void On_PinchEnd(in Gesture gesture) { }

    /// <summary>A tap on a control that lives in the house's world (a room's buy button).</summary>
    public void On_ControlTap(in Gesture gesture)
    {
        // A tap on an interface control is the control's, not the house's under it.
        if (gesture.isOverInterface) return;
        if (gesture.pickedObject is GameObject picked && picked.GetComponent<HouseButton>() is { } button) button.Tap();
    }

    /// <summary>The gesture library's check for touches over interface controls.</summary>
    private void InterfaceCheck(bool on) => Game.Gestures.DetectOverInterface = on;

    private static void Show(GameObject? go, bool shown)
    {
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }

    private static bool Shown(GameObject? go) => go is not null && go.activeSelf;

    private void PlaceContainer(float x)
    {
        if (gEditThemes is null) return;
        gEditThemes.transform.localScale = Vector3.One;
        gEditThemes.transform.localPosition = new Vector3(x, 0f, ContainerZ);
    }
}
