/*
 * Forwards the base class's renderer hooks to a LaserBeam that UnitTemplates assigns after adding
 * this component.
 */
using System.Numerics;
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Models.Effects;

namespace Kelvane.Content.Templates.Units;

/// <summary>The laser's own beam model as the beam of its instant-hit turret.</summary>
public sealed class UnitLaser : TurretLaserBase
{
    public LaserBeam? beam;

    public override bool rendererEnabled
    {
        get => Beam.Visible;
        set => Beam.Show(value);
    }

    /// <summary>
    /// Throws with the object's name if a hook needs the beam before it is assigned.
    /// </summary>
    private LaserBeam Beam => beam ?? throw new InvalidOperationException($"The laser '{Name}' has no beam.");

    /// <summary>
    /// Empty because the beam comes ready-made from the unit's model.
    /// </summary>
    protected override void InitializeRenderer()
    {
    }

    protected override void UpdateRendererPositions(Vector3 start, Vector3 end) => Beam.SetEnds(start, end);

    protected override void ResetColor() => Beam.Alpha = 1f;

    protected override void ApplyFade(float alpha) => Beam.Alpha = alpha;
}
