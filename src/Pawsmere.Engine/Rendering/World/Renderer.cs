using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// Base of everything the world cameras draw: sorting layer and order, world bounds. Enabled renderers
/// on active objects are kept in the game's world registry.
/// </summary>
public abstract class Renderer : Component, IRegistryItem
{
    private string _sortingLayerName = SortingLayers.DefaultName;
    private int _layerVersion = -1;

    /// <summary>The sorting layer by name ("Default" unless set).</summary>
    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
            _layerVersion = -1;
        }
    }

    /// <summary>The sorting layer by its id in <see cref="SortingLayers"/>.</summary>
    public int sortingLayerID
    {
        get => Game.World.SortingLayers.NameToID(_sortingLayerName);
        set
        {
            IReadOnlyList<string> names = Game.World.SortingLayers.Names;
            foreach (string n in names)
            {
                if (Game.World.SortingLayers.NameToID(n) == value)
                {
                    sortingLayerName = n;
                    return;
                }
            }
            sortingLayerName = SortingLayers.DefaultName;
        }
    }

    /// <summary>Order within the sorting layer; higher draws in front.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Whether the world's ambient colour tints this renderer (off for pictures painted for their light already).</summary>
    public bool useAmbient { get; set; } = true;

    /// <summary>True when enabled on an active object and drawable (a sprite set, points given).</summary>
    public bool isVisible => isActiveAndEnabled && HasContent;

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    internal int LayerValue;

    internal abstract bool HasContent { get; }

    /// <summary>Records the draw commands through the camera (culling is done by the caller).</summary>
    internal abstract void Draw(in WorldDrawContext context);

    internal void RefreshLayer(SortingLayers layers)
    {
        if (_layerVersion == layers.Version) return;
        LayerValue = layers.GetLayerValueFromName(_sortingLayerName);
        _layerVersion = layers.Version;
    }

    protected sealed override void OnEnable()
    {
        Game.World.Renderers.Add(this);
        OnRendererEnabled();
    }

    protected sealed override void OnDisable()
    {
        Game.World.Renderers.Remove(this);
        OnRendererDisabled();
    }

    private protected virtual void OnRendererEnabled() { }
    private protected virtual void OnRendererDisabled() { }

    /// <summary>The world box of a local rectangle (z = 0) placed by the transform.</summary>
    private protected static Bounds WorldBox(in Matrix4x4 m, Vector2 min, Vector2 max)
    {
        Vector3 a = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
        Vector3 b = Vector3.Transform(new Vector3(max.X, min.Y, 0), m);
        Vector3 c = Vector3.Transform(new Vector3(min.X, max.Y, 0), m);
        Vector3 d = Vector3.Transform(new Vector3(max.X, max.Y, 0), m);
        return Bounds.FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
    }
}
