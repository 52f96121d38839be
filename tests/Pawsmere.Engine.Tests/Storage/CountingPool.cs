using System.Buffers;

namespace Pawsmere.Engine.Tests.Storage;

/// <summary>A pool that hands out fresh arrays longer than asked for (as the shared one may) and notes every loan and return.</summary>
internal sealed class CountingPool : ArrayPool<byte>
{
    private readonly object _gate = new();

    public List<byte[]> Rented { get; } = [];

    public List<byte[]> Returned { get; } = [];

    public override byte[] Rent(int minimumLength)
    {
        // Slack filled with a mark, so a reader or writer going past the length asked for shows.
        byte[] array = new byte[minimumLength + 7];
        array.AsSpan(minimumLength).Fill(0xEE);
        lock (_gate) Rented.Add(array);
        return array;
    }

    public override void Return(byte[] array, bool clearArray = false)
    {
        lock (_gate) Returned.Add(array);
    }

    /// <summary>Every array lent came back exactly once, and nothing else came back.</summary>
    public void AssertEachBackOnce(int lent)
    {
        lock (_gate)
        {
            Assert.Equal(lent, Rented.Count);
            Assert.Equal(Rented.Count, Returned.Count);
            foreach (byte[] array in Rented) Assert.Single(Returned, r => ReferenceEquals(r, array));
        }
    }
}
