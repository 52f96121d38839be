using System.Numerics;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Services.Testing;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Text;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine;

/// <summary>The services of the input, tween, storage and text layers, wired into the frame loop.</summary>
public sealed partial class Game
{
    public InputState Input { get; private set; } = null!;
    public GestureRecognizer Gestures { get; private set; } = null!;
    public TweenManager Tweens { get; private set; } = null!;
    public DataFolders Folders { get; private set; } = null!;
    public IFileSystem FileSystem { get; private set; } = null!;
    public SaveStorage Storage { get; private set; } = null!;
    public Settings Settings { get; private set; } = null!;
    public Localization Text { get; private set; } = null!;

    /// <summary>Opens links in the system browser; headless games only record them.</summary>
    public ILinkOpener Links { get; set; } = null!;

    /// <summary>The application's quit request.</summary>
    public IAppLifetime Lifetime { get; set; } = null!;

    /// <summary>The waits of the service stand-ins: real time in a window, the frames' time when headless.</summary>
    public IDelays Delays { get; private set; } = null!;

    private void InitServices(Task<Physics.PhysicsWorld2D>? physics)
    {
        Input = new InputState();
        Gestures = new GestureRecognizer(Input) { OnFault = ReportFault };
        Tweens = new TweenManager(Random, Log) { TargetAlive = static t => t is not Pawsmere.Engine.Objects.Object o || Pawsmere.Engine.Objects.Object.IsAlive(o), OnFault = ReportFault };
        FileSystem = Options.FileSystem ?? new RealFileSystem();
        Folders = new DataFolders(DataFolder, FileSystem);
        // The frame that saves only makes the file's content; a thread of the storage's own writes it.
        Storage = new SaveStorage(Folders, FileSystem, Log, Clock, writeInBackground: true);
        Settings = new Settings(DataFolder, FileSystem, Log);
        Text = new Localization(Log);
        Links = Options.Headless ? new RecordingLinkOpener(Log) : new SystemLinkOpener(Log);
        Lifetime = new AppLifetime();
        if (Options.Headless)
        {
            var stepped = new SteppedDelays(() => Time.realtimeSinceStartup);
            Delays = stepped;
            AddHook(FrameStage.Input, new DelaysFrameHook(stepped));
        }
        else
        {
            Delays = RealTimeDelays.Instance;
        }
        InitRendering();

        AddHook(FrameStage.Input, new InputFrameHook());
        AddHook(FrameStage.Tweens, new TweenFrameHook());
        AddHook(FrameStage.EndOfFrame, new StorageFlushHook(final: false));
        AddHook(FrameStage.Shutdown, new StorageFlushHook(final: true));
        InitWorldAndAudio();
        InitUI();
        // Touches that miss the interface pick the front-most world object under the finger: its collider's shape first.
        UI.WorldPicker = p => World.PickObjectAt(p);
        UI.WorldScreenCentre = WorldScreenCentreOf;
        using (StartupTrace.Step("game: physics joined")) InitPhysics(physics);
    }

    private Vector2? WorldScreenCentreOf(Objects.GameObject go)
    {
        var camera = World.mainCamera;
        if (camera is null) return null;
        var renderer = go.GetComponent<Rendering.Renderer>();
        Vector3 at = renderer is not null ? renderer.bounds.center : go.transform.position;
        Vector3 screen = camera.WorldToScreenPoint(at);
        return new Vector2(screen.X, screen.Y);
    }

    private sealed class InputFrameHook : IFrameHook
    {
        public void Run(Game game)
        {
            game.Input.BeginFrame(game.Time.unscaledTime, game.Time.unscaledDeltaTime);
            game.Gestures.Update();
        }
    }

    private sealed class StorageFlushHook(bool final) : IFrameHook
    {
        public void Run(Game game)
        {
            if (final) game.Storage.Close();
            // A window's first frame shows the game as soon as it can; what it changed is written a frame later.
            else if (game.Time.frameCount > 1 || game.IsHeadless) game.Storage.FlushIfDirty();
        }
    }
}

/// <summary>Completes the stand-ins' due waits at the start of each frame.</summary>
internal sealed class DelaysFrameHook(SteppedDelays delays) : IFrameHook
{
    public void Run(Game game) => delays.RunDue();
}
