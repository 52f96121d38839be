using Pawsmere.Content.Art;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public class LobbyPrepaintTests
{
    [Fact]
    public void Every_sprite_listed_for_prepainting_is_drawn_by_a_new_players_first_lobby()
    {
        using var harness = StartupBoot.ToLobby();
        harness.RunSeconds(0.5f);

        var painted = harness.Game.Render.Painters.PaintedPaths.ToHashSet(StringComparer.Ordinal);
        string[] notDrawn = [.. LobbyTemplate.FirstSpritePaths.Where(p => !painted.Contains(p))];
        Assert.True(notDrawn.Length == 0, "listed but not drawn: " + string.Join(", ", notDrawn));
    }

    [Fact]
    public async Task The_lobbys_first_sprites_painted_side_by_side_equal_those_painted_one_by_one()
    {
        using var side = new SpritePainterRegistry(new Logger());
        using var alone = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(side);
        ArtCatalog.RegisterAll(alone);
        IReadOnlyList<string> paths = LobbyTemplate.FirstSpritePaths;

        await side.PrepaintInBackground(paths).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(paths.Count, paths.Distinct(StringComparer.Ordinal).Count());
        foreach (string path in paths)
        {
            PaintedSprite a = side.Paint(path), b = alone.Paint(path);
            Assert.False(a.IsPlaceholder, path);
            Assert.Equal((b.Width, b.Height, b.Border, b.PixelsPerUnit), (a.Width, a.Height, a.Border, a.PixelsPerUnit));
            Assert.True(a.Bitmap.GetPixelSpan().SequenceEqual(b.Bitmap.GetPixelSpan()), path + " differs when painted off the main thread");
        }
        Assert.Empty(side.MissingPaths);
        Assert.Empty(side.Failures);
    }
}
