using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// Base of everything that draws into the 3D scene. Reading <see cref="Material"/> gives this renderer its own copy
/// of the shared material on first use, so that changing it leaves other renderers alone; <see cref="SharedMaterial"/>
/// is the material itself, shared with every renderer that uses it.
/// </summary>
public abstract class Renderer : Behaviour, IRegistryEntry
{
    private Material? sharedMaterial;
    private bool ownsMaterial;

    /// <summary>The material as shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first use. Setting it shares the given one.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = sharedMaterial is null ? new Material(ShaderKind.Lit, Name) : new Material(sharedMaterial);
                ownsMaterial = true;
            }

            return sharedMaterial!;
        }

        set => SharedMaterial = value;
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// The kind of shadow caster this is: a caster draws into the shadow map only while the quality tier takes its
    /// kind (<see cref="Quality.QualityTier.ShadowCasters"/>). A crowd's members pair this with a <see cref="BlobShadow"/>.
    /// </summary>
    public ShadowGroups ShadowGroup { get; set; } = ShadowGroups.Scenery;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Among transparent renderers of one render queue, lower orders draw first (further back).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The world-space box that holds what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    int IRegistryEntry.RegistrySlot { get; set; } = -1;

    internal abstract RenderItemKind Kind { get; }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        ((IRegistryEntry)this).RegistrySlot = -1;

        // A copied object must not keep editing the original's own material.
        if (ownsMaterial && sharedMaterial is not null)
        {
            sharedMaterial = new Material(sharedMaterial);
        }
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).Renderers.Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Renderers.Remove(this);
}
