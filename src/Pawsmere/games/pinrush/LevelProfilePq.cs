using Pawsmere.Core.Boot;

namespace Pq.Main;

/// <summary>One Pinrush level: a grid of floor (0), wall (1), ball start (2) and pin (3) cells.</summary>
public sealed class LevelProfilePq
{
    public const int maxSize = 20;

    /// <summary>The record last chosen by a level-tool button; nothing reads it.</summary>
    [ResetOnBoot] public static LevelProfilePq? main;

    public int levelID;
    public int level;
    public int width = 10;
    public int height = 12;
    public int pinCount;
    public bool[] slot = new bool[maxSize * maxSize];
    public int[] block = new int[maxSize * maxSize];

    public LevelProfilePq()
    {
        for (int x = 0; x < maxSize; x++)
            for (int y = 0; y < maxSize; y++) SetSlot(x, y, true);
    }

    public void SetSlot(int x, int y, bool v) => slot[x + y * maxSize] = v;

    public bool GetSlot(int x, int y) => slot[x + y * maxSize];

    public void SetBlock(int x, int y, int v) => block[x + y * width] = v;

    public int GetBlock(int x, int y) => block[x + y * width];

    /// <summary>A copy that shares the two arrays with this record; the identifier is not copied.</summary>
    public LevelProfilePq GetClone() => new()
    {
        level = level,
        width = width,
        height = height,
        pinCount = pinCount,
        slot = slot,
        block = block,
    };
}
