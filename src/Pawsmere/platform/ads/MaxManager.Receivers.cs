using Kez.Global;
using Pawsmere.Engine.Objects;

public sealed partial class MaxManager
{
    /// <summary>Receiver of <see cref="RewardedAdType.OutOfMovesContinue"/>: the out-of-moves slide.</summary>
    public interface IRetryForRewardReceiver { void RetryForReward(); }

    /// <summary>Receiver of <see cref="RewardedAdType.ThemeReroll"/>: the theme popup.</summary>
    public interface IChangeRoomReceiver { void ChangeRoom(); }

    /// <summary>Receiver of <see cref="RewardedAdType.ThirdFurniture"/> on the collection screen or under a popup: the furniture book.</summary>
    public interface IFurnitureBookReceiver { void adBuy3rdFurniture(); }

    /// <summary>Receiver of <see cref="RewardedAdType.ThirdFurniture"/> in the lobby without a popup: the variant tooltip.</summary>
    public interface ISelectTooltipReceiver { void Buy3rdFurniture(); }

    /// <summary>Receiver of <see cref="RewardedAdType.ClearCoinsTriple"/>: the level-clear slide.</summary>
    public interface ILevelClearRewardReceiver { void GetRewarded(); }

    /// <summary>Receiver of <see cref="RewardedAdType.DailyBonusTriple"/>: the daily bonus popup.</summary>
    public interface IDailyBonusRewardReceiver { void GetRewardedAd(); }

    /// <summary>Receiver of <see cref="RewardedAdType.LevelSkip"/>: a mini-game's controller, chosen by its game type.</summary>
    public interface ILevelSkipReceiver
    {
        DEFINE.GAMETYPE SkipGameType { get; }
        void SkipSuccesed();
    }

    /// <summary>Where a reward goes: a call, nothing by design (no receiver for that type), or gone (its receiver is not on screen).</summary>
    private readonly record struct HandOff(Action? Grant, bool Gone)
    {
        public static HandOff Nothing => new(null, false);
        public static HandOff Missing => new(null, true);
    }

    private HandOff FindReceiver(RewardedAdType rewardType)
    {
        switch (rewardType)
        {
            case RewardedAdType.OutOfMovesContinue: return To(Live<IRetryForRewardReceiver>(), r => r.RetryForReward);
            case RewardedAdType.ThemeReroll: return To(Live<IChangeRoomReceiver>(), r => r.ChangeRoom);
            case RewardedAdType.ThirdFurniture:
                return GLOBAL.CurrentSceneIdx == DEFINE.SCENE.COLLECTION || GLOBAL.bPopupShow
                    ? To(Live<IFurnitureBookReceiver>(), r => r.adBuy3rdFurniture)
                    : To(Live<ISelectTooltipReceiver>(), r => r.Buy3rdFurniture);
            case RewardedAdType.ClearCoinsTriple: return To(Live<ILevelClearRewardReceiver>(), r => r.GetRewarded);
            case RewardedAdType.DailyBonusTriple: return To(Live<IDailyBonusRewardReceiver>(), r => r.GetRewardedAd);
            case RewardedAdType.LevelSkip:
                var game = GLOBAL.gameType;
                if (game is < DEFINE.GAMETYPE.Flt or > DEFINE.GAMETYPE.Gw) return HandOff.Nothing;
                return To(Live<ILevelSkipReceiver>(r => r.SkipGameType == game), r => r.SkipSuccesed);
            default: return HandOff.Nothing;
        }
    }

    private static HandOff To<T>(T? receiver, Func<T, Action> call) where T : class =>
        receiver == null ? HandOff.Missing : new HandOff(call(receiver), false);

    // The first enabled component of the type on an active object.
    private T? Live<T>(Func<T, bool>? match = null) where T : class
    {
        foreach (var candidate in Game.FindObjectsOfType<T>())
        {
            if (candidate is Component { isActiveAndEnabled: false }) continue;
            if (match == null || match(candidate)) return candidate;
        }
        return null;
    }
}
