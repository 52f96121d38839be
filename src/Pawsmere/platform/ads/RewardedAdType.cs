/// <summary>What a rewarded video pays for; picks the receiver of the reward.</summary>
public enum RewardedAdType
{
    OutOfMovesContinue = 0,
    ThemeReroll = 1,
    ThirdFurniture = 2,
    ClearCoinsTriple = 3,
    DailyBonusTriple = 4,
    LevelSkip = 5,
}
