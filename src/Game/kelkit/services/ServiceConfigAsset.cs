using Kelvane.Engine.Storage;

namespace Kelvane.Kelkit;

/// <summary>Base of every service's configuration asset, found in the resources folder by its type.</summary>
public abstract class ServiceConfigAsset : DataAsset;
