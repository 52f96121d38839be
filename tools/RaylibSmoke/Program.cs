/*
 * Runs one scene through the window and then through the software renderer, leaving pictures of
 * both in the output folder. SmokeScene.Paint fills the sprite table first, the frame callback
 * rebuilds the shared draw list, and the software renderer draws what the last frame left in it.
 */
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Raylib;
using Pawsmere.Engine.Rendering.Draw;
using RaylibSmoke;

// Opens the real window, draws a small scene for a few frames, saves a screenshot, an off-screen capture
// and the software renderer's picture of the same list, then quits. Exit code 0 when all three exist.
var outDir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "pawsmere-smoke");
Directory.CreateDirectory(outDir);
var log = new Logger();
log.AddSink(e => Console.WriteLine($"{e.Level}: {e.Message}"), alwaysOn: true);

var table = new SpriteTable();
var bitmaps = SmokeScene.Paint(table);
var list = new DrawList();
var options = new RaylibWindowOptions { Title = "Pawsmere smoke", SettingsFolder = outDir, ScreenshotsFolder = outDir };
using (var window = new RaylibWindow(options, table, log))
{
    window.Open();
    var frame = 0;
    float time = 0;
    window.Run(dt =>
    {
        time += dt;
        frame++;
        if (frame == 5) window.RequestScreenshot();
        if (frame == 8)
        {
            // The list is rebuilt further down, so both captures show the scene as frame 7 built
            // it.
            var png = window.CapturePng(list);
            if (png is not null) File.WriteAllBytes(Path.Combine(outDir, "capture.png"), png);
            var part = window.CaptureRgb(list, new Rect(100, 400, 200, 200), out var w, out var h);
            log.Info($"Partial capture {w}x{h}, {part?.Length ?? 0} bytes");
        }
        SmokeScene.Build(list, table, time);
        return frame < 10;
    }, () => list);
    log.Info("Screenshot: " + window.LastScreenshot);
}
using (var sw = new SoftwareRenderer(table))
{
    sw.Render(list);
    File.WriteAllBytes(Path.Combine(outDir, "software.png"), sw.EncodePng());
}
// The table only borrows these bitmaps, so they are released after both renderers are done.
foreach (var bitmap in bitmaps) bitmap.Dispose();
// A failed write of software.png would already have thrown, so only the window's pictures are
// looked up.
var ok = File.Exists(Path.Combine(outDir, "capture.png")) && Directory.GetFiles(outDir, "screenshot-*.png").Length > 0;
Console.WriteLine(ok ? "SMOKE OK " + outDir : "SMOKE FAILED");
return ok ? 0 : 1;
