using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.Services.Flags;

/// <summary>An authored global flag; code refers to it by its <see cref="id"/> (which may be empty) or by the asset.</summary>
public abstract class FlagAsset : DataAsset
{
    public string id = "";

    /// <summary>The object that carries the flag's state at run time.</summary>
    public abstract FlagInstance BuildInstance();
}
