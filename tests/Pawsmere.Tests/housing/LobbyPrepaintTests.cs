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

    // Rooms owned by a returning player: theme by room, on the first page and on the second (not shown at first).
    public static TheoryData<string> Houses => ["new player", "several complete rooms with pets", "rooms half furnished, no pets"];

    private static void Furnish(string house)
    {
        if (house == "new player") return;
        GLOBAL.bNewTuto = false;
        (int Room, int Theme)[] rooms = [(1, 2), (2, 3), (4, 5), (6, 7), (8, 9)];
        foreach ((int r, int t) in rooms) LobbyBed.Own(r, t);
        foreach (int t in new[] { 1, 2, 3, 5, 7, 9 })
        {
            if (house == "several complete rooms with pets")
            {
                LobbyBed.Complete(t);
                // Every variant in play across the house, so each room shows a mix.
                for (int i = 0; i < 10; i++) GLOBAL.iSelectedFurniture[t][i] = 1 + (i + t) % 3;
            }
            else
            {
                for (int i = 0; i < 5; i++) GLOBAL.iSelectedFurniture[t][i] = 1 + i % 3;
            }
        }
    }

    // The boot screen lists what the lobby's first frames draw for the save it has loaded; nothing drawn then is
    // missing from the list, and the list holds nothing those frames leave undrawn (a room on another page, a pet not shown).
    [Theory]
    [MemberData(nameof(Houses))]
    public void The_sprites_listed_for_the_loaded_save_are_exactly_those_the_first_lobby_paints(string house)
    {
        using var harness = StartupBoot.Boot();
        harness.Step(1);
        Furnish(house);
        var before = harness.Game.Render.Painters.PaintedPaths.ToHashSet(StringComparer.Ordinal);
        IReadOnlyList<string> listed = LobbyTemplate.FirstSpritePathsForSave();
        StartupBoot.RunToLobby(harness);
        harness.RunSeconds(0.5f);

        var painted = harness.Game.Render.Painters.PaintedPaths.ToHashSet(StringComparer.Ordinal);
        string[] unlisted = [.. painted.Where(p => !before.Contains(p) && !listed.Contains(p))];
        string[] notDrawn = [.. listed.Where(p => !painted.Contains(p))];
        Assert.True(unlisted.Length == 0, "drawn but not listed: " + string.Join(", ", unlisted));
        Assert.True(notDrawn.Length == 0, "listed but not drawn: " + string.Join(", ", notDrawn));
        Assert.Equal(listed.Count, listed.Distinct(StringComparer.Ordinal).Count());
        if (house == "new player") Assert.Equal(LobbyTemplate.FirstSpritePathsFor(0), listed);
        else Assert.DoesNotContain(HousingArtPaths.Room(9, "Floor"), listed);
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
