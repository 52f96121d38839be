using Pawsmere.Engine.Storage;
using Pawsmere.Tests.Core;
using Pq.Main;

namespace Pawsmere.Tests.Games.Pinrush;

/// <summary>
/// Seeded, bounded rounds of generated level files through the real reader and map builder: each file
/// is refused with a save-data error or builds a map without a fault.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LevelFuzzTests
{
    private const int Seed = 9101;
    private const int Rounds = 1200;

    private static readonly int[] Sides = [0, 1, 2, 9, 10, 19, 20, 21, -1, int.MaxValue, int.MinValue, 400];

    [Fact]
    public void Generated_level_files_are_refused_or_build()
    {
        var random = new Random(Seed);
        using var h = PinrushFixtures.Harness(new LevelProfilePq());
        RecordRegistry records = h.Game.Storage.Records;
        int built = 0;
        for (int round = 0; round < Rounds; round++)
        {
            int width = random.Next(3) == 0 ? Sides[random.Next(Sides.Length)] : random.Next(1, 21);
            int height = random.Next(3) == 0 ? Sides[random.Next(Sides.Length)] : random.Next(1, 21);
            int cells = random.Next(4) == 0 ? random.Next(0, 450) : Math.Clamp(width * height, 0, 400);
            var level = new LevelProfilePq { width = width, height = height, pinCount = random.Next(-2, 30), block = new int[cells] };
            for (int i = 0; i < cells; i++) level.block[i] = random.Next(6) - 1;
            byte[] bytes = records.ToBytes(level);
            // Some rounds damage the framing or the body too.
            if (random.Next(5) == 0) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            if (random.Next(8) == 0) bytes = bytes[..random.Next(bytes.Length)];

            LevelProfilePq read;
            try
            {
                read = PqLevels.Read(records, bytes, "fuzz");
            }
            catch (SaveDataException)
            {
                continue;
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"seed {Seed}, round {round}: {e.GetType().Name}: {e.Message}");
            }
            Assert.InRange(read.width, 1, LevelProfilePq.maxSize);
            Assert.InRange(read.height, 1, LevelProfilePq.maxSize);
            // Building is the slow part: every tenth readable level goes through the real builder.
            if (built++ % 10 != 0) continue;
            int n = 5000 + round, faults = h.Game.FaultCount;
            PinrushFixtures.Serve(h.Game, n, read);
            var map = new Pawsmere.Engine.Objects.GameObject(h.Game, "Map").AddComponent<scMapcreator>();
            map.TestLevel = n;
            map.CreateMap();
            h.Step();
            Assert.Equal(faults, h.Game.FaultCount);
            Pawsmere.Engine.Objects.Object.Destroy(map.gameObject);
        }
        Assert.True(built > 0);
    }
}
