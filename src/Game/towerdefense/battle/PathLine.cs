using System.Collections;
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Routines;
using Kelvane.Engine.Timing;
using Kelvane.Engine.Tweening;
using Kelvane.Kelkit;
using Color = Kelvane.Engine.Mathematics.Color;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// Draws the navigation path from its own position to the core with its line renderer, a texture scrolling along it.
/// It starts hidden; the battle shows it while the wave that spawns here is announced.
/// </summary>
public sealed class PathLine : Behaviour
{
    public const string OffsetTexture = Material.BaseMapName;
    public const string ColorProperty = Material.BaseColorName;

    /// <summary>Seconds after the start before the path is calculated, so that the scene's navigation is in place.</summary>
    private const float CalculationDelay = 0.1f;

    public float fadeInTime = 1f;
    public float fadeOutTime = 0.5f;

    /// <summary>Texture repeats per second.</summary>
    public float speed = 0.5f;

    /// <summary>Height the line is drawn above the path's corners.</summary>
    public float lift;

    private readonly NavMeshPath path = new();
    private LineRenderer? line;
    private Color color;
    private bool calculated;

    /// <summary>The direction of the path's first leg; zero while the path has fewer than two corners.</summary>
    public Vector3 StartDirection
    {
        get
        {
            EnsureCalculated();
            return startDirection;
        }
    }

    private Vector3 startDirection;

    public NavMeshPath Path => path;

    private LineRenderer Line => line ?? throw new InvalidOperationException($"The path line '{Name}' needs a LineRenderer on its object.");

    /// <summary>Fades the line in to its authored colour.</summary>
    public void Show()
    {
        // A fade-out under way would switch the line off at its end.
        Tween.Kill(Line);
        Line.Enabled = true;
        Line.DoColor(color, ColorProperty, fadeInTime);
    }

    /// <summary>Ends the line's own tweens and fades it out.</summary>
    public void Hide()
    {
        Tween.Kill(Line, complete: true);
        Line.DoColor(color.WithAlpha(0f), ColorProperty, fadeOutTime).OnComplete(() => Line.Enabled = false);
    }

    /// <summary>Calculates the path to the core and gives its corners to the line; once, on first need.</summary>
    public void EnsureCalculated()
    {
        if (calculated)
        {
            return;
        }

        calculated = true;
        var core = KelScene.GetSceneComponent<CoreUnit>();
        if (core is null || !NavMesh.SamplePosition(Transform.Position, float.PositiveInfinity, out var start)
            || !NavMesh.CalculatePath(start.Position, core.Transform.Position, path) || path.Corners.Count < 2)
        {
            Log.Warning($"The path line '{Name}' found no path to the core; spawn points and the core must be connected on the navigation mesh.", this);
            return;
        }

        var corners = path.Corners;
        var points = new Vector3[corners.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = corners[i] + new Vector3(0f, lift, 0f);
        }

        var own = Transform.Position;
        points[0] = new Vector3(own.X, points[0].Y, own.Z);
        Line.SetPositions(points);
        startDirection = corners[1] - corners[0];
    }

    protected override void Awake()
    {
        line = GetComponent<LineRenderer>();
        color = Line.Material.GetColor(ColorProperty);
        Line.Material.SetColor(ColorProperty, color.WithAlpha(0f));
        Line.Enabled = false;
    }

    protected override void Start() => StartRoutine(CalculateSoon());

    protected override void Update() => Line.Material.SetTextureOffset(OffsetTexture, new Vector2(-1f, 0f) * (Time.Now * speed));

    private IEnumerator CalculateSoon()
    {
        yield return new WaitForSeconds(CalculationDelay);
        EnsureCalculated();
    }
}
