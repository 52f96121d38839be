using Pawsmere.Engine;

namespace Pawsmere.Desktop.Inspection;

/// <summary>Writes a screenshot and logs its size and colour count, so a run's log shows whether anything was drawn.</summary>
public static class ShotWriter
{
    public static void Write(Game game, string file, byte[] png)
    {
        File.WriteAllBytes(file, png);
        var read = PngColours.Read(file);
        if (read is { } r) game.Log.Info($"shot {file}: {r.Width}x{r.Height}, distinct colours: {r.Colours}");
        else game.Log.Error($"shot {file}: the written picture does not read back as a PNG");
    }
}
