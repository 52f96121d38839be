using System.Numerics;
using Kez.Manager;
using Kez.util;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Painting;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.Scenes;
using Pawsmere.Engine.UI;

namespace Pawsmere.Core.Boot;

/// <summary>The boot scene: the keep-alive root with the managers, and the boot screen with its fill bar.</summary>
public static class FirstScene
{
    public const string RootName = "Dontdestroy";
    public const string LogoName = "Logo";
    public const string FillPath = LogoName + "/FillBar/Fill";

    /// <summary>The sprites the boot screen shows, so a start-up can paint them before its first frame.</summary>
    public static readonly IReadOnlyList<string> SpritePaths = [ArtPaths.Background, ArtPaths.Logo, ArtPaths.FillBarBg, ArtPaths.FillBarFill];

    /// <summary>Paints the boot screen's sprites into the painters' store, side by side (any thread: the store is locked).</summary>
    public static void PaintSprites(SpritePainterRegistry painters)
    {
        ArgumentNullException.ThrowIfNull(painters);
        // The background and the mark take most of the boot's painting: each on its own thread, so the boot waits
        // for the longest rather than for all of them in turn.
        Parallel.ForEach(SpritePaths, path => painters.Paint(path));
    }

    public static void Build(Scene scene)
    {
        GameObject root = scene.CreateObject(RootName);
        root.AddComponent<Dontdestroy>();
        root.AddComponent<SceneMgr>();
        root.AddComponent<SoundMgr>();
        root.AddComponent<TimeMgr>();
        var achievements = root.AddComponent<AchievementMgr>();
        achievements.SaveAfterReward = SaveAfterReward;
        achievements.LobbyNoti = static () => scLobby.Inst?.SetNoti();
        root.AddComponent<NotificationMgr>();
        root.AddComponent<BackKeyMgr>().Popups = new BackKeyPopups();
        root.AddComponent<CloudSaveMgr>();
        root.AddComponent<InterstitialMgrHost>();
        root.AddComponent<DataMgrHost>();
        root.AddComponent<LocalizationMgr>();
        PlatformBoot.AddManagers(root);

        BuildBootScreen(scene.CreateObject(LogoName));
    }

    // A reward changes coins or credits; SaveData leaves credits out, so SaveBalance follows it.
    private static void SaveAfterReward()
    {
        DataMgr data = DataMgr.Inst;
        data.SaveData();
        data.SaveBalance();
    }

    private static void BuildBootScreen(GameObject screen)
    {
        screen.AddComponent<Canvas>();
        Stretch(AddImage(screen, "Background", ArtPaths.Background));

        RectTransform mark = AddImage(screen, "LogoMark", ArtPaths.Logo).rectTransform;
        mark.sizeDelta = new Vector2(420f, 420f);
        mark.anchoredPosition = new Vector2(0f, 160f);

        Image track = AddImage(screen, "FillBar", ArtPaths.FillBarBg);
        track.rectTransform.sizeDelta = new Vector2(480f, 44f);
        track.rectTransform.anchoredPosition = new Vector2(0f, -300f);

        Image fill = AddImage(track.gameObject, "Fill", ArtPaths.FillBarFill);
        Stretch(fill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;

        screen.AddComponent<Kez.Logo.Logo>().img = fill;
    }

    private static Image AddImage(GameObject parent, string name, string sprite)
    {
        GameObject go = parent.CreateChild(name);
        var image = go.AddComponent<Image>();
        image.spritePath = sprite;
        image.raycastTarget = false;
        return image;
    }

    private static void Stretch(Image image)
    {
        RectTransform rt = image.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
    }
}
