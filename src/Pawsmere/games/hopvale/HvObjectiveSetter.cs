using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Chaser;

/// <summary>The label bar of a game screen: moves left, the level caption, the star limit, the objective count, the skin's decoration.</summary>
public sealed class HvObjectiveSetter : Component
{
    public Text? moveCountText;
    public Text? levelText;
    public Text? t3StarText;
    public Text? objectiveText;
    public GameObject? gCute;

    public void SetMoveCountText(string moveCount) => Set(moveCountText, moveCount);

    public void SetLevelText(string level) => Set(levelText, level);

    public void SetT3StarText(string t3Star) => Set(t3StarText, t3Star);

    public void SetObjectiveText(string objective) => Set(objectiveText, objective);

    public void SetCute() => gCute?.SetActive(true);

    private static void Set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
