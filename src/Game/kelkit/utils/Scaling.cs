using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Utils;

public static class Scaling
{
    /// <summary>Sets the local scale so that the world scale becomes <paramref name="worldScale"/>, axis by axis.</summary>
    public static void SetWorldScale(Transform transform, Vector3 worldScale)
    {
        transform.LocalScale = Vector3.One;
        var inherited = transform.LossyScale;
        transform.LocalScale = new Vector3(Divide(worldScale.X, inherited.X), Divide(worldScale.Y, inherited.Y), Divide(worldScale.Z, inherited.Z));
    }

    // A parent scaled to nothing on an axis leaves nothing to set there.
    private static float Divide(float wanted, float inherited) => inherited == 0f ? 0f : wanted / inherited;
}
