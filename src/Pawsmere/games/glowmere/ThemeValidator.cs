using Pawsmere.Engine.Objects;

namespace Glowmere;

/// <summary>A theme's unlock rule; the base rule always unlocks.</summary>
public class ThemeValidator : Component
{
    public virtual bool isUnlocked() => true;
}

/// <summary>Unlocked once the cumulative score reaches the requirement.</summary>
public sealed class CumulativeScoreUnlocker : ThemeValidator
{
    public int requiredScore;

    public override bool isUnlocked() => SaveData.cumulativeScore >= requiredScore;
}

/// <summary>Unlocked once the best single-shot score reaches the requirement.</summary>
public sealed class BestSingleShotUnlocker : ThemeValidator
{
    public int requiredScore;

    public override bool isUnlocked() => SaveData.bestSingleShotScore >= requiredScore;
}

/// <summary>Unlocked once the best shared score reaches the requirement.</summary>
public sealed class BestShareUnlocker : ThemeValidator
{
    public int requiredScore;

    public override bool isUnlocked() => SaveData.bestScoreShared >= requiredScore;
}
