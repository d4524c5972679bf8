using System.Numerics;
using Kelvane.Content.Models.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Models.Effects;

/// <summary>
/// The laser's beam: a bright core inside a wider glow, stretched from its start to its end, with a flare where it
/// lands. Its driver shows it, sets its ends every frame and fades it; it flickers on its own while shown.
/// </summary>
public sealed class LaserBeam : Behaviour
{
    private static readonly Lazy<Mesh> Tube = new(() => new MeshBuilder()
        .Add(UnitGeometry.Frustum(6, 0.5f, 0.5f, 1f, capBottom: true), Vector3.Zero, Rotations.Euler(90f, 0f, 0f), Vector3.One, Color.White)
        .Build("Laser Beam").Freeze());

    private static readonly Lazy<Mesh> Flare = new(() => new MeshBuilder()
        .Add(UnitGeometry.Bipyramid(6, 0.5f, 0.5f, 0.5f), Matrix4x4.Identity, Color.White)
        .Build("Laser Flare").Freeze());

    private Transform? core;
    private Transform? glow;
    private Transform? tip;
    private MeshRenderer[] renderers = [];
    private Color[] colors = [];
    private float length;
    private float alpha = 1f;

    /// <summary>Width of the bright core; the glow around it is three times as wide.</summary>
    public float Width { get; set; } = 0.09f;

    /// <summary>Opacity of the whole beam, 0 to 1: a fade drives it down after a strike.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Math.Clamp(value, 0f, 1f);
            for (var i = 0; i < renderers.Length; i++)
            {
                renderers[i].Material.Color = colors[i].WithAlpha(colors[i].A * alpha);
            }
        }
    }

    public bool Visible => Enabled;

    /// <summary>
    /// A beam under <paramref name="parent"/>, its glow in <paramref name="color"/>, hidden until shown. The glow is
    /// blended rather than added, so it keeps its hue over the green of the field.
    /// </summary>
    public static LaserBeam Build(Transform parent, Color color)
    {
        var obj = new SceneObject("Laser Beam");
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var beam = obj.AddComponent<LaserBeam>();
        beam.core = beam.Part(obj, "Core", Tube.Value, Color.White, ShaderKind.Additive);
        beam.glow = beam.Part(obj, "Glow", Tube.Value, color.WithAlpha(0.6f), ShaderKind.Transparent);
        beam.tip = beam.Part(obj, "Flare", Flare.Value, Color.Lerp(color, Color.White, 0.35f), ShaderKind.Additive);
        beam.Show(false);
        return beam;
    }

    /// <summary>Shows the beam at full opacity, or hides it.</summary>
    public void Show(bool visible)
    {
        foreach (var renderer in renderers)
        {
            renderer.Enabled = visible;
        }

        Enabled = visible;
        if (visible)
        {
            Alpha = 1f;
        }
    }

    /// <summary>Runs the beam from <paramref name="start"/> to <paramref name="end"/>, in world space.</summary>
    public void SetEnds(Vector3 start, Vector3 end)
    {
        var span = end - start;
        length = span.Length();
        var rotation = length > 1e-4f ? Rotations.LookRotation(span) : Transform.Rotation;
        core!.SetPositionAndRotation(start, rotation);
        glow!.SetPositionAndRotation(start, rotation);
        tip!.Position = end;
        Flicker();
    }

    protected override void Update() => Flicker();

    private void Flicker()
    {
        // Two waves out of step, so the shimmer never looks like a regular pulse.
        var t = Time.Now;
        var shimmer = 1f + (0.12f * MathF.Sin(t * 53f)) + (0.08f * MathF.Sin(t * 31f));
        var width = Width * shimmer;
        core!.LocalScale = new Vector3(width, width, length);
        glow!.LocalScale = new Vector3(width * 3f, width * 3f, length);
        tip!.LocalScale = new Vector3(width * 2.6f * shimmer);
    }

    private Transform Part(SceneObject obj, string name, Mesh mesh, Color color, ShaderKind shader)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(obj.Transform, worldPositionStays: false);
        part.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(shader, name) { Color = color };
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        renderers = [.. renderers, renderer];
        colors = [.. colors, color];
        return part.Transform;
    }
}
