using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Wg.InGame;

/// <summary>The map's buttons: scrolls to the current level when shown, and hides the buttons that are off the screen.</summary>
public sealed class LevelMapOptimizer : Component
{
    public ScrollRect? scrollRect;

    /// <summary>The screen's canvas: heights are measured in it, 0 at the bottom of the screen.</summary>
    public Transform? screenSpace;
    public int offset = 50;
    public readonly List<LevelButton> levels = [];

    /// <summary>The map's buttons by level number (index n - 1), for the current-level test.</summary>
    public readonly List<LevelButton> byNumber = [];

    protected override void Awake()
    {
        byNumber.Clear();
        byNumber.AddRange(GetComponentsInChildren<LevelButton>(true));
        levels.Clear();
        levels.AddRange(byNumber);
        levels.Sort((a, b) => Y(a) >= Y(b) ? 1 : -1);
        scrollRect?.onValueChanged.AddListener(OnScroll);
    }

    protected override void OnEnable()
    {
        foreach (LevelButton b in byNumber)
        {
            b.bClick = false;
            b.locker?.Refresh();
        }
        foreach (LevelButton b in byNumber) b.ShowItIfItCurrentLevel(byNumber);
        OnScroll(Vector2.Zero);
    }

    // Height on the screen, 0 at its bottom.
    private float Y(LevelButton b)
    {
        Transform space = screenSpace ?? transform;
        return space.InverseTransformPoint(b.transform.position).Y + FieldCamera.CanvasHeight * 0.5f;
    }

    public void OnScroll(Vector2 _)
    {
        int phase = 0;
        float top = FieldCamera.CanvasHeight + offset;
        for (int i = 0; i < levels.Count; i++)
        {
            LevelButton b = levels[i];
            float y = Y(b);
            if (phase == 0)
            {
                if (y < -offset)
                {
                    Show(b, false);
                    continue;
                }
                phase = 1;
            }
            if (phase == 1)
            {
                if (y < top)
                {
                    Show(b, true);
                    continue;
                }
                phase = 2;
            }
            Show(b, false);
        }
    }

    private static void Show(LevelButton b, bool on)
    {
        if (b.gameObject.activeSelf != on) b.gameObject.SetActive(on);
    }
}
