using Chaser;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Editors;

/// <summary>The chaser editor's test play: the game's screen on the edited level, and a return button back to the editor.</summary>
public sealed class EditorPlayObject : Component
{
    public Button? returnButton;
    public Action<bool>? callback;

    public void SetCallback(Action<bool> _callback)
    {
        callback = _callback;
        returnButton?.onClick.AddListener(ReturnFunction);
    }

    public void ReturnFunction() => callback?.Invoke(true);

    /// <summary>Hands the level to the game's screen and starts it.</summary>
    public void Begin(HvLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (GetComponentInChildren<ChaserGameControl>(includeInactive: true) is { } control) control.levelOverride = level;
        EditorPlayWatch? watch = GetComponent<EditorPlayWatch>();
        if (watch is not null)
        {
            watch.scene = DEFINE.SCENE.GAME2;
            watch.onLeave = ReturnFunction;
            watch.Begin();
        }
        GLOBAL.iSelectLevel2 = GLOBAL.iSelectLevel + 1;
        gameObject.SetActive(true);
    }
}
