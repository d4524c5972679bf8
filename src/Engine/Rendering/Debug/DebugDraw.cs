using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering.Debug;

/// <summary>
/// The world's developer overlay: while <see cref="Enabled"/>, every registered source adds its lines each frame,
/// together with the one-frame lines that code asks for with <see cref="Line"/>. A window backend draws them over
/// the scene; headless, they are only collected.
/// </summary>
public sealed class DebugDraw : EngineSystem
{
    private readonly List<IDebugDrawSource> sources = [];
    private readonly DebugLines lines = new();
    private readonly DebugLines pending = new();

    private bool builtInsRegistered;

    public bool Enabled { get; set; }

    /// <summary>The overlay of the current world.</summary>
    public static DebugDraw Current => World.Current.GetSystem<DebugDraw>();

    public int SourceCount => sources.Count;

    public void Register(IDebugDrawSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public void Unregister(IDebugDrawSource source) => sources.Remove(source);

    /// <summary>A segment shown in the next drawn frame only.</summary>
    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        var overlay = Current;
        if (overlay.Enabled)
        {
            overlay.pending.Line(from, to, color);
        }
    }

    /// <summary>This frame's lines: the one-frame lines, then each source's. Empty while the overlay is off.</summary>
    public DebugLines Collect()
    {
        lines.Clear();
        if (!builtInsRegistered)
        {
            // The engine's own facilities show themselves: colliders, the navigation mesh and agents' paths.
            builtInsRegistered = true;
            sources.Insert(0, new NavigationDebugSource(World));
            sources.Insert(0, new PhysicsDebugSource(World));
        }

        if (!Enabled)
        {
            pending.Clear();
            return lines;
        }

        foreach (var line in pending.Lines)
        {
            lines.Line(line.From, line.To, line.Color);
        }

        pending.Clear();

        // A source that throws is reported and skipped; the others still draw.
        for (var i = 0; i < sources.Count; i++)
        {
            try
            {
                sources[i].DrawDebug(lines);
            }
            catch (Exception exception)
            {
                Logging.Log.Exception(exception, this);
            }
        }

        return lines;
    }
}
