using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Layering;

public static class LayeringExtensions
{
    /// <summary>Moves the object into the layer, keeping where it is on screen.</summary>
    public static void MoveToLayer(this Transform transform, UILayer layer) => transform.SetParent(layer.Transform, worldPositionStays: true);
}
