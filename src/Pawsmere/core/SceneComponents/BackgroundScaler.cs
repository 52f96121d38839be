using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

/// <summary>Scales a background with its camera's view: max(minSize, orthographic size) times multiplier, every late frame.</summary>
public sealed class BackgroundScaler : Component
{
    public Camera? targetCamera;
    public float minSize = 5f;
    public float multiplier = 0.2f;

    public static float ScaleFor(float orthographicSize, float minSize, float multiplier) => MathF.Max(minSize, orthographicSize) * multiplier;

    protected override void LateUpdate()
    {
        if (targetCamera is null || !IsAlive(targetCamera)) return;
        float s = ScaleFor(targetCamera.orthographicSize, minSize, multiplier);
        transform.localScale = new Vector3(s, s, s);
    }
}
