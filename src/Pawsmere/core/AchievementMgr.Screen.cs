namespace Kez.Manager;

/// <summary>What a reward payout refreshes on the achievements screen.</summary>
public interface IAchievementScreen
{
    void SetCoin();

    void SetCash();

    void SetAchievementBase();

    void SetAchievementSlots(bool bInit);
}
