/*
 * Draws a line's corners in the debug overlay: Awake finds the line, and being enabled or disabled
 * registers or unregisters this source. Without a line, DrawDebug draws nothing.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Debug;

namespace Kelvane.Content.Scenes;

/// <summary>Marks the corners of the line on its object in the developer overlay while enabled.</summary>
public sealed class RenderGalleryPathMarkers : Behaviour, IDebugDrawSource
{
    /// <summary>
    /// Reused on every draw to avoid allocating; its length of 16 caps how many corners can be
    /// shown.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[16];
    private LineRenderer? line;

    public void DrawDebug(DebugLines lines)
    {
        if (line is null)
        {
            return;
        }

        var count = line.GetPositions(corners);
        lines.Polyline(corners.AsSpan(0, count), Color.Cyan);
        for (var i = 0; i < count; i++)
        {
            lines.Cross(corners[i], 0.6f, Color.Magenta);
        }
    }

    protected override void Awake() => line = GetComponent<LineRenderer>();

    protected override void OnEnable() => DebugDraw.Current.Register(this);

    protected override void OnDisable() => DebugDraw.Current.Unregister(this);
}
