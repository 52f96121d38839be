using System.Diagnostics.CodeAnalysis;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Resources;

/// <summary>
/// Resources by path (folder + name): sprites, sound clips, text assets, record files and object
/// templates. A resource is made by its factory on first load and kept.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Game _game;
    private readonly Dictionary<string, List<ResourceEntry>> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TemplateInfo> _templates = new(StringComparer.Ordinal);
    private readonly List<(Type Type, Func<string, object?> Resolve)> _resolvers = [];

    internal ResourceRegistry(Game game) => _game = game;

    /// <summary>Registers a resource made on first load.</summary>
    public void Register<T>(string path, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(factory);
        if (!_assets.TryGetValue(path, out List<ResourceEntry>? entries))
        {
            entries = new List<ResourceEntry>(1);
            _assets[path] = entries;
        }
        foreach (ResourceEntry e in entries)
        {
            if (e.Type == typeof(T)) throw new ArgumentException($"Resource \"{path}\" ({typeof(T).Name}) is already registered.", nameof(path));
        }
        entries.Add(new ResourceEntry(typeof(T), () => factory()));
    }

    /// <summary>Registers a ready-made resource.</summary>
    public void Register<T>(string path, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        Register(path, () => value);
    }

    /// <summary>True when something of the type (or a template, for objects) is registered at the path.</summary>
    public bool Contains<T>(string path) where T : class => TryLoad<T>(path, out _, make: false);

    /// <summary>The resource at the path; throws <see cref="ResourceNotFoundException"/> naming the path.</summary>
    public T Load<T>(string path) where T : class
    {
        if (TryLoad(path, out T? value)) return value;
        string held = path is null ? "" : HeldAt(path);
        if (held.Length > 0)
            throw new ResourceNotFoundException(path!, $"Resource \"{path}\" holds {held}, not {typeof(T).Name}.");
        throw new ResourceNotFoundException(path ?? "", typeof(T));
    }

    // What is registered at a path, for an error about asking it for the wrong type.
    private string HeldAt(string path)
    {
        var names = new List<string>(2);
        if (_templates.ContainsKey(path)) names.Add("a template");
        if (_assets.TryGetValue(path, out List<ResourceEntry>? entries))
        {
            foreach (ResourceEntry e in entries) names.Add(e.Type.Name);
        }
        return string.Join(", ", names);
    }

    /// <summary>The resource at the path, or false when there is none of that type.</summary>
    public bool TryLoad<T>(string path, [NotNullWhen(true)] out T? value) where T : class => TryLoad(path, out value, make: true);

    /// <summary>Registers a template: the builder fills a fresh root object (named after the path's last segment).</summary>
    public void RegisterTemplate(string path, Action<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(build);
        if (!_templates.TryAdd(path, new TemplateInfo(path, build)))
            throw new ArgumentException($"Template \"{path}\" is already registered.", nameof(path));
    }

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Forgets a template, so its path names nothing; true when there was one. Copies made from it stay.</summary>
    public bool UnregisterTemplate(string path) => _templates.Remove(path);

    /// <summary>A fresh copy of the template, under the parent with the template's local placement.</summary>
    public GameObject Instantiate(string path, Transform? parent = null) => Instantiate(path, parent, worldPositionStays: false);

    /// <summary>A fresh copy of the template; with worldPositionStays its placement is kept in world space.</summary>
    public GameObject Instantiate(string path, Transform? parent, bool worldPositionStays)
    {
        if (!_templates.TryGetValue(path, out TemplateInfo? template))
            throw new ResourceNotFoundException(path, $"Template \"{path}\" was not found.");
        return Build(template, parent, worldPositionStays, copyFrom: null, template.DefaultName);
    }

    internal GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        TemplateInfo template = original.Template ?? throw new InvalidOperationException(
            $"\"{original.name}\" was not made from a template, so it cannot be copied; register it with RegisterTemplate and instantiate that.");
        return Build(template, parent, worldPositionStays, original.IsAsset ? null : original, original.name);
    }

    private GameObject Build(TemplateInfo template, Transform? parent, bool worldPositionStays, GameObject? copyFrom, string baseName)
    {
        _game.Objects.SuspendAwake();
        GameObject? root = null;
        try
        {
            root = new GameObject(_game, template.DefaultName);
            root.Template = template;
            template.Build(root);
            root.name = baseName + "(Clone)";
            if (copyFrom is not null)
            {
                Transform from = copyFrom.transform, to = root.transform;
                to.localPosition = from.localPosition;
                to.localRotation = from.localRotation;
                to.localScale = from.localScale;
                root.SetActive(copyFrom.activeSelf);
            }
            if (parent is not null) root.transform.SetParent(parent, worldPositionStays);
            return root;
        }
        catch
        {
            // A builder that fails leaves no half-made tree behind.
            if (root is not null) _game.Objects.DestroyNow(root);
            throw;
        }
        finally
        {
            _game.Objects.ResumeAwake();
        }
    }

    /// <summary>
    /// Makes resources of a type on demand (painted sprites, synthesised clips): asked when a path has
    /// no entry; what it returns is kept under the path.
    /// </summary>
    public void AddResolver<T>(Func<string, T?> resolve) where T : class
    {
        ArgumentNullException.ThrowIfNull(resolve);
        _resolvers.Add((typeof(T), resolve));
    }

    private bool TryLoad<T>(string path, out T? value, bool make) where T : class
    {
        value = null;
        if (path is null) return false;
        if (!TryLoadRegistered(path, out value, make)) return TryResolve(path, out value, make);
        return true;
    }

    private bool TryResolve<T>(string path, out T? value, bool make) where T : class
    {
        value = null;
        foreach (var (type, resolve) in _resolvers)
        {
            if (!typeof(T).IsAssignableFrom(type) || resolve(path) is not T made) continue;
            Register<T>(path, made);
            if (make) value = made;
            return true;
        }
        return false;
    }

    private bool TryLoadRegistered<T>(string path, out T? value, bool make) where T : class
    {
        value = null;
        if (typeof(T).IsAssignableFrom(typeof(GameObject)) && _templates.TryGetValue(path, out TemplateInfo? template))
        {
            if (make) value = (T)(object)AssetOf(template);
            return true;
        }
        if (!_assets.TryGetValue(path, out List<ResourceEntry>? entries)) return false;
        foreach (ResourceEntry e in entries)
        {
            if (!typeof(T).IsAssignableFrom(e.Type)) continue;
            if (!make) return true;
            object? made = e.Get();
            if (made is T typed)
            {
                value = typed;
                return true;
            }
        }
        return false;
    }

    // The stand-in is built once, never active and in no scene, so its components never wake.
    private GameObject AssetOf(TemplateInfo template)
    {
        if (template.Asset is not null) return template.Asset;
        var asset = new GameObject(_game, template.DefaultName, scene: null, asset: true);
        asset.Template = template;
        template.Build(asset);
        template.Asset = asset;
        return asset;
    }
}
