/*
 * Supplies the drawing steps that TurretLaserBase drives: its Awake captures the line's colours
 * once, and each fade is computed from that capture, so successive frames don't compound.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Common.Combat.Units;

/// <summary>A laser beam drawn as a line, fading to clear from its authored colours.</summary>
public sealed class TurretLaserLine : TurretLaserBase
{
    public LineRenderer? line;

    private Color startColor = Color.White;
    private Color endColor = Color.White;

    public override bool rendererEnabled
    {
        get => Line.Enabled;
        set => Line.Enabled = value;
    }

    private LineRenderer Line => line ??= GetComponent<LineRenderer>() ?? throw new InvalidOperationException($"The laser line on '{Name}' has no LineRenderer.");

    protected override void InitializeRenderer()
    {
        // UpdateRendererPositions writes only indices 0 and 1, so the line needs exactly these two
        // points.
        Line.PositionCount = 2;
        startColor = Line.StartColor;
        endColor = Line.EndColor;
    }

    protected override void UpdateRendererPositions(Vector3 start, Vector3 end)
    {
        Line.SetPosition(0, start);
        Line.SetPosition(1, end);
    }

    /// <summary>
    /// Alpha 1 brings back the captured colours after an earlier attack faded them to 0.
    /// </summary>
    protected override void ResetColor() => ApplyFade(1f);

    protected override void ApplyFade(float alpha)
    {
        // Scales the captured alpha instead of replacing it: 0.8 at half fade gives 0.4.
        Line.StartColor = startColor.WithAlpha(startColor.A * alpha);
        Line.EndColor = endColor.WithAlpha(endColor.A * alpha);
    }
}
