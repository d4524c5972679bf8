using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>A light shining along its object's forward axis.</summary>
public sealed class Light : Behaviour, IRegistryEntry
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    public LightShadows Shadows { get; set; } = LightShadows.Soft;

    /// <summary>How dark shadows are: 0 leaves lit surfaces alone, 1 removes all direct light.</summary>
    public float ShadowStrength { get; set; } = 0.75f;

    /// <summary>The direction the light travels, in world space.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    int IRegistryEntry.RegistrySlot { get; set; } = -1;

    protected internal override void OnEnable() => RenderWorld.Of(this).Lights.Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Lights.Remove(this);
}
