using BenchmarkDotNet.Attributes;
using Pawsmere.Content.Art;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;

namespace Pawsmere.Benchmarks;

/// <summary>
/// What the first look at a room costs: its three shell pieces and the ten pieces it shows before anything is
/// bought, painted into a fresh registry (later looks come from the registry's cache).
/// </summary>
[MemoryDiagnoser]
public class HousingArtBenchmarks
{
    [Params(1, 14)]
    public int Theme { get; set; }

    [Benchmark]
    public int FirstLookAtARoom()
    {
        using var reg = new SpritePainterRegistry(new Logger { Enabled = false });
        ArtCatalog.RegisterAll(reg);
        int pixels = 0;
        foreach (string part in HousingArtPaths.RoomParts) pixels += reg.Paint(HousingArtPaths.Room(Theme, part)).Width;
        for (int slot = 0; slot < HousingArtPaths.Slots; slot++) pixels += reg.Paint(HousingArtPaths.Furniture(Theme, slot, 0)).Width;
        return pixels;
    }

    [Benchmark]
    public int FurnitureBookPage()
    {
        using var reg = new SpritePainterRegistry(new Logger { Enabled = false });
        ArtCatalog.RegisterAll(reg);
        int pixels = 0;
        for (int v = 0; v < 3; v++)
            for (int slot = 0; slot < HousingArtPaths.Slots; slot++) pixels += reg.Paint(HousingArtPaths.FurnitureThumbnail(Theme, v, slot)).Width;
        return pixels;
    }
}
