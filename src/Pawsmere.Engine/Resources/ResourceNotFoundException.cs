namespace Pawsmere.Engine.Resources;

/// <summary>Thrown when nothing of the asked type is registered at a resource path.</summary>
public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException(string path, Type type)
        : base($"Resource \"{path}\" ({type.Name}) was not found.") => Path = path;

    public ResourceNotFoundException(string path, string message) : base(message) => Path = path;

    public ResourceNotFoundException() : base("Resource was not found.") => Path = "";

    public ResourceNotFoundException(string message, Exception innerException) : base(message, innerException) => Path = "";

    /// <summary>The resource path that was asked for.</summary>
    public string Path { get; }
}
