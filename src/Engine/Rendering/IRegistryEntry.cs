namespace Kelvane.Engine.Rendering;

/// <summary>Something a <see cref="RegistryList{T}"/> holds: it remembers its slot there, -1 when not listed.</summary>
internal interface IRegistryEntry
{
    int RegistrySlot { get; set; }
}
