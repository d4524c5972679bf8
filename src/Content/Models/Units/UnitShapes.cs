using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Models.Units.UnitGeometry;

namespace Kelvane.Content.Models.Units;

/// <summary>
/// The machines' shapes, one builder per kind taking the detail: at <see cref="ModelDetail.Low"/> the same parts
/// with fewer sides and without the small trim. Sizes suit a cell 1.5 to 2 units across: a turret stands on a
/// plinth 1.4 across and rises 1 to 2.2 units, a bee is under 1 unit long.
/// </summary>
internal static partial class UnitShapes
{
    /// <summary>Turns a shape built along +Y to lie along +Z.</summary>
    private static readonly Quaternion AlongZ = Rotations.Euler(90f, 0f, 0f);

    /// <summary>Turns a shape built along +Y to lie along +X.</summary>
    private static readonly Quaternion AlongX = Rotations.Euler(0f, 0f, -90f);

    /// <summary>The top of the plinth, where a turret's own base starts.</summary>
    private const float PlinthTop = 0.14f;

    public static UnitMeshSet Build(UnitKind kind, ModelDetail detail) => kind switch
    {
        UnitKind.StraightShooter => StraightShooter(detail),
        UnitKind.HomingSniper => HomingSniper(detail),
        UnitKind.ArcMortar => ArcMortar(detail),
        UnitKind.Laser => Laser(detail),
        UnitKind.SlowingTower => SlowingTower(detail),
        UnitKind.SpreadGun => SpreadGun(detail),
        UnitKind.PoisonSprayer => PoisonSprayer(detail),
        UnitKind.SpikeTrap => SpikeTrap(detail),
        UnitKind.ShootingTrap => ShootingTrap(detail),
        UnitKind.Decoy => Decoy(detail),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such unit kind."),
    };

    private static bool IsFull(ModelDetail detail) => detail == ModelDetail.Full;

    private static int Sides(ModelDetail detail, int full, int low) => IsFull(detail) ? full : low;

    /// <summary>
    /// The hexagonal slate plinth every turret stands on, rimmed in its colour: the mark of a friendly machine,
    /// which no bee has. At low detail the whole plinth takes the colour, since from the battle camera it is what tells
    /// the kinds apart.
    /// </summary>
    private static MeshBuilder Plinth(UnitColors colors, ModelDetail detail)
    {
        var body = Frustum(6, 0.7f, 0.64f, PlinthTop - 0.03f);
        if (!IsFull(detail))
        {
            return new MeshBuilder().Upright(body, Vector3.Zero, colors.Main);
        }

        return new MeshBuilder()
            .Upright(body, Vector3.Zero, UnitPalette.Slate)
            .Upright(Frustum(6, 0.6f, 0.56f, 0.03f), new Vector3(0f, PlinthTop - 0.03f, 0f), colors.Main);
    }

    /// <summary>The parts every turret has: its model, base, the head the logic turns, the gun that recoils and the muzzle.</summary>
    private static UnitPartList Turret(UnitKind kind, ModelDetail detail, MeshBuilder baseMesh, MeshBuilder head, float headHeight, MeshBuilder? gun, Vector3 gunAt, Vector3 muzzleAt, Quaternion? gunTurn = null) =>
        new UnitPartList(kind, detail)
            .Add(UnitParts.Model, "", null, Vector3.Zero)
            .Add(UnitParts.Base, UnitParts.Model, baseMesh, Vector3.Zero)
            .Add(UnitParts.Head, UnitParts.Model, head, new Vector3(0f, headHeight, 0f))
            .Add(UnitParts.Gun, UnitParts.Head, gun, gunAt, gunTurn)
            .Add(UnitParts.Muzzle, UnitParts.Gun, null, muzzleAt)
            .Add(UnitParts.FxSpot, UnitParts.Model, null, new Vector3(0f, headHeight + 0.2f, 0f));

    private static MeshBuilder Box(this MeshBuilder builder, Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        builder.Add(MeshPrimitives.Cube, centre, rotation ?? Quaternion.Identity, size, color);

    /// <summary>Adds a shape built along +Y so that it runs along +Z from <paramref name="start"/>.</summary>
    private static MeshBuilder Forward(this MeshBuilder builder, Mesh mesh, Vector3 start, Color color) =>
        builder.Add(mesh, start, AlongZ, Vector3.One, color);

    /// <summary>Adds a shape built along +Y so that it runs along +X from <paramref name="start"/>.</summary>
    private static MeshBuilder Sideways(this MeshBuilder builder, Mesh mesh, Vector3 start, Color color) =>
        builder.Add(mesh, start, AlongX, Vector3.One, color);

    private static MeshBuilder Upright(this MeshBuilder builder, Mesh mesh, Vector3 start, Color color) =>
        builder.Add(mesh, start, Vector3.One, color);
}
