using System.Numerics;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Maps.Building;

/// <summary>
/// The camera's opening sweep: it starts low over the hives, glides down the roads (their middle, where they
/// run side by side) to the core and rises into the battle view, ending exactly on it.
/// </summary>
public static class OpeningPan
{
    /// <summary>Seconds between keys; each key is reached linearly, and the keys follow a smooth course.</summary>
    private const float KeyStep = 0.1f;

    private const float RoutePitch = 30f;

    // The part of the pan spent travelling the road; the rest rises into the battle view.
    private const float RoadShare = 0.78f;

    /// <summary>Replaces <paramref name="timeline"/>'s camera keys with the pan ending on the battle pose.</summary>
    public static void Fill(CutsceneTimeline timeline, MapLayout layout, MapView view, float aspect, Vector3 battlePosition, Quaternion battleRotation)
    {
        timeline.Duration = layout.PanSeconds;
        timeline.CameraKeys.Clear();
        var spread = 0f;
        foreach (var a in layout.Spawns)
        {
            foreach (var b in layout.Spawns)
            {
                spread = MathF.Max(spread, Vector3.Distance(a.Position, b.Position));
            }
        }

        // Back far enough that every hive is in view, with room to spare at the sides.
        var tanH = MathF.Tan(view.FieldOfView * MathX.Deg2Rad * 0.5f) * aspect;
        var startDistance = MathF.Max(12f, ((spread * 0.5f) + 6f) / tanH);
        var keys = (int)MathF.Ceiling(layout.PanSeconds / KeyStep);
        for (var k = 0; k <= keys; k++)
        {
            var time = MathF.Min(k * KeyStep, layout.PanSeconds);
            var s = time / layout.PanSeconds;
            var u = MathX.SmoothStep(0f, 1f, s / RoadShare);
            var yaw = view.Yaw + (16f * (1f - u));
            var rotation = Rotations.Euler(RoutePitch + (8f * u), yaw, 0f);
            var distance = MathX.Lerp(startDistance, 15f, u);
            var position = Focus(layout, u) - (Vector3.Transform(Vector3.UnitZ, rotation) * distance);

            var settle = MathX.SmoothStep(0f, 1f, (s - 0.5f) / 0.5f);
            timeline.Camera(time, Vector3.Lerp(position, battlePosition, settle), Quaternion.Slerp(rotation, battleRotation, settle), CutsceneEasing.Linear);
        }
    }

    /// <summary>The point the camera looks at, <paramref name="u"/> of the way from the hives to the core: the roads' middle.</summary>
    private static Vector3 Focus(MapLayout layout, float u)
    {
        var sum = Vector3.Zero;
        foreach (var road in layout.Roads)
        {
            sum += road.PointAt(u);
        }

        return (sum / layout.Roads.Count) + new Vector3(0f, 0.6f, 0f);
    }
}
