/*
 * Sets up the harness in which the pillar tests run and load their scenes. The constructor's order
 * matters: the context is pointed at the new game first, the log sink is added before the art and
 * strings load so that their messages are caught too, and the scenes are registered before Load
 * can name one.
 */
using Kez.Manager;
using Pawsmere.Content.Art;
using Pawsmere.Core;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.Text;
using Pawsmere.Legacy.Pillar;

namespace Pawsmere.Tests.Legacy.Pillar;

/// <summary>A bare game with the shell's scenes, the game's art and string tables in one culture; no managers.</summary>
internal sealed class LegacyBed : IDisposable
{
    public readonly GameHarness H;
    public readonly List<string> Log = [];

    public LegacyBed(string culture = "en", int seed = 12345)
    {
        H = new GameHarness(seed: seed, verbose: true);
        GameContext.Reset(H.Game);
        H.Game.Log.AddSink(e => Log.Add(e.Message), alwaysOn: true);
        ArtCatalog.RegisterAll(H.Game.Render.Painters);
        new StringTableLoader(H.Game.FileSystem, H.Game.Log).LoadDirectory(H.Game.Text, LocalizationMgr.StringTableFolder);
        H.Game.Text.SetCulture(culture);
        LegacyPillarScreens.Register(H.Game);
    }

    public void Load(string scene)
    {
        H.Game.Scenes.LoadScene(scene);
        H.Step();
    }

    public void Dispose() => H.Dispose();
}
