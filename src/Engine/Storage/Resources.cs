using Kelvane.Engine.Core;

namespace Kelvane.Engine.Storage;

/// <summary>The current world's data assets (see <see cref="ResourceLibrary"/>).</summary>
public static class Resources
{
    /// <inheritdoc cref="ResourceLibrary.Load{T}(string)"/>
    public static T Load<T>(string path) where T : DataAsset => World.Current.Resources.Load<T>(path);

    /// <inheritdoc cref="ResourceLibrary.LoadAll{T}(string)"/>
    public static T[] LoadAll<T>(string folder) where T : DataAsset => World.Current.Resources.LoadAll<T>(folder);
}
