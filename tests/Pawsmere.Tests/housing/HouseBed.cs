using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Games.Pinrush;

namespace Pawsmere.Tests.Housing;

/// <summary>
/// An established player (tutorial done) booted into the real lobby on a save the test shapes first, with the
/// advert stand-in when asked; room rows are read back from the partner report stand-in's log.
/// </summary>
internal sealed class HouseBed : IDisposable
{
    public const string Lobby = "FauxScenes/Lobby";
    public const string Flow = Lobby + "/HouseFlow";

    /// <param name="shape">Sets the player's state in GLOBAL before it is stored and booted.</param>
    public HouseBed(Action shape, bool ads = false)
    {
        string settings = ads ? PinrushBed.AdSettings : "";
        H = StartupBoot.Boot(extraSettings: settings);
        StartupBoot.RunToLobby(H);
        GLOBAL.bNewTuto = false;
        GLOBAL.iNewTutoIdx = 17;
        shape();
        DataMgr mgr = DataMgr.Inst;
        mgr.SaveData();
        mgr.SaveBalance();
        mgr.SaveNewTuto();
        for (int r = 0; r < DEFINE.MAX_THEME; r++) mgr.SaveRoomData(r);
        for (int t = 0; t < DEFINE.MAX_THEME; t++)
        {
            mgr.SaveFurnitureData(t);
            mgr.SaveAnimalData(t, 0);
        }
        // The first game is shut down; its folder is the second one's, removed when that one goes.
        H = StartupBoot.Boot(H.Restart(), settings);
        StartupBoot.RunToLobby(H);
        H.RunSeconds(1f);
    }

    public GameHarness H { get; private set; }

    /// <summary>Quits and boots again on the same data, as a second run would.</summary>
    public void Restart()
    {
        H = StartupBoot.Boot(H.Restart());
        StartupBoot.RunToLobby(H);
        H.RunSeconds(1f);
    }

    /// <summary>A room r bought with theme t (in edit state).</summary>
    public static void Room(int r, int t)
    {
        GLOBAL.iRoomNums[r] = t;
        GLOBAL.iRoomType[r] = DEFINE.THEME_EDIT.THEME_BTN_EDIT;
    }

    /// <summary>Zooms room r for furnishing, as its edit button does.</summary>
    public void Furnish(int r)
    {
        scHousingMgr.Inst.IntoEditOneRoom(r);
        H.RunSeconds(1.2f);
    }

    /// <summary>A slot's buy button in the zoomed room, then the price bubble's button.</summary>
    public void OpenPrice(int slot)
    {
        scHousingMgr.Inst.SelectedRoom!.TouchBuyBtn(slot);
        H.Step();
    }

    public void Tap(string pathUnderFlow)
    {
        H.Tap(Flow + "/" + pathUnderFlow);
        H.Step();
    }

    public bool Shown(DEFINE.POPUP id) => PopupMgr.Inst.m_ActivePopup.Contains(id);

    public T? Popup<T>() where T : BasePopup => PopupMgr.Inst.Popup is { } go && Pawsmere.Engine.Objects.Object.IsAlive(go) ? go.GetComponent<T>() : null;

    /// <summary>Room rows sent so far: (room, action, ticket, number).</summary>
    public List<(int Room, int Action, int Ticket, int Number)> RoomRows()
    {
        string path = Path.Combine(H.Game.Folders.ServiceLogs, FilePartnerReports.FileName);
        var rows = new List<(int, int, int, int)>();
        if (!File.Exists(path)) return rows;
        foreach (ServiceLogEntry e in ServiceLogFile.ReadEntries(path))
        {
            if (e.Name != "pawsmere_games_room") continue;
            var v = e.Payload.Split('&').Select(kv => kv.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]);
            rows.Add((Num(v["room"]), Num(v["action"]), Num(v["ticket"]), Num(v["comsume_number"])));
        }
        return rows;
    }

    private static int Num(string s) => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose() => H.Dispose();
}
