using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;

/// <summary>Moves a panel up by a third of the rows the screen keeps out of its safe area, once, when it wakes.</summary>
public sealed class SafeArea2 : Component
{
    public Vector3 LastSafeArea;

    protected override void Awake()
    {
        LastSafeArea = transform.localPosition;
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
