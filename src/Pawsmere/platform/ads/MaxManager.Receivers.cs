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

    private enum GrantCall : byte { None, RetryForReward, ChangeRoom, FurnitureBook, SelectTooltip, LevelClear, DailyBonus, LevelSkip }

    /// <summary>Where a reward goes: a receiver and its call, nothing by design (no receiver for that type), or gone (its receiver is not on screen).</summary>
    private readonly record struct HandOff(GrantCall Call, object? Receiver, bool Gone)
    {
        public static HandOff Nothing => new(GrantCall.None, null, false);

        public void Grant()
        {
            switch (Call)
            {
                case GrantCall.RetryForReward: ((IRetryForRewardReceiver)Receiver!).RetryForReward(); break;
                case GrantCall.ChangeRoom: ((IChangeRoomReceiver)Receiver!).ChangeRoom(); break;
                case GrantCall.FurnitureBook: ((IFurnitureBookReceiver)Receiver!).adBuy3rdFurniture(); break;
                case GrantCall.SelectTooltip: ((ISelectTooltipReceiver)Receiver!).Buy3rdFurniture(); break;
                case GrantCall.LevelClear: ((ILevelClearRewardReceiver)Receiver!).GetRewarded(); break;
                case GrantCall.DailyBonus: ((IDailyBonusRewardReceiver)Receiver!).GetRewardedAd(); break;
                case GrantCall.LevelSkip: ((ILevelSkipReceiver)Receiver!).SkipSuccesed(); break;
            }
        }
    }

    private HandOff FindReceiver(RewardedAdType rewardType)
    {
        switch (rewardType)
        {
            case RewardedAdType.OutOfMovesContinue: return To(GrantCall.RetryForReward, Live<IRetryForRewardReceiver>());
            case RewardedAdType.ThemeReroll: return To(GrantCall.ChangeRoom, Live<IChangeRoomReceiver>());
            case RewardedAdType.ThirdFurniture:
                return GLOBAL.CurrentSceneIdx == DEFINE.SCENE.COLLECTION || GLOBAL.bPopupShow
                    ? To(GrantCall.FurnitureBook, Live<IFurnitureBookReceiver>())
                    : To(GrantCall.SelectTooltip, Live<ISelectTooltipReceiver>());
            case RewardedAdType.ClearCoinsTriple: return To(GrantCall.LevelClear, Live<ILevelClearRewardReceiver>());
            case RewardedAdType.DailyBonusTriple: return To(GrantCall.DailyBonus, Live<IDailyBonusRewardReceiver>());
            case RewardedAdType.LevelSkip:
                var game = GLOBAL.gameType;
                if (game is < DEFINE.GAMETYPE.Flt or > DEFINE.GAMETYPE.Gw) return HandOff.Nothing;
                var skips = Found<ILevelSkipReceiver>();
                ILevelSkipReceiver? hit = null;
                for (int i = 0; i < skips.Count && hit == null; i++)
                {
                    if (Enabled(skips[i]) && skips[i].SkipGameType == game) hit = skips[i];
                }
                skips.Clear();
                return To(GrantCall.LevelSkip, hit);
            default: return HandOff.Nothing;
        }
    }

    private static HandOff To(GrantCall call, object? receiver) => new(call, receiver, receiver == null);

    // The first enabled component of the type on an active object.
    private T? Live<T>() where T : class
    {
        var found = Found<T>();
        T? hit = null;
        for (int i = 0; i < found.Count && hit == null; i++)
        {
            if (Enabled(found[i])) hit = found[i];
        }
        found.Clear();
        return hit;
    }

    private static bool Enabled(object candidate) => candidate is not Component { isActiveAndEnabled: false };

    // The live components of the type, in a list kept per type so a search that repeats allocates nothing; the caller
    // empties it after, so it keeps no screen alive.
    private readonly Dictionary<Type, object> _found = [];

    private List<T> Found<T>() where T : class
    {
        if (!_found.TryGetValue(typeof(T), out var kept)) _found.Add(typeof(T), kept = new List<T>());
        var list = (List<T>)kept;
        Game.FindObjectsOfType(list);
        return list;
    }
}
