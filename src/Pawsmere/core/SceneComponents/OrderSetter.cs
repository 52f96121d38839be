using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

/// <summary>Puts its object's mesh renderer on a sorting layer and order (when it wakes, or by Orderset).</summary>
public sealed class OrderSetter : Component
{
    public string sortingLayer = "Default";
    public int sortingOrder;

    protected override void Awake() => Apply();

    public void Orderset(int idx)
    {
        sortingOrder = idx;
        Apply();
    }

    private void Apply()
    {
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer is null) return;
        renderer.sortingLayerName = sortingLayer;
        renderer.sortingOrder = sortingOrder;
    }
}
