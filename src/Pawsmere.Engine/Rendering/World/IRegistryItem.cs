namespace Pawsmere.Engine.Rendering;

/// <summary>Something kept in a <see cref="Registry{T}"/>, remembering its slot for removal in constant time.</summary>
internal interface IRegistryItem
{
    int RegistrySlot { get; set; }
}
