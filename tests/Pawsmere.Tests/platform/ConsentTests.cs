/*
 * Runs the consent popup in a headless game and records the frame of each request for the main
 * scene. The constructor points the geolocation settings at a loopback listener, so a lookup would
 * show up there as a waiting connection. Each test then chooses when GLOBAL.bLoadEnd turns true
 * and steps the game past the popup's wait. GLOBAL is shared static state, so it is reset before
 * and after.
 */
using System.Net;
using System.Net.Sockets;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using Plimsett.GDPR;

namespace Pawsmere.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class ConsentTests : IDisposable
{
    private const string LookupKey = "K3yK3yK3yK3yK3y";

    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only after Start, so the settings
    /// file is written after that.
    /// </summary>
    private readonly TcpListener _lookup = new(IPAddress.Loopback, 0);
    private readonly GameHarness _harness = new();
    private readonly List<int> _mainRequests = [];
    private PopupPlimsettGDPR _popup = null!;

    public ConsentTests()
    {
        GLOBAL.Reset();
        _lookup.Start();
        var port = ((IPEndPoint)_lookup.LocalEndpoint).Port;
        File.WriteAllText(Path.Combine(_harness.DataFolder, "settings.json"), $$"""
            { "consent.geolocation_address": "https://127.0.0.1:{{port}}/json/", "consent.geolocation_key": "{{LookupKey}}" }
            """);
    }

    public void Dispose()
    {
        _harness.Dispose();
        _lookup.Stop();
        GLOBAL.Reset();
    }

    private void StartPopup()
    {
        var go = new GameObject(_harness.Game, "PopupPlimsettGDPR");
        _popup = go.AddComponent<PopupPlimsettGDPR>();
        // Set before the step, so a request from the first frame on is recorded.
        _popup.ChangeToMain = () => _mainRequests.Add(_harness.Game.Time.frameCount);
        _harness.Step();
    }

    [Fact]
    public void With_the_game_state_loaded_the_main_scene_is_asked_for_a_tenth_of_a_second_after_start_and_the_popup_goes()
    {
        GLOBAL.bLoadEnd = true;
        var startFrame = _harness.Game.Time.frameCount + 1;
        StartPopup();
        _harness.RunSeconds(0.5f);

        var frame = Assert.Single(_mainRequests);
        // At 60 frames a second, a tenth of a second is 6 frames; 7 leaves room for rounding.
        Assert.InRange(frame - startFrame, 6, 7);
        Assert.False(Pawsmere.Engine.Objects.Object.IsAlive(_popup));
        var store = _harness.Game.Storage.Default;
        Assert.Equal(1, store.LoadInt(PopupPlimsettGDPR.SavePPKeyName));
        Assert.False(store.HasKey(PopupPlimsettGDPR.FirstUserKey));
    }

    [Fact]
    public void Until_the_game_state_is_loaded_it_keeps_polling_and_no_lookup_is_ever_sent()
    {
        StartPopup();
        _harness.RunSeconds(2f);
        Assert.Empty(_mainRequests);
        Assert.True(_popup.HasGeolocationService);

        GLOBAL.bLoadEnd = true;
        _harness.RunSeconds(0.12f);
        Assert.Single(_mainRequests);
        // Nothing accepts connections, so an attempt would stay pending; the sleep gives one made
        // on another thread time to arrive.
        Thread.Sleep(50);
        Assert.False(_lookup.Pending(), "the region lookup was sent");
        Assert.False(_harness.Game.Log.Contains(LookupKey));
    }
}
