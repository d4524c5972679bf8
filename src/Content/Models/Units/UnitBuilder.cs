using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Units;

/// <summary>
/// Builds a unit's look onto a root (a unit template's root, standing on its cell): the parts under it, its muzzle
/// flash, the laser's beam, a <see cref="UnitModel"/> and an <see cref="Animator"/> playing the kind's controller.
/// Meshes and materials are shared with every other unit of the same kind and detail. A full unit carries its
/// low-detail meshes too and casts as an actor, so the quality tier can draw it at low detail where it asks for that.
/// </summary>
public static class UnitBuilder
{
    /// <summary>One white, flat-shaded material for every lit part: the colours are in the meshes, so units batch by mesh alone.</summary>
    internal static readonly Material Lit = new(ShaderKind.Lit, "Unit") { Color = Color.White, Shading = ShadingMode.Flat };

    /// <summary>The same for the glowing parts (lenses, lamps, the poison tank), which the light does not shade.</summary>
    internal static readonly Material Glow = new(ShaderKind.Unlit, "Unit Glow") { Color = Color.White };

    public static UnitModel Build(SceneObject root, UnitKind kind, ModelDetail detail = ModelDetail.Full)
    {
        ArgumentNullException.ThrowIfNull(root);
        var set = UnitMeshes.Get(kind, detail);
        var shadows = detail == ModelDetail.Full;

        // The low set's parts sit at the same poses; one it leaves out is left out at low detail.
        var low = shadows ? UnitMeshes.Get(kind, ModelDetail.Low) : null;
        var parts = set.Instantiate(root.Transform);
        var renderers = new List<MeshRenderer>();
        var byPart = new Dictionary<string, MeshRenderer>(StringComparer.Ordinal);
        foreach (var part in set.Parts)
        {
            if (parts[part.Name].SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.SharedMaterial = part.Glow ? Glow : Lit;
                renderer.CastShadows = shadows && !part.Glow;
                renderer.ShadowGroup = ShadowGroups.Actors;
                if (low is not null)
                {
                    renderer.GetComponent<MeshFilter>()!.LowDetailMesh = low.MeshOf(part.Name) ?? MeshPrimitives.Empty;
                }

                renderers.Add(renderer);
                byPart.Add(part.Name, renderer);
            }
        }

        var model = root.AddComponent<UnitModel>();
        model.Kind = kind;
        model.Detail = detail;
        model.Model = parts[UnitParts.Model];
        model.Head = parts.GetValueOrDefault(UnitParts.Head);
        model.Muzzle = parts.GetValueOrDefault(UnitParts.Muzzle);
        model.FxSpot = parts[UnitParts.FxSpot];
        model.BeamLength = parts.GetValueOrDefault(UnitParts.BeamLength);
        model.Renderers = [.. renderers];
        model.MainRenderer = byPart.GetValueOrDefault(UnitParts.Body) ?? byPart.GetValueOrDefault(UnitParts.Base);
        model.MuzzleFlash = Flash(kind, detail, model.Muzzle ?? model.Model);
        if (kind == UnitKind.Laser)
        {
            model.Beam = LaserBeam.Build(root.Transform, UnitPalette.For(kind).Main);
        }

        if (kind == UnitKind.SlowingTower && detail == ModelDetail.Full)
        {
            ColdHaze(model.Muzzle!);
        }

        // Last, once the parts exist: the animator takes their rest poses when it wakes.
        var animator = root.AddComponent<Animator>();
        animator.Controller = UnitAnimation.Controller(kind);
        model.Animator = animator;
        return model;
    }

    /// <summary>The kind's flash, living on the unit and waiting for the keyframe.</summary>
    private static UnitEffect? Flash(UnitKind kind, ModelDetail detail, Transform at)
    {
        if (UnitEffectBuilder.FlashOf(kind) is not { } flash)
        {
            return null;
        }

        var obj = new SceneObject("Flash");
        obj.Transform.SetParent(at, worldPositionStays: false);
        var effect = UnitEffectBuilder.Build(obj, flash, detail);
        effect.PlayOnEnable = false;
        effect.End = UnitEffectEnd.Keep;
        return effect;
    }

    /// <summary>The frost fan's breath: a thin, steady drift of mist from the housing.</summary>
    private static void ColdHaze(Transform muzzle)
    {
        var obj = new SceneObject("Cold Haze");
        obj.Transform.SetParent(muzzle, worldPositionStays: false);
        var haze = obj.AddComponent<ParticleSystem>();
        new ParticleLook
        {
            From = Color.FromHex("#F2FBFF55"), To = Color.FromHex("#C4ECFF44"), Glow = false, FadeIn = true,
            Life = new(1.2f, 1.8f), Speed = new(0.3f, 0.6f), Size = new(0.25f, 0.4f), Radius = 0.3f, Angle = 20f, Grow = 2.4f, Gravity = 0.01f,
        }.ApplyTo(haze);
        haze.Main.PlayOnAwake = true;
        haze.Main.MaxParticles = 16;
        haze.Emission.RateOverTime = 6f;
    }
}
