using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Scenes;

/// <summary>Turns its object at a steady rate about the world axes.</summary>
public sealed class RenderGallerySpin : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; }

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime, Space.World);
}
