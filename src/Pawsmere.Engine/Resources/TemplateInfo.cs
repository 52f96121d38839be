using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Resources;

/// <summary>A registered template: its path, its builder and the stand-in handed out by Load.</summary>
internal sealed class TemplateInfo(string path, Action<GameObject> build)
{
    public string Path { get; } = path;
    public Action<GameObject> Build { get; } = build;
    public GameObject? Asset { get; set; }

    /// <summary>The last segment of the path, the default name of the template's root.</summary>
    public string DefaultName
    {
        get
        {
            int slash = Path.LastIndexOf('/');
            return slash < 0 ? Path : Path[(slash + 1)..];
        }
    }
}
