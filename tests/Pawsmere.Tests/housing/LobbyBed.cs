using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

/// <summary>The real game booted to its lobby, with a player past the new-player tutorial and ways to set up a house.</summary>
internal sealed class LobbyBed : IDisposable
{
    public const string Canvas = "FauxScenes/Lobby/Canvas/";
    public const string House = "FauxScenes/Lobby/House/Themes/";

    public LobbyBed(GameHarness? harness = null, bool settle = true)
    {
        H = StartupBoot.ToLobby(harness);
        StandInPopups();
        GLOBAL.bNewTuto = false;
        DataMgr.Inst.SaveNewTuto();
        if (settle) H.RunSeconds(0.3f);
    }

    public GameHarness H { get; private set; }

    /// <summary>The housing popups the house opens whose own templates are still to come.</summary>
    public static readonly DEFINE.POPUP[] StillToCome =
        [DEFINE.POPUP.POPUP_GETANIMAL, DEFINE.POPUP.POPUP_ANIMAL, DEFINE.POPUP.POPUP_ROOM_NOTI, DEFINE.POPUP.POPUP_HOUSE_OPEN, DEFINE.POPUP.POPUP_GETTHEME];

    // Plain popups in their place, so the tests see which one the house asked for.
    private void StandInPopups()
    {
        foreach (DEFINE.POPUP id in StillToCome)
        {
            string path = Pawsmere.Popups.PopupTemplates.PathOf(id);
            if (!H.Game.Resources.HasTemplate(path)) H.Game.Resources.RegisterTemplate(path, root => root.AddComponent<BasePopup>());
        }
    }

    public static scHousingMgr Mgr => scHousingMgr.Inst;

    public static scLobby Lobby => scLobby.Inst;

    /// <summary>Buys room r with theme t (as a finished purchase leaves it) without going through the popup.</summary>
    public static void Own(int r, int t)
    {
        GLOBAL.iRoomNums[r] = t;
        GLOBAL.iRoomType[r] = DEFINE.THEME_EDIT.THEME_BTN_EDIT;
        GLOBAL.iOpenRoomCnt++;
        GLOBAL.iHaveRoomCnt++;
        DataMgr.Inst.SaveRoomData(r);
    }

    /// <summary>Marks theme t complete, as ten bought slots leave it.</summary>
    public static void Complete(int t)
    {
        GLOBAL.bRoomCompeled[t] = true;
        GLOBAL.iFurnitureOpenCnt[t] = 10;
        GLOBAL.iSelectedPet[t] = 0;
        for (int i = 0; i < 10; i++)
        {
            GLOBAL.bOpenedFurniture[t][1][i] = GLOBAL.bOpenedFurniture[t][2][i] = true;
            GLOBAL.iSelectedFurniture[t][i] = 1;
        }
    }

    /// <summary>Redraws the house from GLOBAL the way the lobby's entry does, and lets it settle.</summary>
    public void Rebuild()
    {
        Mgr.IntoMainLobbyMode(true);
        H.RunSeconds(0.3f);
    }

    /// <summary>Zooms room r for furnishing the way its edit overlay does, and waits for the zoom.</summary>
    public void Furnish(int r)
    {
        Mgr.SlotOf(r).TouchEditRoom();
        H.RunSeconds(0.3f);
    }

    public bool Shown(string path) => H.Find(path)?.activeInHierarchy == true;

    public static DEFINE.POPUP ShownPopup => PopupMgr.Inst.m_ActivePopup.Count > 0 ? PopupMgr.Inst.m_ActivePopup[0] : DEFINE.POPUP.NONE;

    /// <summary>The effects playing now, by name (each lives about a second).</summary>
    public static List<string> Effects() =>
        SoundMgr.Inst.sfxObjects.Select(o => o.GetComponent<Pawsmere.Engine.Audio.AudioSource>()?.clip?.name ?? "")
            .Select(n => n.StartsWith("Sound/SFX/", StringComparison.Ordinal) ? n[10..] : n).ToList();

    public GameObject? RoomObject(int r) => Mgr.SlotOf(r).room;

    /// <summary>A fresh run on the same data folder, booted to the lobby.</summary>
    public void Restart()
    {
        GameHarness next = H.Restart();
        H = StartupBoot.ToLobby(next);
        StandInPopups();
        H.RunSeconds(0.3f);
    }

    public void Dispose() => H.Dispose();
}
