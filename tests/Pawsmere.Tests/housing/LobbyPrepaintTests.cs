using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public class LobbyPrepaintTests
{
    // A returning player's lobby opens at a later time of day: its own backgrounds are listed, and no other's is
    // painted at all.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_sprite_listed_for_prepainting_is_drawn_by_the_first_lobby_at_its_time_of_day(int timeOfDay)
    {
        using var harness = StartupBoot.Boot();
        // The boot screen's first frame has loaded the save; the lobby is not made yet.
        harness.Step(1);
        GLOBAL.iBgType = timeOfDay;
        StartupBoot.RunToLobby(harness);
        harness.RunSeconds(0.5f);

        var painted = harness.Game.Render.Painters.PaintedPaths.ToHashSet(StringComparer.Ordinal);
        IReadOnlyList<string> listed = LobbyTemplate.FirstSpritePathsFor(timeOfDay);
        string[] notDrawn = [.. listed.Where(p => !painted.Contains(p))];
        Assert.True(notDrawn.Length == 0, "listed but not drawn: " + string.Join(", ", notDrawn));
        for (int other = 0; other < HousingArtPaths.TimesOfDay; other++)
        {
            if (other == timeOfDay) continue;
            Assert.DoesNotContain(HousingArtPaths.Background(0, other), painted);
            Assert.DoesNotContain(HousingArtPaths.Background(1, other), listed);
        }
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
