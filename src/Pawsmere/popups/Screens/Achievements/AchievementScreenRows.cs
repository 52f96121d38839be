using Kez.Global;

namespace Common.Ahievement;

/// <summary>The screen's seven rows: subtype 0 of each type but HOUSE, with its table row, first flat index and icon.</summary>
public static class AchievementScreenRows
{
    public const int Count = 7;

    public static readonly (DEFINE.ACHIEVEMENT_TYPE Type, int Row, int FirstFlat, string Icon)[] Rows =
    [
        (DEFINE.ACHIEVEMENT_TYPE.MINIGAME, 0, 0, "Achievement_icon/Achieve_000"),
        (DEFINE.ACHIEVEMENT_TYPE.COIN, 5, 22, "Achievement_icon/Achieve_005"),
        (DEFINE.ACHIEVEMENT_TYPE.FURNITURE, 7, 44, "Achievement_icon/Achieve_007"),
        (DEFINE.ACHIEVEMENT_TYPE.ANIMAL, 13, 69, "Achievement_icon/Achieve_013"),
        (DEFINE.ACHIEVEMENT_TYPE.REWARDAD, 14, 73, "Achievement_icon/Achieve_014"),
        (DEFINE.ACHIEVEMENT_TYPE.PHOTO, 15, 77, "Achievement_icon/Achieve_017"),
        (DEFINE.ACHIEVEMENT_TYPE.SHARE, 16, 80, "Achievement_icon/Achieve_016"),
    ];

    /// <summary>The categories the picker offers, top to bottom (the rows are the same for each).</summary>
    public static readonly DEFINE.ACHIEVEMENT_TYPE[] Categories =
    [
        DEFINE.ACHIEVEMENT_TYPE.ALL,
        DEFINE.ACHIEVEMENT_TYPE.MINIGAME,
        DEFINE.ACHIEVEMENT_TYPE.COIN,
        DEFINE.ACHIEVEMENT_TYPE.FURNITURE,
        DEFINE.ACHIEVEMENT_TYPE.ANIMAL,
        DEFINE.ACHIEVEMENT_TYPE.REWARDAD,
        DEFINE.ACHIEVEMENT_TYPE.PHOTO,
        DEFINE.ACHIEVEMENT_TYPE.SHARE,
    ];
}
