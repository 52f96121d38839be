using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Testing;
using SkiaSharp;

namespace Pawsmere.Tools.LobbySheets;

/// <summary>What a sheet run wrote and which sprite paths were drawn as the placeholder.</summary>
public sealed record LobbySheetReport(IReadOnlyList<string> Files, IReadOnlyList<string> Placeholders);

/// <summary>
/// Contact sheets of the game's own lobby objects, drawn by the real game through the software renderer: every
/// room template zoomed as for furnishing with all slots at their base piece and at variants A, B and C (one sheet
/// per theme), and the lobby's house by day, evening and night (one sheet).
/// </summary>
public static class LobbyContactSheets
{
    private static readonly string[] Variants = ["Base", "A", "B", "C"];
    private static readonly string[] Times = ["Day", "Evening", "Night"];

    // The part of the screen a zoomed room fills, and the scale panels are drawn at on a sheet.
    private static readonly Rect RoomArea = new(0, 250, 750, 880);
    private const float PanelScale = 0.5f;

    public static LobbySheetReport Render(string outputDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(outputDirectory);
        Directory.CreateDirectory(outputDirectory);
        using var h = new GameHarness();
        // The start-up asks a time server; a closed loopback port answers at once.
        File.WriteAllText(Path.Combine(h.DataFolder, Settings.FileName), "{ \"time.ntp_host\": \"127.0.0.1\", \"time.ntp_port\": 9 }");
        h.FailOnFaults = true;
        GameBoot.Install(h.Game);
        if (!h.RunUntil(() => scLobby.Inst is not null && scHousingMgr.Inst is not null, 5f)) throw new InvalidOperationException("The lobby never came up.");
        GLOBAL.bNewTuto = false;
        h.RunSeconds(0.5f);

        var files = new List<string>();
        files.Add(LobbySheet(h, outputDirectory));
        for (int t = 0; t < DEFINE.MAX_THEME; t++) files.Add(RoomSheet(h, outputDirectory, t));

        var painters = h.Game.Render.Painters;
        var placeholders = painters.MissingPaths.Concat(painters.Failures.Select(f => f.Path)).Distinct(StringComparer.Ordinal).ToArray();
        return new LobbySheetReport(files, placeholders);
    }

    private static string LobbySheet(GameHarness h, string dir)
    {
        scHousingMgr mgr = scHousingMgr.Inst;
        // A showcase first page: every room bought, dressed in turn with base pieces and variants A, B and C.
        for (int r = 1; r < 7; r++)
        {
            GLOBAL.iRoomNums[r] = r == 1 ? 0 : r;
            GLOBAL.iRoomType[r] = DEFINE.THEME_EDIT.THEME_BTN_EDIT;
        }
        for (int r = 0; r < 7; r++)
        {
            int t = GLOBAL.iRoomNums[r];
            for (int i = 0; i < 10; i++) GLOBAL.iSelectedFurniture[t][i] = (i + r) % 4;
        }
        var panels = new List<(string Label, SKBitmap Picture)>();
        for (int tod = 0; tod < 3; tod++)
        {
            GLOBAL.iBgType = tod;
            mgr.SetBG();
            mgr.IntoMainLobbyMode(true);
            h.RunSeconds(0.4f);
            panels.Add((Times[tod], Shot(h, null)));
        }
        return Save(dir, "lobby.png", panels, columns: 3);
    }

    private static string RoomSheet(GameHarness h, string dir, int theme)
    {
        scHousingMgr mgr = scHousingMgr.Inst;
        GLOBAL.iBgType = 0;
        mgr.SetBG();
        GLOBAL.iRoomNums[0] = theme;
        GLOBAL.iRoomType[0] = DEFINE.THEME_EDIT.THEME_BTN_EDIT;
        var panels = new List<(string, SKBitmap)>();
        for (int v = 0; v < 4; v++)
        {
            for (int i = 0; i < 10; i++) GLOBAL.iSelectedFurniture[theme][i] = v;
            // With variant C the pet is shown too.
            GLOBAL.iSelectedPet[theme] = v == 3 ? 1 : -1;
            mgr.IntoMainLobbyMode(true);
            h.RunSeconds(0.3f);
            // As the room's furnish control opens it.
            mgr.SlotOf(0).TouchEditRoom();
            h.RunSeconds(0.3f);
            panels.Add((Variants[v], Shot(h, RoomArea)));
            scLobby.Inst.TouchReturnEditTheme();
            h.RunSeconds(0.3f);
        }
        for (int i = 0; i < 10; i++) GLOBAL.iSelectedFurniture[theme][i] = 0;
        GLOBAL.iSelectedPet[theme] = -1;
        string name = DEFINE.THEME_PATH[theme][(DEFINE.THEME_PATH[theme].LastIndexOf('/') + 1)..];
        return Save(dir, $"room_{theme:D2}_{name}.png", panels, columns: 4);
    }

    private static SKBitmap Shot(GameHarness h, Rect? area)
    {
        Game game = h.Game;
        DrawList list = game.Render.DrawList;
        using var renderer = new SoftwareRenderer(game.Render.Sprites, list.Width, list.Height);
        renderer.Render(list);
        using var png = SKBitmap.Decode(renderer.EncodePng(area));
        var scaled = new SKBitmap((int)(png.Width * PanelScale), (int)(png.Height * PanelScale));
        png.ScalePixels(scaled, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return scaled;
    }

    private static string Save(string dir, string name, List<(string Label, SKBitmap Picture)> panels, int columns)
    {
        const int pad = 16, caption = 34;
        int w = panels.Max(p => p.Picture.Width), ph = panels.Max(p => p.Picture.Height);
        int rows = (panels.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(pad + columns * (w + pad), pad + rows * (ph + caption + pad));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0xF4, 0xEE, 0xE6));
            using var font = new SKFont(SKTypeface.Default, 24);
            using var ink = new SKPaint { Color = new SKColor(0x6B, 0x4A, 0x3A), IsAntialias = true };
            for (int i = 0; i < panels.Count; i++)
            {
                float x = pad + i % columns * (w + pad), y = pad + i / columns * (ph + caption + pad);
                canvas.DrawText(name[..^4] + " - " + panels[i].Label, x, y + 24, SKTextAlign.Left, font, ink);
                canvas.DrawBitmap(panels[i].Picture, x, y + caption);
                panels[i].Picture.Dispose();
            }
        }
        string path = Path.Combine(dir, name);
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
        return path;
    }
}
