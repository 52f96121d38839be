using Pawsmere.Engine.Objects;

namespace Wg.InGame;

/// <summary>A start button for the level in play: builds its board, session and goals once.</summary>
public sealed class StarLevelButton : Component
{
    public bool bClick;

    public void OnClick()
    {
        if (CPanel.uiAnimation > 0 || bClick) return;
        LevelTest.Inst?.StartLevel();
        bClick = true;
    }
}
