using System.Numerics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Bees;

/// <summary>
/// The meshes of one kind at one detail, each in its part's own space, and where the parts sit on the body. The
/// one wing mesh serves both sides: the left wing is the right one mirrored. Parts a detail leaves out are null.
/// </summary>
internal sealed record BeeMeshSet(
    Mesh Body,
    Mesh Head,
    Mesh Wing,
    Mesh? Stinger,
    Mesh? Sac,
    PartPose HeadPose,
    PartPose WingPose,
    PartPose StingerPose,
    PartPose SacPose,
    Vector3 Centre)
{
    /// <summary>Triangles of the whole bee, both wings counted.</summary>
    public int TriangleCount =>
        Body.TriangleCount + Head.TriangleCount + (2 * Wing.TriangleCount) + (Stinger?.TriangleCount ?? 0) + (Sac?.TriangleCount ?? 0);
}
