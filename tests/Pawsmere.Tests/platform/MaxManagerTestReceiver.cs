/*
 * Takes all seven kinds of hand-off in one component, so a wrong choice by the manager shows up as
 * an unexpected name in Calls. The operations only record and change no game state.
 */
using Kez.Global;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Tests.Platform;

/// <summary>A stand-in for every reward receiver, recording which operation was called, when, and the latch then.</summary>
internal sealed class MaxManagerTestReceiver : Component,
    MaxManager.IRetryForRewardReceiver, MaxManager.IChangeRoomReceiver, MaxManager.IFurnitureBookReceiver,
    MaxManager.ISelectTooltipReceiver, MaxManager.ILevelClearRewardReceiver, MaxManager.IDailyBonusRewardReceiver,
    MaxManager.ILevelSkipReceiver
{
    public List<(string Call, float RealTime, bool Touch)> Calls { get; } = [];

    /// <summary>
    /// Lets a test place two receivers for different games and see which one a level skip picks.
    /// </summary>
    public DEFINE.GAMETYPE SkipGameType { get; set; } = DEFINE.GAMETYPE.Pq;

    /// <summary>
    /// Real time, because a hand-off is also tested with the time scale at 0, when game time stands
    /// still.
    /// </summary>
    private void Record(string call) => Calls.Add((call, Game.Time.realtimeSinceStartup, GLOBAL.bTouch));

    public void RetryForReward() => Record(nameof(RetryForReward));
    public void ChangeRoom() => Record(nameof(ChangeRoom));
    public void adBuy3rdFurniture() => Record(nameof(adBuy3rdFurniture));
    public void Buy3rdFurniture() => Record(nameof(Buy3rdFurniture));
    public void GetRewarded() => Record(nameof(GetRewarded));
    public void GetRewardedAd() => Record(nameof(GetRewardedAd));
    /// <summary>
    /// The game type is added to the name, as in "SkipSuccesed:Pq", so the entry shows whose skip
    /// ran.
    /// </summary>
    public void SkipSuccesed() => Record(nameof(SkipSuccesed) + ":" + SkipGameType);
}
