namespace Kez.Global;

public static partial class DEFINE
{
    // Rows: first row of a type (MINIGAME 0, COIN 5, FURNITURE 7, HOUSE 10, ANIMAL 13, REWARDAD 14,
    // PHOTO 15, SHARE 16) + subtype; row 17 belongs to no type.
    public const int ACHIEVEMENT_MAX = 18;

    // Subtypes per ACHIEVEMENT_TYPE 0 to 7.
    public static readonly int[] ACHIEVEMENT_TYPE_CNT = [5, 2, 3, 3, 1, 1, 1, 1];

    // Steps counted per row; the later columns of the clear and reward tables are never reached.
    public static readonly int[] ACHIEVEMENT_MAX_CNT = [7, 4, 4, 4, 3, 11, 11, 7, 4, 2, 4, 4, 4, 4, 4, 3, 5, 5];

    // ACHIEVEMENT_EARNTYPE per row: COIN (1) pays coins, anything else credits.
    public static readonly int[] ACHIEVEMENT_REWARDTYPE = [0, 0, 0, 0, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    // Steps of rows 0 to 16.
    public const int ACHIEVEMENT_MAX_ALL = 85;

    // All categories, then MINIGAME, COIN, FURNITURE, HOUSE, ANIMAL, REWARDAD.
    public static readonly int[] ACHIEVEMENT_TYPE_CNT_ALL = [ACHIEVEMENT_MAX_ALL, 22, 22, 13, 12, 4, 4];

    // Indexed by ACHIEVEMENT_TYPE + 1 so that ALL (-1) reads entry 0.
    public static readonly string[] ACHIEVEMENT_TYPE_NAME =
    [
        "Common_All",
        "Common_MiniGame",
        "Common_Coin",
        "Common_Furniture",
        "Common_House",
        "Common_Animal",
        "Common_RewardedAd",
        "Common_RewardedAd",
        "Common_RewardedAd",
    ];

    // [row, step]: the count that clears the step.
    public static readonly int[,] ACHIEVEMENT_CLEAR =
    {
        { 1, 10, 50, 100, 200, 500, 1000, 2000, 3000, 4000, 5000 }, // 0
        { 1, 10, 50, 100, 200, 500, 1000, 2000, 3000, 4000, 5000 }, // 1
        { 1, 10, 50, 100, 200, 500, 1000, 2000, 3000, 4000, 5000 }, // 2
        { 1, 10, 50, 100, 200, 500, 1000, 2000, 3000, 4000, 5000 }, // 3
        { 1, 10, 50, 100, 200, 500, 1000, 2000, 3000, 4000, 5000 }, // 4
        { 2000, 5000, 10000, 20000, 50000, 100000, 200000, 500000, 1000000, 2000000, 5000000 }, // 5
        { 2000, 5000, 10000, 20000, 50000, 100000, 200000, 500000, 1000000, 2000000, 5000000 }, // 6
        { 1, 10, 50, 100, 200, 500, 1000, 1500, 2000, 3000, 5000 }, // 7
        { 1, 10, 50, 100, 200, 500, 1000, 1500, 2000, 3000, 5000 }, // 8
        { 10, 100, 200, 400, 700, 1000, 2000, 5000, 100000, 30000, 50000 }, // 9
        { 1, 5, 10, 20, 30, 50, 100, 200, 300, 500, 800 }, // 10
        { 1, 5, 10, 20, 30, 50, 100, 200, 300, 500, 800 }, // 11
        { 1, 5, 10, 20, 30, 50, 100, 200, 300, 500, 800 }, // 12
        { 1, 5, 10, 20, 30, 50, 100, 200, 300, 500, 800 }, // 13
        { 1, 10, 20, 50, 100, 150, 200, 300, 500, 700, 1000 }, // 14
        { 3, 5, 10, 20, 30, 50, 100, 200, 300, 500, 800 }, // 15
        { 3, 5, 10, 20, 30, 50, 100, 200, 300, 500, 800 }, // 16
        { 3, 5, 10, 20, 30, 50, 100, 200, 300, 500, 800 }, // 17
    };

    // [row, step]: coins or credits paid for the step, by ACHIEVEMENT_REWARDTYPE.
    public static readonly int[,] ACHIEVEMENT_REWARD =
    {
        { 20, 20, 50, 50, 100, 100, 100, 200, 200, 200, 200 }, // 0
        { 20, 20, 50, 50, 100, 100, 100, 200, 200, 200, 200 }, // 1
        { 20, 20, 50, 50, 100, 100, 100, 200, 200, 200, 200 }, // 2
        { 20, 20, 50, 50, 100, 100, 100, 200, 200, 200, 200 }, // 3
        { 100, 200, 500, 500, 500, 500, 500, 500, 500, 500, 500 }, // 4
        { 20, 20, 20, 20, 50, 50, 50, 50, 100, 100, 100 }, // 5
        { 100, 100, 100, 200, 200, 200, 300, 300, 300, 500, 500 }, // 6
        { 20, 50, 50, 100, 100, 100, 100, 100, 100, 100, 100 }, // 7
        { 20, 20, 20, 50, 50, 100, 100, 150, 150, 200, 200 }, // 8
        { 50, 100, 100, 100, 100, 200, 100, 100, 100, 100, 100 }, // 9
        { 20, 20, 20, 50, 50, 100, 100, 150, 150, 200, 200 }, // 10
        { 50, 100, 100, 100, 100, 200, 100, 100, 100, 100, 100 }, // 11
        { 50, 100, 100, 100, 100, 200, 100, 100, 100, 100, 100 }, // 12
        { 20, 20, 50, 100, 100, 100, 150, 150, 200, 200, 200 }, // 13
        { 20, 50, 50, 100, 200, 200, 200, 200, 200, 200, 200 }, // 14
        { 20, 50, 50, 100, 200, 200, 200, 200, 200, 200, 200 }, // 15
        { 20, 50, 50, 100, 200, 200, 200, 200, 200, 200, 200 }, // 16
        { 20, 50, 50, 100, 200, 200, 200, 200, 200, 200, 200 }, // 17
    };
}
