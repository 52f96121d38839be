using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

/// <summary>Moves a panel up by a third of the rows the screen keeps out of its safe area, once, when it wakes.</summary>
public sealed class SafeArea2 : Component
{
    public RectTransform? Panel;
    public Vector3 LastSafeArea;
    public Vector2 aMin;
    public Vector2 aMax;

    protected override void Awake()
    {
        Panel = GetComponent<RectTransform>();
        LastSafeArea = transform.localPosition;
        if (Panel is not null)
        {
            aMin = Panel.anchorMin;
            aMax = Panel.anchorMax;
        }
        Refresh();
    }

    public Rect GetSafeArea() => Game.Screen.safeArea;

    private void Refresh() => ApplySafeArea(GetSafeArea());

    private void ApplySafeArea(Rect area)
    {
        Game.Log.Info("Screen.height : " + Game.Screen.height);
        Game.Log.Info("r.height : " + area.height);
        LastSafeArea.Y += (Game.Screen.height - area.height) / 3f;
        transform.localPosition = new Vector3(LastSafeArea.X, LastSafeArea.Y, 0f);
    }
}
