/*
 * Covers small platform services: opening links, the advertising id, quitting, and watching the
 * network. Most tests use in-memory versions that record calls or take their time and state from
 * the test, so no browser opens and no real waiting is needed. The system link opener is used only
 * with links it refuses, and the system network monitor is compared with what the framework
 * reports.
 */
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Services.Testing;

namespace Pawsmere.Engine.Tests.Services;

public sealed class LinkAndIdentityTests
{
    private readonly Logger _log = new();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("")]
    public void Only_http_links_reach_the_browser(string url)
    {
        // The real opener refuses before starting anything, so no browser can open here.
        Assert.False(new SystemLinkOpener(_log).Open(url));
        Assert.True(_log.Contains("Refused to open link"));

        // The recording opener applies the same rule, and keeps a refused link exactly as it was
        // given.
        var recording = new RecordingLinkOpener(_log);
        Assert.False(recording.Open(url));
        Assert.Equal([url], recording.Refused);
        Assert.Empty(recording.Opened);
    }

    /// <summary>
    /// Surrounding spaces are trimmed, a space in the path becomes %20, and scheme and host go to
    /// lower case while the path keeps its capitals.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org/a b", "http://example.org/a%20b")]
    [InlineData(" HTTPS://Example.org/Page ", "https://example.org/Page")]
    public void Http_links_are_accepted_in_their_escaped_form(string url, string opened)
    {
        var recording = new RecordingLinkOpener(_log);
        Assert.True(recording.Open(url));
        Assert.Equal([opened], recording.Opened);
    }

    [Fact]
    public void Advertising_id_answers_each_request_after_the_latency_and_is_not_logged()
    {
        double now = 0;
        // The delays read the captured variable, so assigning to it moves the clock. It counts in
        // seconds, hence 0.010 for a latency of 10 ms.
        var delays = new SteppedDelays(() => now);
        var ids = new LocalAdvertisingId(_log, latencyMs: 10, delays: delays);
        var answers = new List<AdvertisingIdAnswer>();

        ids.Request(answers.Add);
        ids.Request(answers.Add);
        Assert.Empty(answers);
        now = 0.010;
        // Answers arrive inside this call, and a delay is due once the clock reaches its exact
        // time.
        delays.RunDue();

        Assert.Equal(2, answers.Count);
        Assert.True(Guid.TryParse(answers[0].Id, out _));
        Assert.Equal(answers[0], answers[1]);
        Assert.Equal(0, delays.Count);
        Assert.False(_log.Contains(answers[0].Id));
    }

    [Fact]
    public void Quit_is_raised_once()
    {
        var lifetime = new AppLifetime();
        int raised = 0;
        lifetime.QuitRequested += () => raised++;
        // The second call leaves the flag set but must not raise the event again.
        lifetime.Quit();
        lifetime.Quit();
        Assert.Equal((true, 1), (lifetime.IsQuitRequested, raised));
    }

    [Fact]
    public void Manual_network_monitor_reports_changes_only()
    {
        var monitor = new ManualNetworkMonitor(available: true);
        var seen = new List<bool>();
        monitor.NetworkAvailabilityChanged += seen.Add;
        // The monitor already starts as available, so this call is silent, as is the repeated
        // false. Four calls leave two events: false, then true.
        monitor.SetAvailable(true);
        monitor.SetAvailable(false);
        monitor.SetAvailable(false);
        monitor.SetAvailable(true);
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void The_system_monitor_reads_the_machines_state_at_once_though_it_looks_on_a_pool_thread()
    {
        // A new monitor is read straight after construction each time, when its background look
        // may not have run yet; repeating this gives a wrong early answer more chances to show.
        for (int i = 0; i < 3; i++)
        {
            using var monitor = new SystemNetworkMonitor();
            Assert.Equal(System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(), monitor.IsAvailable);
        }
        // Disposed before its first look has run: nothing is left subscribed or thrown.
        new SystemNetworkMonitor().Dispose();
    }
}
