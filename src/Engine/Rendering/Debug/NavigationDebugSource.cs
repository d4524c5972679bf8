/*
 * Turns the world's navigation state into overlay lines: polygon outlines from the mesh, if there
 * is one, then the path of each agent that has one. It keeps no state between calls and reads the
 * navigation system afresh each time, so a world without that system simply adds nothing.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Navigation;

namespace Kelvane.Engine.Rendering.Debug;

/// <summary>Shows the navigation mesh's polygon outlines and each walking agent's remaining path.</summary>
internal sealed class NavigationDebugSource(World world) : IDebugDrawSource
{
    private static readonly Color MeshColor = new(0.35f, 0.75f, 1f, 0.8f);
    private static readonly Color PathColor = new(1f, 0.35f, 0.9f);

    // Lifted a little so the outlines do not sink into the ground they lie on.
    private static readonly Vector3 Lift = new(0f, 0.05f, 0f);

    public void DrawDebug(DebugLines lines)
    {
        if (!world.TryGetSystem<NavigationWorld>(out var navigation))
        {
            return;
        }

        if (navigation.Mesh is { } mesh)
        {
            var polygons = mesh.Polygons;
            for (var p = 0; p < polygons.Count; p++)
            {
                var polygon = polygons[p];
                for (var i = 0; i < polygon.Count; i++)
                {
                    // The modulo closes the outline: with 4 corners, i = 3 joins corner 3 to (3 +
                    // 1) % 4 = 0.
                    lines.Line(polygon[i] + Lift, polygon[(i + 1) % polygon.Count] + Lift, MeshColor);
                }
            }
        }

        var agents = navigation.Agents;
        for (var a = 0; a < agents.Count; a++)
        {
            var agent = agents[a];
            if (!agent.HasPath)
            {
                continue;
            }

            var corners = agent.Path.Corners;
            var from = agent.Transform.Position + Lift;
            lines.Line(from, agent.SteeringTarget + Lift, PathColor);
            // Starting at 1 pairs each corner with the one before it, so 3 corners give 2 segments
            // and 2 crosses, and a path of one corner adds none.
            for (var i = 1; i < corners.Count; i++)
            {
                lines.Line(corners[i - 1] + Lift, corners[i] + Lift, PathColor);
                lines.Cross(corners[i] + Lift, 0.3f, PathColor);
            }
        }
    }
}
