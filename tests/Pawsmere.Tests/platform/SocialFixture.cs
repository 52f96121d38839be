/*
 * Sets up the smallest game in which a photo can be taken and shared, for the photo and sharing
 * tests. The constructor resets the statics, writes the settings file, adds the managers and the
 * title objects, registers a pass that paints the frame, and steps once. Tests then call Social
 * and use Pump to step frames until a capture or share has finished, since both take several.
 */
using Kez.Global;
using Kez.Manager;
using Kez.Platform;
using Kez.util;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Platform;

/// <summary>
/// A headless game drawing a green house with a red title band while the English title object is
/// active, with the capture utility, the sharing manager and the achievement tracker on one object.
/// </summary>
internal sealed class SocialFixture : IDisposable
{
    public static readonly Color House = new(0f, 1f, 0f, 1f);
    public static readonly Color Title = new(1f, 0f, 0f, 1f);

    public SocialFixture(string settingsJson = "{ \"share.delay_ms\": 5 }")
    {
        ResetStatics();
        Harness = new GameHarness();
        // Has to be in place before the sharing manager reads its share keys, which is why tests
        // pass their settings to the constructor.
        File.WriteAllText(Path.Combine(Harness.DataFolder, "settings.json"), settingsJson);
        var root = new GameObject(Harness.Game, "Managers");
        Tracker = root.AddComponent<AchievementMgr>();
        Capture = root.AddComponent<ScreenCaptureMgr>();
        Social = root.AddComponent<SocialMgr>();
        for (var i = 0; i < 3; i++)
        {
            // The titles start hidden; the sharing manager shows one only while it takes a photo.
            var title = new GameObject(Harness.Game, "Title" + i);
            title.SetActive(false);
            Social.gTitle[i] = title;
        }
        Harness.Game.Render.AddPass(new Pass(this));
        // One frame, so that the new components have started before a test calls them.
        Harness.Step();
    }

    public GameHarness Harness { get; }
    public AchievementMgr Tracker { get; }
    public ScreenCaptureMgr Capture { get; }
    public SocialMgr Social { get; }
    public string SharesFolder => Harness.Game.Folders.Shares;
    /// <summary>What the house is drawn in from the next frame on.</summary>
    public Color HouseColour { get; set; } = House;

    public int ShareCount => Tracker.AchievementList[(int)DEFINE.ACHIEVEMENT_TYPE.SHARE, 0, 0];

    public void Pump(Func<bool> until) => Harness.StepUntil(until, "the share view did not report back");

    public static void ResetStatics() => GameBoot.ResetAll();

    public void Dispose()
    {
        Harness.Dispose();
        ResetStatics();
    }

    private sealed class Pass(SocialFixture f) : IDrawPass
    {
        public int Order => 0;

        public void Draw(Pawsmere.Engine.Game game, DrawList list)
        {
            list.AddRect(new Rect(0, 0, list.Width, list.Height), f.HouseColour);
            var title = f.Social.gTitle[0];
            // Added after the house, so the band is painted over it. The band appears in a photo
            // only if the title was active when that frame was drawn.
            if (title != null && title.activeSelf) list.AddRect(new Rect(0, 1100, list.Width, 100), Title);
        }
    }
}
