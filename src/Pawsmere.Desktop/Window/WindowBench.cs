/*
 * Measures drawing cost alone: the game is never ticked, and only its screen size and sprite table
 * are used. Run plays two scenes in turn through Measure, which owns the draw list, the frame loop
 * and the figures, and takes each scene as a callback that refills the list for a given frame
 * number. Build and BuildCjk are those callbacks; they derive everything from the frame number, so
 * runs draw the same sequence. The window must already be open, and it stays open afterwards.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Desktop.Window;

/// <summary>
/// Draws a full screen of painted sprites and text in the window, uncapped, then a full screen of CJK text, and
/// prints the frame times and the managed bytes the steady frames allocated (on the frame thread) of each.
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// Frames per scene. The first is left out of the timings, so a full run reports 599.
    /// </summary>
    public const int Frames = 600;
    // Frames before the allocation count starts: atlases, glyphs and buffers are built by then.
    const int WarmUp = 60;
    const int Columns = 6;
    const int Rows = 11;

    static readonly string[] Sprites = [ArtPaths.IconCoin, ArtPaths.IconCash, ArtPaths.IconStar, ArtPaths.BtnGreen, ArtPaths.BtnBlue, ArtPaths.BtnRed, ArtPaths.BtnYellow];

    // A page of Korean, Japanese and Chinese text that fills the screen: a glyph cache's worst steady case.
    static readonly string[] CjkLines =
    [
        "레벨 클리어! 집과 동물 친구들이 기다리고 있어요", "すべてのレベルをクリアしてコインを集めましょう",
        "动物们正在等你！快来装饰你的温馨小屋吧！", "상점에서 가구를 사고 방을 꾸며 보세요 설정",
        "ミニゲームでコインを二千枚獲得する実績です", "收藏家具和宠物，完成所有成就获得奖励",
    ];

    /// <summary>Runs on an open, uncapped window; 0 when frames were measured.</summary>
    public static int Run(WindowHost host, Game game, TextWriter stdout)
    {
        // Made once, outside the frame loop, so that formatting them does not count as allocation
        // of the steady frames.
        var labels = new string[Columns * Rows];
        for (int i = 0; i < labels.Length; i++) labels[i] = "Paw " + i.ToString(CultureInfo.InvariantCulture);
        int sprites = Measure(host, game, stdout, "bench", (list, frame) => Build(game, list, labels, frame));
        int cjk = Measure(host, game, stdout, "bench cjk", (list, frame) => BuildCjk(list, frame));
        return sprites == 0 && cjk == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns 0 when at least one frame after the first was drawn, else 1.
    /// </summary>
    static int Measure(WindowHost host, Game game, TextWriter stdout, string name, Action<DrawList, int> build)
    {
        var window = host.Window;
        var list = new DrawList(game.Screen.width, game.Screen.height);
        var times = new double[Frames];

        var clock = Stopwatch.StartNew();
        double first = -1, total = 0;
        int measured = 0;
        long allocStart = 0, allocEnd = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame == WarmUp) allocStart = GC.GetAllocatedBytesForCurrentThread();
            long start = clock.ElapsedTicks;
            // A refused frame ends the loop early; the figures then cover the frames already
            // drawn.
            if (!window.BeginFrame(out _)) break;
            build(list, frame);
            window.EndFrame(list);
            double ms = (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
            allocEnd = GC.GetAllocatedBytesForCurrentThread();
            // Frame 0 is reported as time since the process started and kept out of the average.
            // For the second scene that time includes the whole first scene.
            if (frame == 0) first = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            else
            {
                total += ms;
                times[measured++] = ms;
            }
        }
        // Only the filled part is sorted; the unused zeros of a short run would pull the median
        // down.
        Array.Sort(times, 0, measured);
        double median = measured == 0 ? 0 : times[measured / 2];
        // A run ending at the warm-up mark would have its start reading taken after its last end
        // reading, so short runs report 0.
        long steady = measured > WarmUp ? allocEnd - allocStart : 0;
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {measured} frames of {list.Count} draw commands, average frame {(measured == 0 ? 0 : total / measured):F2} ms, median {median:F2} ms, start to first frame {first:F0} ms"));
        // The 1 adds back the untimed first frame: 599 + 1 - 60 = 540 steady frames.
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {steady} bytes allocated over {Math.Max(0, measured + 1 - WarmUp)} steady frames"));
        return measured > 0 ? 0 : 1;
    }

    // 44 lines of 26 px CJK text over the whole canvas, each in its culture's font.
    static void BuildCjk(DrawList list, int frame)
    {
        list.Clear();
        list.AddRect(new Rect(0, 0, list.Width, list.Height), new Color(1f, 0.98f, 0.95f));
        string[] fonts = ["sans-cjk-kr", "sans-cjk-jp", "sans-cjk-sc"];
        var ink = new Color(0.35f, 0.22f, 0.18f);
        const int lines = 44;
        float h = list.Height / (float)lines;
        for (int i = 0; i < lines; i++)
        {
            int k = (i + frame / 30) % CjkLines.Length;
            list.AddText(CjkLines[k], fonts[k % 3], 26, ink, new Rect(10, list.Height - (i + 1) * h, list.Width - 20, h), TextAlignH.Left, TextAlignV.Middle);
        }
    }

    static void Build(Game game, DrawList list, string[] labels, int frame)
    {
        var table = game.Render.Sprites;
        list.Clear();
        list.AddSprite(table, table.GetOrAdd(ArtPaths.Background), Matrix3x2.CreateTranslation(list.Width / 2f, list.Height / 2f), Color.White);
        float cellW = list.Width / (float)Columns, cellH = list.Height / (float)Rows;
        var ink = new Color(0.35f, 0.22f, 0.18f);
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                // Seven sprites over six columns shift the pattern by one each row: cell 6, which
                // starts row 1, takes sprite 6, and cell 7 takes sprite 0.
                int i = r * Columns + c;
                float x = (c + 0.5f) * cellW, y = (r + 0.5f) * cellH;
                // Swings the scale between 0.5 and 0.7, with each cell slightly ahead of the one
                // before, so transforms change every frame.
                float wobble = MathF.Sin((frame + i) * 0.05f) * 0.1f;
                // Scale comes before translation; the other way round, the cell's position would
                // be scaled too.
                var place = Matrix3x2.CreateScale(0.6f + wobble) * Matrix3x2.CreateTranslation(x, y + 10);
                list.AddSprite(table, table.GetOrAdd(Sprites[i % Sprites.Length]), place, Color.White);
                list.AddText(labels[i], null, 22, ink, new Rect(x - cellW / 2, y - cellH / 2, cellW, 30), TextAlignH.Center, TextAlignV.Middle);
            }
        }
    }
}
