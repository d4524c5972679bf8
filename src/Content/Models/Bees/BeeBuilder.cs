using System.Numerics;
using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Bees;

/// <summary>
/// Builds a bee's look onto a root that walks on the ground (an enemy template's root): the parts under it, a
/// <see cref="BeeModel"/>, a <see cref="HitFlash"/>, a <see cref="BlobShadow"/> and an <see cref="Animator"/> playing
/// the kind's controller. Meshes and the material are shared with every other bee of the same kind and detail. A
/// full bee carries its low-detail meshes too, and casts as a crowd: the quality tier draws it at low detail and
/// with its blob shadow instead of a mapped one where it asks for that.
/// </summary>
public static class BeeBuilder
{
    /// <summary>One white, flat-shaded material for every bee: the colours are in the meshes, so bees batch by mesh alone.</summary>
    private static readonly Material Shared = new(ShaderKind.Lit, "Bee") { Color = Color.White, Shading = ShadingMode.Flat };

    public static BeeModel Build(SceneObject root, BeeKind kind, ModelDetail detail = ModelDetail.Full)
    {
        ArgumentNullException.ThrowIfNull(root);
        var set = BeeMeshes.Get(kind, detail);
        var shadows = detail == ModelDetail.Full;

        // The low set's parts sit at the same poses; one it leaves out is left out at low detail.
        var low = shadows ? BeeMeshes.Get(kind, ModelDetail.Low) : null;
        var renderers = new List<MeshRenderer>();

        var model = Part(root.Transform, BeeParts.Model, new PartPose(new Vector3(0f, BeeDesigns.For(kind).Hover, 0f)));
        var body = Part(model, BeeParts.Body, default, (set.Body, low?.Body), renderers, shadows);
        Part(body, BeeParts.Head, set.HeadPose, (set.Head, low?.Head), renderers, shadows);
        Part(body, BeeParts.WingRight, set.WingPose, (set.Wing, low?.Wing), renderers, shadows);

        // The right wing mirrored across the body.
        var left = Part(body, BeeParts.WingLeft, Mirrored(set.WingPose), (set.Wing, low?.Wing), renderers, shadows);
        left.LocalScale = new Vector3(-1f, 1f, 1f);
        Part(body, BeeParts.Stinger, set.StingerPose, (set.Stinger, low is null ? null : low.Stinger ?? MeshPrimitives.Empty), renderers, shadows);
        if (set.Sac is not null)
        {
            Part(body, BeeParts.Sac, set.SacPose, (set.Sac, low is null ? null : low.Sac ?? MeshPrimitives.Empty), renderers, shadows);
        }

        var fxSpot = Part(body, BeeParts.FxSpot, new PartPose(set.Centre));
        var spawnSpot = Part(root.Transform, BeeParts.SpawnSpot, set.Sac is null ? default : new PartPose(set.SacPose.Position with { Y = 0f }));
        var parts = renderers.ToArray();

        // A low-detail bee never casts, so its blob always shows; a full one's shows while crowds cast none.
        var blob = root.AddComponent<BlobShadow>();
        var extents = set.Body.Bounds.Extents;
        blob.Radius = MathF.Max(extents.X, extents.Z) * 1.4f;
        blob.Group = shadows ? ShadowGroups.Crowd : ShadowGroups.None;
        var flash = root.AddComponent<HitFlash>();
        flash.Bind(parts, model);

        // Last, once the parts exist: the animator takes their rest poses when it wakes.
        var bee = root.AddComponent<BeeModel>();
        bee.Kind = kind;
        bee.Detail = detail;
        bee.Model = model;
        bee.Body = body;
        bee.FxSpot = fxSpot;
        bee.SpawnSpot = spawnSpot;
        bee.Renderers = parts;
        bee.BlobShadow = blob;
        bee.HitFlash = flash;
        var animator = root.AddComponent<Animator>();
        animator.Controller = BeeAnimation.Controller(kind);
        bee.Animator = animator;
        return bee;
    }

    private static PartPose Mirrored(PartPose pose)
    {
        var euler = Rotations.ToEuler(pose.Rotation);
        return new PartPose(pose.Position with { X = -pose.Position.X }, Rotations.Euler(euler.X, -euler.Y, -euler.Z));
    }

    private static Transform Part(Transform parent, string name, PartPose pose, (Mesh? Full, Mesh? Low) meshes = default, List<MeshRenderer>? renderers = null, bool shadows = false)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.SetLocalPositionAndRotation(pose.Position, pose.Rotation == default ? Quaternion.Identity : pose.Rotation);
        if (meshes.Full is { } mesh)
        {
            var filter = part.AddComponent<MeshFilter>();
            filter.Mesh = mesh;
            filter.LowDetailMesh = meshes.Low;
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = Shared;
            renderer.CastShadows = shadows;
            renderer.ShadowGroup = ShadowGroups.Crowd;
            renderers?.Add(renderer);
        }

        return part.Transform;
    }
}
