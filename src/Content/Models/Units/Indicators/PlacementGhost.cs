using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Models.Units.Indicators;

/// <summary>
/// The unit being placed, drawn see-through over the cell it would take: pale and hovering while the cell is free,
/// red where it cannot go. The unit's own shared meshes, with no animator or logic; the two looks are shared by
/// every ghost.
/// </summary>
public sealed class PlacementGhost : Behaviour
{
    private static readonly Material ValidLook = Look("Ghost", Color.FromHex("#E6FBFF80"));
    private static readonly Material InvalidLook = Look("Ghost Blocked", Color.FromHex("#FF4040A0"));

    private MeshRenderer[] renderers = [];
    private Transform? model;
    private bool valid = true;

    public UnitKind Kind { get; private set; }

    /// <summary>Whether the cell under it is free: the pale look, or the red one.</summary>
    public bool Valid
    {
        get => valid;
        set
        {
            valid = value;
            foreach (var renderer in renderers)
            {
                renderer.SharedMaterial = value ? ValidLook : InvalidLook;
            }
        }
    }

    public static PlacementGhost Build(SceneObject root, UnitKind kind, ModelDetail detail = ModelDetail.Full)
    {
        ArgumentNullException.ThrowIfNull(root);
        var set = UnitMeshes.Get(kind, detail);
        var parts = set.Instantiate(root.Transform);
        var renderers = new List<MeshRenderer>();
        foreach (var part in set.Parts)
        {
            if (parts[part.Name].SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.ReceiveShadows = false;
                renderers.Add(renderer);
            }
        }

        var ghost = root.AddComponent<PlacementGhost>();
        ghost.Kind = kind;
        ghost.renderers = [.. renderers];
        ghost.model = parts[UnitParts.Model];
        ghost.Valid = true;
        return ghost;
    }

    protected override void Update()
    {
        // Hovering a little over the cell: not placed yet.
        var lift = valid ? 0.12f + (0.05f * MathF.Sin(Time.UnscaledTime * 3f)) : 0.04f;
        model!.LocalPosition = new Vector3(0f, lift, 0f);
    }

    private static Material Look(string name, Color color) =>
        new(ShaderKind.Lit, name) { Color = color, Shading = ShadingMode.Flat, RenderQueue = Material.TransparentQueue };
}
