using Kez.Manager;
using Kez.util;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Scenes;

namespace Pawsmere.Core.Boot;

/// <summary>The boot scene: the keep-alive root with the managers, and the boot screen.</summary>
public static class FirstScene
{
    public const string RootName = "Dontdestroy";
    public const string LogoName = "Logo";

    public static void Build(Scene scene)
    {
        GameObject root = scene.CreateObject(RootName);
        root.AddComponent<Dontdestroy>();
        root.AddComponent<SceneMgr>();
        root.AddComponent<SoundMgr>();
        root.AddComponent<TimeMgr>();
        root.AddComponent<AchievementMgr>();
        root.AddComponent<NotificationMgr>();
        root.AddComponent<BackKeyMgr>().Popups = new BackKeyPopups();
        root.AddComponent<DataMgrHost>();
        root.AddComponent<LocalizationMgr>();

        GameObject logo = scene.CreateObject(LogoName);
        logo.AddComponent<Kez.Logo.Logo>();
    }
}
