using System.Numerics;

namespace Kelvane.Content.Models;

/// <summary>Where a part sits in its parent: its rest position and turn.</summary>
internal readonly record struct PartPose(Vector3 Position, Quaternion Rotation)
{
    public PartPose(Vector3 position)
        : this(position, Quaternion.Identity)
    {
    }
}
