using Pawsmere.Engine.Objects;

/// <summary>Keeps its object only on notched screen sizes (bX) or only on the others (not bX).</summary>
public sealed class XUiSetup : Component
{
    public bool bX;

    /// <summary>True for the notched sizes, width by height in pixels.</summary>
    public static bool IsNotched(int width, int height)
        => (width, height) is (1125, 2436) or (1242, 2688) or (828, 1792);

    protected override void Awake()
    {
        if (IsNotched(Game.Screen.width, Game.Screen.height) != bX) gameObject.SetActive(false);
    }
}
