using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Models.Units.Indicators;

/// <summary>
/// A grid cell lit up on the ground: a rounded tile with a border, teal when free, red and crossed out when
/// occupied (the cross tells it apart without its colour), bright and breathing when selected. The look of each
/// state is shared by every cell in it.
/// </summary>
public sealed class CellHighlight : Behaviour
{
    public static readonly Color FreeColor = Color.FromHex("#5EEAD4");
    public static readonly Color OccupiedColor = Color.FromHex("#F2545B");
    public static readonly Color SelectedColor = Color.FromHex("#F4FBFF");

    private static readonly Lazy<Mesh> Tile = new(() => RoundedSquare("Cell Tile", 0.5f, 0f, 0.12f));
    private static readonly Lazy<Mesh> Border = new(() => RoundedSquare("Cell Border", 0.5f, 0.44f, 0.12f));
    private static readonly Lazy<Mesh> Cross = new(() => new MeshBuilder()
        .Add(MeshPrimitives.Cube, Vector3.Zero, Rotations.Euler(0f, 45f, 0f), new Vector3(0.08f, 0.001f, 0.7f), Color.White)
        .Add(MeshPrimitives.Cube, Vector3.Zero, Rotations.Euler(0f, -45f, 0f), new Vector3(0.08f, 0.001f, 0.7f), Color.White)
        .Build("Cell Cross").Freeze());

    private static readonly Material[] Tiles = Materials("Tile", 0.22f, 0.2f, 0.3f);
    private static readonly Material[] Borders = Materials("Border", 0.85f, 0.9f, 1f);

    private MeshRenderer? tile;
    private MeshRenderer? border;
    private MeshRenderer? cross;
    private CellState state;

    /// <summary>The rounded tile every highlight lies on, one unit across, facing up.</summary>
    public static Mesh TileMesh => Tile.Value;

    public CellState State
    {
        get => state;
        set
        {
            state = value;
            tile!.SharedMaterial = Tiles[(int)value];
            border!.SharedMaterial = Borders[(int)value];
            cross!.Enabled = value == CellState.Occupied;
            if (value != CellState.Selected)
            {
                Transform.LocalScale = Vector3.One;
            }

            Enabled = value == CellState.Selected;
        }
    }

    /// <summary>A highlight for a cell <paramref name="size"/> across, under <paramref name="parent"/>, just above its ground.</summary>
    public static CellHighlight Build(Transform parent, float size, CellState state = CellState.Free)
    {
        var obj = new SceneObject("Cell Highlight");
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        var scale = new SceneObject("Cell");
        scale.Transform.SetParent(obj.Transform, worldPositionStays: false);
        scale.Transform.LocalScale = new Vector3(size * 0.94f, 1f, size * 0.94f);
        var cell = obj.AddComponent<CellHighlight>();
        cell.tile = Part(scale.Transform, Tile.Value);
        cell.border = Part(scale.Transform, Border.Value);
        cell.cross = Part(scale.Transform, Cross.Value);
        cell.State = state;
        return cell;
    }

    protected override void Update()
    {
        // Only the selected cell breathes, so the eye finds it among the others.
        var breath = 1f + (0.04f * MathF.Sin(Time.UnscaledTime * 6f));
        Transform.LocalScale = new Vector3(breath, 1f, breath);
    }

    private static MeshRenderer Part(Transform parent, Mesh mesh)
    {
        var obj = new SceneObject(mesh.Name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        renderer.SharedMaterial = Tiles[0];
        return renderer;
    }

    private static Material[] Materials(string name, float free, float occupied, float selected) =>
    [
        new(ShaderKind.Transparent, "Cell Free " + name) { Color = FreeColor.WithAlpha(free) },
        new(ShaderKind.Transparent, "Cell Occupied " + name) { Color = OccupiedColor.WithAlpha(occupied) },
        new(ShaderKind.Transparent, "Cell Selected " + name) { Color = SelectedColor.WithAlpha(selected) },
    ];

    /// <summary>
    /// A square of half size <paramref name="half"/> with corners rounded by <paramref name="corner"/>, facing +Y;
    /// with <paramref name="hole"/> above 0, only its frame outside a similar square of that half size.
    /// </summary>
    private static Mesh RoundedSquare(string name, float half, float hole, float corner)
    {
        var outer = Outline(half, corner);
        var inner = hole > 0f ? Outline(hole, corner * hole / half) : null;
        var vertices = new List<Vector3>(outer);
        var triangles = new List<int>();
        if (inner is null)
        {
            vertices.Add(Vector3.Zero);
            var centre = vertices.Count - 1;
            for (var i = 0; i < outer.Length; i++)
            {
                triangles.AddRange([centre, i, (i + 1) % outer.Length]);
            }
        }
        else
        {
            vertices.AddRange(inner);
            var n = outer.Length;
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                triangles.AddRange([n + i, i, j, n + i, j, n + j]);
            }
        }

        var mesh = new Mesh(name) { Vertices = [.. vertices], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh.Freeze();
    }

    /// <summary>The outline's corners, clockwise seen from above, four arcs of four steps.</summary>
    private static Vector3[] Outline(float half, float corner)
    {
        const int Steps = 4;
        var points = new Vector3[4 * (Steps + 1)];
        var centres = new[] { new Vector2(1f, 1f), new Vector2(1f, -1f), new Vector2(-1f, -1f), new Vector2(-1f, 1f) };
        for (var c = 0; c < 4; c++)
        {
            var centre = centres[c] * (half - corner);
            for (var s = 0; s <= Steps; s++)
            {
                var angle = (MathF.PI * 0.5f * c) + (MathF.PI * 0.5f * s / Steps);
                var (sin, cos) = MathF.SinCos(angle);
                points[(c * (Steps + 1)) + s] = new Vector3(centre.X + (sin * corner), 0f, centre.Y + (cos * corner));
            }
        }

        return points;
    }
}
