using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Wg.Manager;

namespace Wg.InGame;

/// <summary>A map button's stars: how many of its level's star scores the stored best score passes.</summary>
public sealed class ScoreStarFromMemory : Component
{
    public Image? image;
    public string oneStar = "";
    public string twoStar = "";
    public string threeStar = "";
    public LevelButton? button;

    /// <summary>Reads a level's profile for its star scores (the map's loader; null when the level does not load).</summary>
    public Func<int, LevelProfile?>? profileOf;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        button = GetComponentInParent<LevelButton>();
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (image is null) return;
        image.enabled = true;
        int stars = HowManyStars();
        if (stars == 0)
        {
            image.enabled = false;
            return;
        }
        image.spritePath = stars switch { 1 => oneStar, 2 => twoStar, _ => threeStar };
    }

    public int HowManyStars()
    {
        if (button is null) return 0;
        int n = button.GetNumber();
        int best = WgProgress.BestScore(n);
        // No score stored: no profile to read.
        if (best <= 0) return 0;
        LevelProfile? p = button.profile ?? profileOf?.Invoke(n);
        return p is null ? 0 : Stars(p, best);
    }

    /// <summary>The stars of level n as <see cref="LevelButton.all"/> holds it; 0 when it holds no such level.</summary>
    public static int HowManyStars(int level) =>
        LevelButton.all.TryGetValue(level, out LevelButton? b) && b.profile is { } p ? Stars(p, WgProgress.BestScore(level)) : 0;

    /// <summary>Star scores passed strictly: a best equal to a star score does not earn it.</summary>
    public static int Stars(LevelProfile profile, int best)
    {
        ArgumentNullException.ThrowIfNull(profile);
        int n = 0;
        if (best > profile.firstStarScore) n++;
        if (best > profile.secondStarScore) n++;
        if (best > profile.thirdStarScore) n++;
        return n;
    }
}
