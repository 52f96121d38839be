/*
 * Holds the data of one level as plain public fields, with the level in play in a static. Layouts
 * are flat arrays of 49 cells, addressed through At by column and row. A smaller level uses the
 * first width columns and first height rows, and the stride stays 7. WgBoard counts rows from the
 * bottom, so it reads profile row height - 1 - y for its row y. Nothing is validated here:
 * LevelFile fills a profile and LevelRules judges it.
 */
using Pawsmere.Core.Boot;

namespace Wg.InGame;

/// <summary>
/// Level files store these by name, so renaming a member makes existing files unreadable.
/// LevelRules.Check accepts only None, Jelly, SugarDrop and Light as a level's goal.
/// </summary>
public enum FieldTarget
{
    None = 0,
    Jelly = 1,
    Block = 2,
    SugarDrop = 3,
    Light = 4,
    Color = 5,
    Bomb = 6,
}

/// <summary>
/// Stored by name in level files as well; LevelRules.Check refuses any value but Moves.
/// </summary>
public enum Limitation
{
    Moves = 0,
}

/// <summary>One Wedgelet level: size, colour bag quotas, goals, star scores, move limit and the 7 x 7 layout arrays (profile row 0 is the top).</summary>
public sealed class LevelProfile
{
    /// <summary>
    /// Both the largest board side and the row stride of every layout array. A change would also
    /// touch the bottom row's index in the constructor and the shape of the level files.
    /// </summary>
    public const int maxSize = 7;
    public const int Cells = maxSize * maxSize;

    /// <summary>The level in play; null until one is chosen.</summary>
    public static LevelProfile? main;

    /// <summary>
    /// A new field must also be added to GetClone, or copies silently fall back to its default, and
    /// to LevelFile if it belongs in the file.
    /// </summary>
    public int levelID;
    public int level;
    public int width = 7;
    public int height = 7;
    /// <summary>
    /// The default of 6 is above the five colours LevelRules.Check allows, so a playable level has
    /// to set its own count.
    /// </summary>
    public int chipCount = 6;
    /// <summary>
    /// Bag quota by colour id: above zero for ids below chipCount and zero for the rest, or Check
    /// reports it.
    /// </summary>
    public int[] countOfEachChipCount = new int[6];
    /// <summary>
    /// How many leading entries of countOfEachTargetCount are colour goals. The default of 60
    /// breaks the Goals rule, which allows 0 to 6, so a level must set it, if only to 0.
    /// </summary>
    public int targetColorCount = 60;
    public int targetSugarDrops;
    /// <summary>
    /// The number of drops the goal asks for. Check wants it covered by targetSugarDrops plus the
    /// drops laid on the board: with 2 laid and targetSugarDrops at 3, it may be at most 5.
    /// </summary>
    public int targetSugarDropsCount;
    public float sugarPortion;
    public int firstStarScore = 100;
    public int secondStarScore = 200;
    public int thirdStarScore = 300;
    public float stonePortion;
    public float glassBoxPortion;
    public float prismPortion;
    public float bombPortion;
    public FieldTarget target = FieldTarget.None;
    public Limitation limitation = Limitation.Moves;
    public int moveCount = 30;
    public int duraction = 100;
    public int[] countOfEachTargetCount = new int[6];
    public bool[] slot = new bool[Cells];
    public bool[] generator = new bool[Cells];
    public int[] teleport = new int[Cells];
    public bool[] sugarDrop = new bool[Cells];
    public int[] chip = new int[Cells];
    public int[] jelly = new int[Cells];
    public int[] light = new int[Cells];
    public int[] block = new int[Cells];
    public int[] powerup = new int[Cells];
    public int[] colorblock = new int[Cells];
    public bool[] wallV = new bool[Cells];
    public bool[] wallH = new bool[Cells];

    /// <summary>
    /// A new profile is a full square with generators along the top row, indexes 0 to 6, and
    /// sugar-drop exits along the bottom one, 42 to 48. On a level of height 5 that bottom row lies
    /// outside the board, so a bring-down level must set exits of its own.
    /// </summary>
    public LevelProfile()
    {
        Array.Fill(slot, true);
        for (int x = 0; x < maxSize; x++)
        {
            generator[x] = true;
            sugarDrop[6 * maxSize + x] = true;
        }
    }

    /// <summary>
    /// Drops the chosen level so that none carries over a boot reset.
    /// </summary>
    [ResetOnBoot]
    public static void ResetStatics() => main = null;

    /// <summary>
    /// Column x, row y from the top: (2, 1) is index 9. Only the array's bounds are enforced, so x
    /// = 7 on row 0 does not throw but lands on (0, 1).
    /// </summary>
    private static int At(int x, int y) => y * maxSize + x;

    public bool GetSlot(int x, int y) => slot[At(x, y)];
    public void SetSlot(int x, int y, bool v) => slot[At(x, y)] = v;
    public bool GetGenerator(int x, int y) => generator[At(x, y)];
    public void SetGenerator(int x, int y, bool v) => generator[At(x, y)] = v;
    public int GetTeleport(int x, int y) => teleport[At(x, y)];
    public void SetTeleport(int x, int y, int v) => teleport[At(x, y)] = v;
    public bool GetSugarDrop(int x, int y) => sugarDrop[At(x, y)];
    public void SetSugarDrop(int x, int y, bool v) => sugarDrop[At(x, y)] = v;
    public int GetChip(int x, int y) => chip[At(x, y)];
    public void SetChip(int x, int y, int v) => chip[At(x, y)] = v;
    public int GetJelly(int x, int y) => jelly[At(x, y)];
    public void SetJelly(int x, int y, int v) => jelly[At(x, y)] = v;
    public int GetLight(int x, int y) => light[At(x, y)];
    public void SetLight(int x, int y, int v) => light[At(x, y)] = v;
    public int GetBlock(int x, int y) => block[At(x, y)];
    public void SetBlock(int x, int y, int v) => block[At(x, y)] = v;
    public int GetPowerup(int x, int y) => powerup[At(x, y)];
    public void SetPowerup(int x, int y, int v) => powerup[At(x, y)] = v;
    public int GetColorblock(int x, int y) => colorblock[At(x, y)];
    public void SetColorblock(int x, int y, int v) => colorblock[At(x, y)] = v;
    public bool GetWallV(int x, int y) => wallV[At(x, y)];
    public void SetWallV(int x, int y, bool v) => wallV[At(x, y)] = v;
    public bool GetWallH(int x, int y) => wallH[At(x, y)];
    public void SetWallH(int x, int y, bool v) => wallH[At(x, y)] = v;
    /// <summary>
    /// The index is a colour id from 0 to 5; anything else throws.
    /// </summary>
    public int GetChipCount(int index) => countOfEachChipCount[index];
    public void SetChipCount(int index, int target) => countOfEachChipCount[index] = target;
    public int GetTargetCount(int index) => countOfEachTargetCount[index];
    public void SetTargetCount(int index, int target) => countOfEachTargetCount[index] = target;

    /// <summary>
    /// Leaves sugarPortion out: LevelRules.Check holds this sum to at most 1 and tests the sugar
    /// share on its own.
    /// </summary>
    public float PortionTotal => stonePortion + glassBoxPortion + prismPortion + bombPortion;

    /// <summary>A full copy: every array is the clone's own, lit cells included, so editing one never changes the other.</summary>
    public LevelProfile GetClone() => new()
    {
        levelID = levelID,
        level = level,
        width = width,
        height = height,
        chipCount = chipCount,
        countOfEachChipCount = (int[])countOfEachChipCount.Clone(),
        countOfEachTargetCount = (int[])countOfEachTargetCount.Clone(),
        targetSugarDrops = targetSugarDrops,
        targetSugarDropsCount = targetSugarDropsCount,
        targetColorCount = targetColorCount,
        sugarPortion = sugarPortion,
        stonePortion = stonePortion,
        glassBoxPortion = glassBoxPortion,
        prismPortion = prismPortion,
        bombPortion = bombPortion,
        firstStarScore = firstStarScore,
        secondStarScore = secondStarScore,
        thirdStarScore = thirdStarScore,
        target = target,
        limitation = limitation,
        duraction = duraction,
        moveCount = moveCount,
        slot = (bool[])slot.Clone(),
        generator = (bool[])generator.Clone(),
        teleport = (int[])teleport.Clone(),
        sugarDrop = (bool[])sugarDrop.Clone(),
        chip = (int[])chip.Clone(),
        jelly = (int[])jelly.Clone(),
        light = (int[])light.Clone(),
        block = (int[])block.Clone(),
        powerup = (int[])powerup.Clone(),
        colorblock = (int[])colorblock.Clone(),
        wallV = (bool[])wallV.Clone(),
        wallH = (bool[])wallH.Clone(),
    };
}
