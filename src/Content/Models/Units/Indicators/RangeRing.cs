using System.Collections.Concurrent;
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Models.Units.Indicators;

/// <summary>
/// A unit's reach on the ground: a dashed ring of <see cref="Radius"/> over a faint disc, turning slowly. The dashes
/// keep their width whatever the radius (a mesh per radius, shared), so set <see cref="Radius"/> rather than scaling
/// the object.
/// </summary>
public sealed class RangeRing : Behaviour
{
    public static readonly Color DefaultColor = Color.FromHex("#E6F7FFD0");

    private const float LineWidth = 0.09f;
    private const float DashLength = 0.45f;

    private static readonly ConcurrentDictionary<int, Mesh> Dashes = new();
    private static readonly Lazy<Mesh> Fill = new(() => new MeshBuilder().Add(UnitGeometry.Disc(48, 1f), Matrix4x4.Identity, Color.White).Build("Range Fill").Freeze());

    private MeshFilter? dashes;
    private MeshRenderer? dashRenderer;
    private MeshRenderer? fillRenderer;
    private Transform? fill;
    private float radius = 1f;

    /// <summary>Degrees a second the dashes turn, so the ring reads as live; 0 holds it still.</summary>
    public float Spin { get; set; } = 8f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0.1f, value);
            Apply();
        }
    }

    /// <summary>The dashes' colour; the disc under them takes it, much fainter.</summary>
    public Color Color
    {
        get => dashRenderer?.SharedMaterial?.Color ?? DefaultColor;
        set
        {
            dashRenderer!.Material.Color = value;
            fillRenderer!.Material.Color = value.WithAlpha(value.A * 0.12f);
        }
    }

    /// <summary>A ring under <paramref name="parent"/>, lying just above its ground.</summary>
    public static RangeRing Build(Transform parent, float radius, Color? color = null)
    {
        var obj = new SceneObject("Range Ring");
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var ring = obj.AddComponent<RangeRing>();
        ring.dashes = Part(obj, "Dashes", out ring.dashRenderer);
        ring.fill = Part(obj, "Fill", out ring.fillRenderer).Transform;
        ring.fill.SceneObject.GetComponent<MeshFilter>()!.Mesh = Fill.Value;
        ring.Color = color ?? DefaultColor;
        ring.Radius = radius;
        return ring;
    }

    protected override void Update()
    {
        if (Spin != 0f && dashes is not null)
        {
            dashes.Transform.LocalRotation = Rotations.Euler(0f, Time.Now * Spin, 0f);
        }
    }

    private static MeshFilter Part(SceneObject parent, string name, out MeshRenderer renderer)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var filter = obj.AddComponent<MeshFilter>();
        renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(ShaderKind.Transparent, name);
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return filter;
    }

    /// <summary>Dashes for a radius to the nearest twentieth of a unit, each about <see cref="DashLength"/> long with gaps as long.</summary>
    private static Mesh DashesFor(float radius)
    {
        var key = (int)MathF.Round(radius * 20f);
        return Dashes.GetOrAdd(key, static k =>
        {
            var r = k / 20f;
            var count = Math.Max(8, (int)MathF.Round(MathF.PI * r / DashLength));
            var vertices = new Vector3[count * 4];
            var triangles = new int[count * 6];
            var inner = r - (LineWidth * 0.5f);
            var outer = r + (LineWidth * 0.5f);
            for (var d = 0; d < count; d++)
            {
                var a0 = 2f * MathF.PI * d / count;
                var a1 = a0 + (MathF.PI / count);
                var (s0, c0) = MathF.SinCos(a0);
                var (s1, c1) = MathF.SinCos(a1);
                vertices[d * 4] = new Vector3(s0 * inner, 0f, c0 * inner);
                vertices[(d * 4) + 1] = new Vector3(s0 * outer, 0f, c0 * outer);
                vertices[(d * 4) + 2] = new Vector3(s1 * outer, 0f, c1 * outer);
                vertices[(d * 4) + 3] = new Vector3(s1 * inner, 0f, c1 * inner);
                var v = d * 4;
                (triangles[d * 6], triangles[(d * 6) + 1], triangles[(d * 6) + 2]) = (v, v + 1, v + 2);
                (triangles[(d * 6) + 3], triangles[(d * 6) + 4], triangles[(d * 6) + 5]) = (v, v + 2, v + 3);
            }

            var mesh = new Mesh($"Range Ring {r:0.##}") { Vertices = vertices, Triangles = triangles };
            mesh.RecalculateBounds();
            mesh.RecalculateNormals();
            return mesh.Freeze();
        });
    }

    private void Apply()
    {
        if (dashes is null || fill is null)
        {
            return;
        }

        dashes.Mesh = DashesFor(radius);
        fill.LocalScale = new Vector3(radius, 1f, radius);
    }
}
