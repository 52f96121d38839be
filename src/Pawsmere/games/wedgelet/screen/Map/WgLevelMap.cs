using System.Globalization;
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Wg.Global;
using Wg.Manager;

namespace Wg.InGame;

/// <summary>
/// The level map over the board: a scrolling snake of round level buttons from level 1 at the bottom, cleared ones
/// green with their stars, the current one coral, the rest locked. A pick starts that level; the camera pulls back
/// to the map when it opens and zooms onto the board when play goes on.
/// </summary>
public sealed class WgLevelMap : Component
{
    public const string PageGame = "Game";
    public const string PageMap = "Map";
    public const int Columns = 4;
    public const float StepX = 170f;
    public const float StepY = 150f;
    public const float ButtonSize = 112f;

    public LevelMapOptimizer? optimizer;
    public GameObject? clock;
    public readonly List<LevelButton> buttons = [];
    private readonly Dictionary<int, LevelProfile?> _profiles = [];

    /// <summary>Where level n's button stands in the map's content (from its bottom middle), snaking row by row.</summary>
    public static Vector2 Place(int n)
    {
        int i = n - 1, row = i / Columns, col = i % Columns;
        if ((row & 1) == 1) col = Columns - 1 - col;
        return new Vector2((col - (Columns - 1) * 0.5f) * StepX, 100f + row * StepY);
    }

    public static float ContentHeight(int count) => 100f + ((count + Columns - 1) / Columns - 1) * StepY + 110f;

    /// <summary>Level n's look: cleared, current (the first not cleared) or locked.</summary>
    public static string LookOf(int n)
    {
        if (WgProgress.IsComplete(n)) return WedgeletUiArtPaths.LevelDone;
        return n <= 1 || WgProgress.IsComplete(n - 1) ? WedgeletUiArtPaths.LevelNow : WedgeletUiArtPaths.LevelLocked;
    }

    public void Refresh()
    {
        foreach (LevelButton b in buttons)
        {
            if (b.GetComponent<Image>() is { } face) face.spritePath = LookOf(b.GetNumber());
        }
    }

    /// <summary>The map button on the screen's HUD: the camera pulls back and the map shows.</summary>
    public void Open()
    {
        Game.Log.Info("TouchMap");
        if (!GLOBAL.bTouch || GLOBAL.bPopupShow || scGlobal.bGameEnd || CPanel.uiAnimation > 0) return;
        if (SessionAssistant.main is { } s && !s.CanIWait()) return;
        SoundMgr.SFX(SOUND.SFX_BTN0);
        Refresh();
        UIServer.main?.ShowPage(PageMap);
        clock?.SetActive(false);
        FieldCamera.main?.HideField();
    }

    /// <summary>The play page with the game's clock running.</summary>
    public void ShowGame()
    {
        UIServer.main?.ShowPage(PageGame);
        clock?.SetActive(true);
    }

    /// <summary>Back to the level in play when the map is open, its clock running again; nothing otherwise.</summary>
    public void ReturnToPlay()
    {
        if (UIServer.main?.currentPage != PageMap) return;
        ShowGame();
        FieldCamera.main?.ShowField();
    }

    /// <summary>Back to the level in play.</summary>
    public void Close()
    {
        Game.Log.Info("TouchMapClose");
        if (CPanel.uiAnimation > 0) return;
        SoundMgr.SFX(SOUND.SFX_BTN0);
        ShowGame();
        FieldCamera.main?.ShowField();
    }

    /// <summary>A level picked on the map: it is selected as the game select would, and started.</summary>
    public void Pick(LevelButton b)
    {
        ArgumentNullException.ThrowIfNull(b);
        int n = b.GetNumber();
        Game.Log.Info("Map level " + n.ToString(CultureInfo.InvariantCulture));
        if (b.IsLocked()) return;
        // A skip's reward on its way clears the level in play; a level started now would take its clear and lose it.
        if (MaxManager.Instance is { RewardHandOffPending: true }) return;
        SoundMgr.SFX(SOUND.SFX_BTN0);
        PopupGameNew.SelectLevel(DEFINE.GAMETYPE.Wg, n - 1);
        scGlobal.iSelectLevel = n;
        LevelTest.Inst?.StartLevel();
    }

    /// <summary>A level's profile for its stars, read once; null when the level does not load.</summary>
    public LevelProfile? ProfileOf(int n)
    {
        if (_profiles.TryGetValue(n, out LevelProfile? p)) return p;
        try
        {
            p = WgLevels.Load(Game, n);
        }
        catch (LevelFileException)
        {
            p = null;
        }
        _profiles[n] = p;
        return p;
    }

    /// <summary>Builds the map's buttons, one per level of the game.</summary>
    public void Build(GameObject content, int count)
    {
        ArgumentNullException.ThrowIfNull(content);
        for (int n = 1; n <= count; n++) buttons.Add(Button(content, n));
    }

    private LevelButton Button(GameObject content, int n)
    {
        string name = n.ToString(CultureInfo.InvariantCulture);
        Button button = PopupKit.Picture(content, name, WedgeletUiArtPaths.LevelLocked, Place(n), new Vector2(ButtonSize), null);
        RectTransform rt = button.GetComponent<Image>()!.rectTransform;
        rt.anchorMin = new Vector2(0.5f, 0f);
        rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = Place(n);
        Text label = PopupKit.Label(button.gameObject, "Number", "", 40, new Vector2(0f, 2f), new Vector2(100f, 60f), TextAnchor.MiddleCenter);
        label.color = Color.White;
        GameObject lockIcon = PopupKit.Image(button.gameObject, "Lock", WedgeletUiArtPaths.Lock, new Vector2(34f, -34f), new Vector2(48f)).gameObject;
        Image stars = PopupKit.Image(button.gameObject, "Stars", WedgeletUiArtPaths.Stars(3), new Vector2(0f, -62f), new Vector2(100f, 37f));
        LevelButtonLocker locker = button.gameObject.AddComponent<LevelButtonLocker>();
        locker.lockedElements = [lockIcon];
        LevelButton level = button.gameObject.AddComponent<LevelButton>();
        locker.level = level;
        level.locker = locker;
        level.picked = Pick;
        ScoreStarFromMemory memory = stars.gameObject.AddComponent<ScoreStarFromMemory>();
        memory.button = level;
        memory.oneStar = WedgeletUiArtPaths.Stars(1);
        memory.twoStar = WedgeletUiArtPaths.Stars(2);
        memory.threeStar = WedgeletUiArtPaths.Stars(3);
        memory.profileOf = ProfileOf;
        return level;
    }
}
