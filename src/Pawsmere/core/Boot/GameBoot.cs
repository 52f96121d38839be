using System.Runtime.CompilerServices;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Art;
using Pawsmere.Content.Sound;
using Pawsmere.Engine;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Core.Boot;

/// <summary>Starts the game on a fresh engine: a fresh state and statics, registers content, loads "FirstScene".</summary>
public static class GameBoot
{
    /// <summary>Registers scenes, templates, art and sounds, then loads the boot scene.</summary>
    /// <param name="takePainting">Handed, on the boot's thread once the boot scene is loaded, the painting of the boot
    /// screen's sprites, which the boot then leaves to the caller (a window packs them for its first draw). Without it
    /// the boot waits for the painting itself.</param>
    public static void Install(Game game, Action<Task>? takePainting = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        // A fresh state and every [ResetOnBoot] static cleared, before anything reads them.
        GameContext.Reset(game);
        // The game's tables of constants are made on a pool thread while the boot reaches its first use of them (the
        // templates' paths), and then the housing's sprite paths (the boot screen's first start lists the lobby's):
        // the first initialiser reads no other type of the game, the second only the first, so neither can wait on
        // an initialiser that waits on it.
        if (!game.IsHeadless)
        {
            _ = Task.Run(() =>
            {
                using (StartupTrace.Step("constant tables made")) RuntimeHelpers.RunClassConstructor(typeof(DEFINE).TypeHandle);
                using (StartupTrace.Step("housing sprite paths made")) RuntimeHelpers.RunClassConstructor(typeof(Pawsmere.Content.Art.Housing.HousingArtPaths).TypeHandle);
            });
        }
        // In the window the two catalogues fill their own locked registries beside the rest of the boot (nothing
        // else in it reads them), and the boot screen's few sprites are painted there, beside the boot scene's load
        // too, so the first frame finds them.
        Task art = game.IsHeadless ? Task.CompletedTask : Task.Run(() =>
        {
            using var _ = StartupTrace.Step("art catalogue");
            ArtCatalog.RegisterAll(game.Render.Painters);
        });
        Task painted = game.IsHeadless ? Task.CompletedTask : art.ContinueWith(_ =>
        {
            using var traced = StartupTrace.Step("boot screen painted");
            FirstScene.PaintSprites(game.Render.Painters);
        }, CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        Task sounds = game.IsHeadless ? Task.CompletedTask : Task.Run(() =>
        {
            using var _ = StartupTrace.Step("sound catalogue");
            RegisterSounds(game);
        });
        // So are the string tables: nothing before the boot scene's managers start reads a text.
        Task texts = game.IsHeadless ? Task.CompletedTask : Task.Run(() =>
        {
            using var _ = StartupTrace.Step("string tables");
            LocalizationMgr.LoadStringTables(game);
        });
        // Every entry is defined before the settings file is first read, so a new file lists them all.
        using (StartupTrace.Step("platform boot")) PlatformBoot.Install(game);
        Pawsmere.Popups.SaveTroubleNotice.Install(game);
        // In the window the settings file is read beside the templates' registration: neither reads the other's.
        Task settings = game.IsHeadless ? Task.CompletedTask : Task.Run(() =>
        {
            using var step = StartupTrace.Step("settings");
            // A new install's file of defaults is written beside the boot: the values read are the defaults anyway.
            game.Settings.WritesBeside = true;
            ApplySettings(game);
            // The time server is asked now, so its answer is usually in by the time the boot scene's manager wakes.
            using (StartupTrace.Step("settings: time server asked")) _ = TimeMgr.AskAhead(game);
        });
        if (game.IsHeadless) ApplySettings(game);
        var templates = StartupTrace.Step("templates");
        if (game.IsHeadless)
        {
            ArtCatalog.RegisterAll(game.Render.Painters);
            RegisterSounds(game);
        }
        using (StartupTrace.Step("template: SoundTemplates")) SoundTemplates.Register(game);
        using (StartupTrace.Step("template: ShopTemplate")) Pawsmere.Popups.Templates.ShopTemplate.Register(game);
        using (StartupTrace.Step("template: HousePopupTemplates")) Pawsmere.Housing.HousePopupTemplates.Register(game);
        using (StartupTrace.Step("template: PetPopupTemplates")) Pawsmere.Housing.PetPopupTemplates.Register(game);
        using (StartupTrace.Step("template: AchievementScreenTemplate")) Common.Ahievement.AchievementScreenTemplate.Register(game);
        using (StartupTrace.Step("template: CollectionScreenTemplate")) Common.Collection.CollectionScreenTemplate.Register(game);
        using (StartupTrace.Step("template: PinrushTemplate")) Pq.Main.PinrushTemplate.Register(game);
        using (StartupTrace.Step("template: FloatsyTemplate")) Flt.FloatsyTemplate.Register(game);
        using (StartupTrace.Step("template: HopvaleTemplate")) Chaser.HopvaleTemplate.Register(game);
        using (StartupTrace.Step("template: WedgeletTemplate")) Wg.InGame.WedgeletTemplate.Register(game);
        using (StartupTrace.Step("template: LobbyTemplate")) LobbyTemplate.Register(game);
        using (StartupTrace.Step("template: GlowmereTemplate")) Glowmere.GlowmereTemplate.Register(game);
        using (StartupTrace.Step("template: FauxSceneTemplates")) FauxSceneTemplates.Register(game);
        templates.Dispose();
        using (StartupTrace.Step("waiting for the catalogues"))
        {
            if (!art.Wait(CataloguesTimeout)) throw new TimeoutException("The art catalogue did not register in time.");
            WaitForSettings(settings);
        }
        RegisterScene(game, DEFINE.SCENE_NAME[(int)DEFINE.SCENE.FIRST], FirstScene.Build);
        RegisterScene(game, DEFINE.SCENE_NAME[(int)DEFINE.SCENE.NEW_LOBBY], SingleScene.Build);
        using (StartupTrace.Step("first scene")) game.Scenes.LoadScene(DEFINE.SCENE_NAME[(int)DEFINE.SCENE.FIRST]);
        using var waitBeside = StartupTrace.Step("waiting beside the first scene");
        // The boot scene's build and wakes play no sound and read no text: its start steps, in the first tick, do.
        if (!sounds.Wait(CataloguesTimeout)) throw new TimeoutException("The sound catalogue did not register in time.");
        if (!texts.Wait(CataloguesTimeout)) throw new TimeoutException("The string tables were not read in time.");
        if (takePainting is not null) takePainting(painted);
        else if (!painted.Wait(CataloguesTimeout)) throw new TimeoutException("The boot screen's sprites were not painted in time.");
    }

    private static readonly TimeSpan CataloguesTimeout = TimeSpan.FromMinutes(1);

    // A settings failure reads as it would have on the boot's own thread.
    private static void WaitForSettings(Task settings)
    {
        try
        {
            if (!settings.Wait(CataloguesTimeout)) throw new TimeoutException("The settings were not read in time.");
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
    }

    private static void RegisterSounds(Game game)
    {
        using (StartupTrace.Step("sound catalogue: registered")) SoundCatalog.RegisterAll(game.Sounds);
        // Songs take a while to synthesise: the lobby's first, on a pool thread, while the boot screen shows; then
        // the effects (quick, so none is made on the main thread at its first play). The games' songs follow once
        // the lobby has settled (the screens' painting ahead): read from the cache, all of them would fill the
        // start-up with ~24 MB of samples and its collections.
        if (!game.IsHeadless)
        {
            _ = game.Sounds.PrewarmInBackground(game.Sounds.Names.Where(n => !IsGameSong(n)).Order(StringComparer.Ordinal)
                .OrderBy(n => n == SoundNames.LobbyMusic ? 0 : 1));
        }
    }

    /// <summary>A song of a game's screen (or a popup's), not the lobby's.</summary>
    public static bool IsGameSong(string name) =>
        name.StartsWith(SoundNames.BgmFolder, StringComparison.Ordinal) && name != SoundNames.LobbyMusic;

    /// <summary>A fresh state and every [ResetOnBoot] static cleared, as a boot does, without making a game current.</summary>
    public static void ResetAll()
    {
        using (StartupTrace.Step("statics: state")) GLOBAL.Reset();
        using (StartupTrace.Step("statics: table")) BootStatics.ResetAll();
    }

    /// <summary>
    /// Defines the game's entries of the settings file before its first read, so a new file lists
    /// them all, then takes the links from it.
    /// </summary>
    public static void ApplySettings(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        using (StartupTrace.Step("settings: defined"))
        {
            URLs.Reset();
            TimeMgr.DefineSettings(game.Settings);
            GameSettings.Define(game.Settings);
        }
        using (StartupTrace.Step("settings: applied")) GameSettings.Apply(game.Settings);
    }

    private static void RegisterScene(Game game, string name, Action<Engine.Scenes.Scene> build)
    {
        if (!game.Scenes.IsRegistered(name)) game.Scenes.Register(name, build);
    }
}
