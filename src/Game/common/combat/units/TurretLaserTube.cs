using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Common.Combat.Units;

/// <summary>
/// A laser beam drawn as a solid tube: a unit-length mesh along its local z, stretched and turned from the start to
/// the end of the beam, with its own copy of the material to fade.
/// </summary>
public sealed class TurretLaserTube : TurretLaserBase
{
    /// <summary>The tube: a mesh one unit long along z, centred on its transform.</summary>
    public MeshRenderer? tube;

    /// <summary>Thickness of the beam, world units.</summary>
    public float width = 0.15f;

    /// <summary>Fade the tube's colour; otherwise it vanishes whole once the fade time is over.</summary>
    public bool fade = true;

    private Color color = Color.White;

    public override bool rendererEnabled
    {
        get => Tube.Enabled;
        set => Tube.Enabled = value;
    }

    private MeshRenderer Tube => tube ??= GetComponentInChildren<MeshRenderer>() ?? throw new InvalidOperationException($"The laser tube on '{Name}' has no MeshRenderer.");

    protected override void InitializeRenderer() => color = Tube.Material.Color;

    protected override void UpdateRendererPositions(Vector3 start, Vector3 end)
    {
        var along = end - start;
        var length = along.Length();
        var body = Tube.Transform;
        if (length < 1e-5f)
        {
            body.LocalScale = Vector3.Zero;
            return;
        }

        body.SetPositionAndRotation((start + end) / 2f, Rotations.LookRotation(along / length, Rotations.Up));
        var parentScale = body.Parent?.LossyScale ?? Vector3.One;
        body.LocalScale = new Vector3(width / parentScale.X, width / parentScale.Y, length / parentScale.Z);
    }

    protected override void ResetColor() => Tube.Material.Color = color;

    protected override void ApplyFade(float alpha)
    {
        if (fade)
        {
            Tube.Material.Color = color.WithAlpha(color.A * alpha);
        }
    }
}
