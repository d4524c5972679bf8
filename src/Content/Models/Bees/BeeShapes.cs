using System.Numerics;
using Kelvane.Content.Models.Shapes;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Bees;

/// <summary>
/// Turns a <see cref="BeeDesign"/> into the meshes of its parts. Full detail spends its triangles on roundness,
/// stripes, legs, feelers and a second pair of wings; low detail keeps the silhouette, the main colours and the
/// eyes on four-sided bodies.
/// </summary>
internal static partial class BeeShapes
{
    public static BeeMeshSet Build(BeeDesign design, ModelDetail detail)
    {
        var full = detail == ModelDetail.Full;
        var name = $"Bee {design.Kind} {detail}";
        var abdomen = AbdomenFrame(design);
        var tip = Vector3.Transform(new Vector3(0f, 0f, -design.AbdomenLength), abdomen);
        var droop = Quaternion.CreateFromRotationMatrix(abdomen with { M41 = 0f, M42 = 0f, M43 = 0f });
        var hasStinger = design.Stinger > 0f && (full || design.LowStinger);
        return new BeeMeshSet(
            Body: Torso(design, full, abdomen).ToMesh(name + " Body").Freeze(),
            Head: Head(design, full).ToMesh(name + " Head").Freeze(),
            Wing: Wing(design, full).ToMesh(name + " Wing").Freeze(),
            Stinger: hasStinger ? Stinger(design, full).ToMesh(name + " Stinger").Freeze() : null,
            Sac: design.Sac ? Sac(design, full).ToMesh(name + " Sac").Freeze() : null,
            HeadPose: new PartPose(new Vector3(0f, design.ThoraxRadius * 0.15f, design.ThoraxRadius * 0.8f)),
            WingPose: new PartPose(
                new Vector3(design.ThoraxRadius * 0.45f, design.ThoraxRadius * 0.8f, design.ThoraxRadius * 0.1f),
                Rotations.Euler(0f, 0f, 14f)),
            StingerPose: new PartPose(tip, droop),
            SacPose: new PartPose(new Vector3(0f, -design.ThoraxRadius * 0.9f, -design.AbdomenLength * 0.3f)),
            Centre: Vector3.Transform(new Vector3(0f, 0f, -design.AbdomenLength * 0.5f), abdomen) * 0.5f);
    }

    /// <summary>Segments round a body: the roundness that costs most triangles.</summary>
    private static int Around(bool full, int fullSegments) => full ? fullSegments : 4;

    /// <summary>The abdomen's frame: it starts well inside the thorax and runs along -Z, hanging by the droop.</summary>
    private static Matrix4x4 AbdomenFrame(BeeDesign design) =>
        Matrix4x4.CreateRotationX(-design.Droop * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(0f, 0f, -design.ThoraxRadius * 0.3f);

    /// <summary>
    /// The abdomen's radius a fraction <paramref name="t"/> of the way back: a narrow waist, open but hidden inside
    /// the thorax, then full, then to a point.
    /// </summary>
    private static float AbdomenRadius(BeeDesign design, float t)
    {
        var swell = MathF.Sin(MathF.PI * MathX.LerpUnclamped(0.1f, 1f, t));
        return design.AbdomenRadius * MathF.Pow(MathF.Max(0f, swell), design.Fullness);
    }
}
