using System.Numerics;

namespace Kelvane.Engine.Navigation;

/// <summary>
/// Authored navigation geometry on the XZ plane: walkable areas (simple polygons, possibly concave, possibly several,
/// touching or overlapping) and obstacles cut out of them, plus the agent radius the mesh keeps clear of obstacles and
/// of the border. Each walkable area's surface is the plane fitted to its corners' heights: a flat outline gives a
/// flat area, a tilted one a ramp. Where areas overlap, the one added last gives the height.
/// </summary>
public sealed class NavMeshSource(string name)
{
    private readonly List<Vector3[]> areas = [];
    private readonly List<Vector3[]> obstacles = [];

    /// <summary>Names the geometry in messages (a scene or map name).</summary>
    public string Name { get; } = name;

    /// <summary>Clearance kept from obstacles and from the walkable border.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>
    /// Half sizes of the box around a path end, destination or agent position in which the mesh is looked for; a
    /// target inside an obstacle (a building's centre) is still reached when the box reaches past its clearance.
    /// </summary>
    public Vector3 QueryExtents { get; set; } = new(2f, 4f, 2f);

    internal IReadOnlyList<Vector3[]> Areas => areas;

    internal IReadOnlyList<Vector3[]> Obstacles => obstacles;

    /// <summary>Adds a walkable area; its outline may run either way round.</summary>
    public NavMeshSource AddWalkableArea(params ReadOnlySpan<Vector3> outline)
    {
        areas.Add(Validated(outline, $"walkable area {areas.Count}"));
        return this;
    }

    /// <summary>Adds an obstacle (a rock, a building) whose outline is cut out of the walkable areas; heights are ignored.</summary>
    public NavMeshSource AddObstacle(params ReadOnlySpan<Vector3> outline)
    {
        obstacles.Add(Validated(outline, $"obstacle {obstacles.Count}"));
        return this;
    }

    private Vector3[] Validated(ReadOnlySpan<Vector3> outline, string what)
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException($"Navigation source '{Name}': {what} needs at least three corners, got {outline.Length}.", nameof(outline));
        }

        var area = 0.0;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            if (!float.IsFinite(outline[i].X) || !float.IsFinite(outline[i].Y) || !float.IsFinite(outline[i].Z))
            {
                throw new ArgumentException($"Navigation source '{Name}': {what} has a corner that is not a finite point ({outline[i]}).", nameof(outline));
            }

            area += ((double)outline[j].X * outline[i].Z) - ((double)outline[i].X * outline[j].Z);
        }

        if (Math.Abs(area) < 1e-9)
        {
            throw new ArgumentException($"Navigation source '{Name}': {what} encloses no area.", nameof(outline));
        }

        return outline.ToArray();
    }
}
