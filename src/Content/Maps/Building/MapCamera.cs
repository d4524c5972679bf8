using System.Numerics;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Building;

/// <summary>
/// The battle camera of a map: holds it where the layout's view for the window's shape frames the whole field,
/// keeps the haze just past the field's far side, and keeps <see cref="Pan"/> ending on that framing. While
/// <see cref="Director"/> plays, the cutscene moves the camera instead.
/// </summary>
[ExecutionOrder(10)]
public sealed class MapCamera : Behaviour
{
    private Camera? view;
    private MapLayout? layout;
    private Vector3[] points = [];
    private Vector3 centre;
    private float reach;
    private float solvedAspect = float.NaN;

    public MapLayout? Layout
    {
        get => layout;
        set
        {
            layout = value;
            points = value?.FramePoints() ?? [];
            (centre, reach) = Measure(points);
            solvedAspect = float.NaN;
            Refresh();
        }
    }

    /// <summary>The opening pan's player; the camera leaves the transform to it while it plays.</summary>
    public CutscenePlayer? Director { get; set; }

    /// <summary>The opening pan for the window's current shape.</summary>
    public CutsceneTimeline Pan { get; } = new() { Name = "Opening pan" };

    /// <summary>Where the battle view puts the camera for the window's current shape.</summary>
    public Vector3 BattlePosition { get; private set; }

    public Quaternion BattleRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Solves the framing and the pan again when the window has changed shape since the last time.</summary>
    public void Refresh()
    {
        view ??= GetComponent<Camera>();
        if (layout is null || view is null || view.Aspect == solvedAspect)
        {
            return;
        }

        // PERF: solved only when the window changes shape; other frames cost one comparison.
        solvedAspect = view.Aspect;
        var shape = layout.ViewFor(solvedAspect);
        view.FieldOfView = shape.FieldOfView;
        (BattlePosition, BattleRotation) = CameraFit.Frame(shape, solvedAspect, points);
        OpeningPan.Fill(Pan, layout, shape, solvedAspect, BattlePosition, BattleRotation);
    }

    protected override void LateUpdate()
    {
        if (layout is null)
        {
            return;
        }

        Refresh();
        if (Director is not { IsPlaying: true })
        {
            Transform.SetPositionAndRotation(BattlePosition, BattleRotation);
        }

        var settings = RenderSettings.Current;
        settings.FogStart = Vector3.Distance(Transform.Position, centre) + reach;
        settings.FogEnd = settings.FogStart + layout.Palette.FogDepth;
    }

    private static (Vector3 Centre, float Reach) Measure(Vector3[] points)
    {
        if (points.Length == 0)
        {
            return (Vector3.Zero, 0f);
        }

        var low = points[0];
        var high = points[0];
        foreach (var point in points)
        {
            low = Vector3.Min(low, point);
            high = Vector3.Max(high, point);
        }

        return ((low + high) * 0.5f, Vector3.Distance(low, high) * 0.5f);
    }
}
