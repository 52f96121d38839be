using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Object = Pawsmere.Engine.Objects.Object;

namespace Common.Popup;

/// <summary>
/// How a popup's tree looked when it was built: each object's shown state and placement, each graphic's colour and
/// each label's text. A popup kept for its next opening is put back to this look first, so it opens as a freshly
/// built one would; objects added to it since it was built go, except those it was told to spare.
/// </summary>
public sealed class PopupLook
{
    private readonly Entry[] _entries;
    private readonly HashSet<GameObject> _built;
    private readonly HashSet<GameObject> _spared = [];

    private PopupLook(Entry[] entries, HashSet<GameObject> built)
    {
        _entries = entries;
        _built = built;
    }

    /// <summary>The look of the tree under root (root included) as it stands.</summary>
    public static PopupLook Take(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var entries = new List<Entry>();
        Collect(root.transform, entries);
        var built = new HashSet<GameObject>(entries.Count);
        foreach (Entry e in entries) built.Add(e.Object);
        return new PopupLook([.. entries], built);
    }

    /// <summary>Leaves an object added since the build (and all under it) to its popup at the next restores.</summary>
    public void Spare(GameObject added)
    {
        ArgumentNullException.ThrowIfNull(added);
        _spared.Add(added);
    }

    /// <summary>Stops sparing the object.</summary>
    public void Unspare(GameObject added) => _spared.Remove(added);

    /// <summary>Puts the tree back as it was built; objects added since are destroyed unless spared.</summary>
    public void Restore(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        DropAdded(root.transform);
        for (int i = 0; i < _entries.Length; i++)
        {
            ref readonly Entry e = ref _entries[i];
            GameObject go = e.Object;
            if (!Object.IsAlive(go)) continue;
            Transform t = go.transform;
            t.localPosition = e.Position;
            t.localRotation = e.Rotation;
            t.localScale = e.Scale;
            if (e.Rect is { } rect) rect.sizeDelta = e.Size;
            if (e.Graphic is { } graphic) graphic.color = e.Color;
            if (e.Label is { } label) label.text = e.Text!;
            if (e.Image is { } image && !ReferenceEquals(image.spritePath, e.Sprite)) image.spritePath = e.Sprite;
            if (go != root && go.activeSelf != e.Active) go.SetActive(e.Active);
        }
    }

    private void DropAdded(Transform t)
    {
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            Transform child = t.GetChild(i);
            if (_built.Contains(child.gameObject)) DropAdded(child);
            else if (!_spared.Contains(child.gameObject))
            {
                // Off at once: the destroy waits for the frame's end, and the popup shows again this frame.
                child.gameObject.SetActive(false);
                Object.Destroy(child.gameObject);
            }
        }
    }

    private static void Collect(Transform t, List<Entry> into)
    {
        GameObject go = t.gameObject;
        Graphic? graphic = go.GetComponent<Graphic>();
        Text? label = graphic as Text;
        Image? image = graphic as Image;
        RectTransform? rect = go.GetComponent<RectTransform>();
        into.Add(new Entry
        {
            Object = go,
            Active = go.activeSelf,
            Position = t.localPosition,
            Rotation = t.localRotation,
            Scale = t.localScale,
            Rect = rect,
            Size = rect?.sizeDelta ?? default,
            Graphic = graphic,
            Color = graphic?.color ?? default,
            Label = label,
            Text = label?.text,
            Image = image,
            Sprite = image?.spritePath,
        });
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }

    private struct Entry
    {
        public GameObject Object;
        public bool Active;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
        public RectTransform? Rect;
        public Vector2 Size;
        public Graphic? Graphic;
        public Color Color;
        public Text? Label;
        public string? Text;
        public Image? Image;
        public string? Sprite;
    }
}
