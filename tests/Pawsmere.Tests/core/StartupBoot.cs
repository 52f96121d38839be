using Kez.Global;
using Pawsmere.Content.Sound;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Core;

/// <summary>Boots the real game in a harness and runs it to the lobby.</summary>
internal static class StartupBoot
{
    /// <param name="extraSettings">More entries of the settings file, as JSON members ("key": value, ...).</param>
    public static GameHarness Boot(GameHarness? harness = null, string extraSettings = "")
    {
        harness ??= new GameHarness();
        BootIn(harness, extraSettings);
        return harness;
    }

    /// <summary>Boots the game in a harness the caller owns.</summary>
    public static void BootIn(GameHarness harness, string extraSettings = "")
    {
        // The start-up asks a time server; a closed loopback port answers at once with a refusal.
        string more = extraSettings.Length == 0 ? "" : ", " + extraSettings;
        File.WriteAllText(Path.Combine(harness.DataFolder, Settings.FileName), "{ \"time.ntp_host\": \"127.0.0.1\", \"time.ntp_port\": 9" + more + " }");
        GameBoot.Install(harness.Game);
        // The lobby's song takes most of a second to synthesise; a short effect stands in for it here.
        harness.Game.Sounds.Register(SoundNames.Bgm(SOUND.BGM_LOBBY), EffectRecipes.ButtonClick());
    }

    public static GameHarness ToLobby(GameHarness? harness = null)
    {
        harness = Boot(harness);
        RunToLobby(harness);
        return harness;
    }

    /// <summary>Boots the game in a harness the caller owns and runs it to the lobby.</summary>
    public static void ToLobbyIn(GameHarness harness)
    {
        BootIn(harness);
        RunToLobby(harness);
    }

    public static void RunToLobby(GameHarness harness)
        => Assert.True(harness.RunUntil(() => SceneHandler.Inst is not null && scLobby.Inst is not null, 2f), "the lobby never came up");
}
