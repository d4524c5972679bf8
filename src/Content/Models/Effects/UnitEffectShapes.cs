using System.Numerics;
using Kelvane.Content.Models.Units;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Effects;

/// <summary>The few meshes the effects pulse, built once, white (the pulse tints them) and shared.</summary>
internal static class UnitEffectShapes
{
    private static readonly Lazy<Mesh> FlameMesh = new(() => Shared("Flame", new MeshBuilder()
        .Add(UnitGeometry.Lathe(6, [new(0f, -0.15f), new(0.5f, 0f), new(0.2f, 0.6f), new(0f, 1f)]), Vector3.Zero, Rotations.Euler(90f, 0f, 0f), Vector3.One, Color.White)));

    private static readonly Lazy<Mesh> RingMesh = new(() => Shared("Ring", TwoSided(UnitGeometry.Annulus(32, 0.86f, 1f))));

    private static readonly Lazy<Mesh> DomeMesh = new(() => Shared("Dome", new MeshBuilder()
        .Add(UnitGeometry.Lathe(12, [new(1f, 0f), new(0.92f, 0.38f), new(0.7f, 0.7f), new(0.38f, 0.92f), new(0f, 1f)]), Matrix4x4.Identity, Color.White)));

    private static readonly Lazy<Mesh> DiscMesh = new(() => Shared("Disc", TwoSided(UnitGeometry.Disc(24, 1f))));

    /// <summary>A spiky cone of flame from the origin along +Z, 1 long and 1 across.</summary>
    public static Mesh Flame => FlameMesh.Value;

    /// <summary>A thin ring of radius 1 in the XZ plane, seen from both sides.</summary>
    public static Mesh Ring => RingMesh.Value;

    /// <summary>A half ball of radius 1 on the XZ plane.</summary>
    public static Mesh Dome => DomeMesh.Value;

    /// <summary>A disc of radius 1 in the XZ plane, seen from both sides.</summary>
    public static Mesh Disc => DiscMesh.Value;

    private static MeshBuilder TwoSided(Mesh flat) => new MeshBuilder()
        .Add(flat, Matrix4x4.Identity, Color.White)
        .Add(flat, Matrix4x4.CreateRotationX(MathF.PI), Color.White);

    private static Mesh Shared(string name, MeshBuilder builder) => builder.Build("Unit Effect " + name).Freeze();
}
