using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under its object, drawn without the shadow map: the cheap shadow of a crowd's
/// member. It shows while the scene's sun casts shadows but the quality tier leaves <see cref="Group"/> out of the
/// shadow map, so that an object has one shadow or the other, never both. Put it on the object that stands on the
/// ground (a walker's root, not its bobbing model) beside renderers of the same <see cref="Renderer.ShadowGroup"/>.
/// </summary>
public sealed class BlobShadow : Behaviour, IRegistryEntry
{
    /// <summary>The disc's radius in world units at the object's scale of 1; it follows the object's scale.</summary>
    public float Radius
    {
        get;
        set => field = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"The blob shadow of '{Name}' needs a radius of 0 or more.");
    } = 0.5f;

    /// <summary>Darkness at the disc's centre, 0 to 1; it fades to nothing at the rim.</summary>
    public float Opacity
    {
        get;
        set => field = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"The blob shadow of '{Name}' needs an opacity from 0 to 1.");
    } = 0.5f;

    /// <summary>
    /// From the object's position to the disc's centre, in world units. The lift keeps the disc above what the object
    /// walks on, a road laid a few hundredths over the grass included, while staying under a walker's body.
    /// </summary>
    public Vector3 Offset { get; set; } = new(0f, 0.1f, 0f);

    /// <summary>The kind of caster the object is; the disc shows only while the tier leaves this kind out of the shadow map.</summary>
    public ShadowGroups Group { get; set; } = ShadowGroups.Crowd;

    /// <summary>The disc's centre in world space.</summary>
    public Vector3 Center => Transform.Position + Offset;

    /// <summary>The disc's radius in world space.</summary>
    public float WorldRadius => Radius * MathF.Abs(Transform.LossyScale.X);

    int IRegistryEntry.RegistrySlot { get; set; } = -1;

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        ((IRegistryEntry)this).RegistrySlot = -1;
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).BlobShadows.Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).BlobShadows.Remove(this);
}
