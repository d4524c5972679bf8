using System.Numerics;
using Kelvane.Engine.Navigation.Building;

namespace Kelvane.Engine.Navigation;

/// <summary>
/// A built navigation mesh: convex polygons of at most six corners on the XZ plane, each knowing the polygon across
/// every edge, and each lying on the height plane of the walkable area it came from. Built by
/// <see cref="NavMeshBuilder"/>, made current by a <see cref="NavMeshSurface"/>.
/// </summary>
public sealed partial class NavMeshData
{
    public const int MaxPolygonVertices = 6;

    private IReadOnlyList<IReadOnlyList<Vector3>>? polygonOutlines;
    private NavMeshQuery? query;

    internal NavMeshData(string name, float agentRadius, Vector3 queryExtents, float[] vertexX, float[] vertexZ, List<List<int>> polygons, HeightPlane[] planes)
    {
        Name = name;
        AgentRadius = agentRadius;
        QueryExtents = queryExtents;
        VertexX = vertexX;
        VertexZ = vertexZ;
        PolygonCount = polygons.Count;
        Planes = planes;
        PolyVertices = new int[PolygonCount * MaxPolygonVertices];
        Neighbors = new int[PolygonCount * MaxPolygonVertices];
        VertexCounts = new byte[PolygonCount];
        Bounds = new float[PolygonCount * 4];
        Array.Fill(PolyVertices, -1);
        Array.Fill(Neighbors, -1);

        var edges = new Dictionary<(int, int), int>();
        for (var p = 0; p < PolygonCount; p++)
        {
            var polygon = polygons[p];
            VertexCounts[p] = (byte)polygon.Count;
            float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
            for (var i = 0; i < polygon.Count; i++)
            {
                var v = polygon[i];
                PolyVertices[(p * MaxPolygonVertices) + i] = v;
                minX = MathF.Min(minX, vertexX[v]);
                maxX = MathF.Max(maxX, vertexX[v]);
                minZ = MathF.Min(minZ, vertexZ[v]);
                maxZ = MathF.Max(maxZ, vertexZ[v]);
                edges[(v, polygon[(i + 1) % polygon.Count])] = (p * MaxPolygonVertices) + i;
            }

            Bounds[p * 4] = minX;
            Bounds[(p * 4) + 1] = minZ;
            Bounds[(p * 4) + 2] = maxX;
            Bounds[(p * 4) + 3] = maxZ;
        }

        foreach (var ((a, b), slot) in edges)
        {
            if (edges.TryGetValue((b, a), out var other))
            {
                Neighbors[slot] = other / MaxPolygonVertices;
            }
        }

        Grid = new PolygonGrid(this);
    }

    /// <summary>What the mesh was built from, for messages.</summary>
    public string Name { get; }

    /// <summary>The clearance the mesh keeps from obstacles and from its border.</summary>
    public float AgentRadius { get; }

    /// <summary>How far (half sizes of a box) a path end, a destination or an agent may lie from the mesh.</summary>
    public Vector3 QueryExtents { get; }

    public int PolygonCount { get; }

    /// <summary>Each polygon's corners on the surface, counter-clockwise seen from above; for debug drawing.</summary>
    public IReadOnlyList<IReadOnlyList<Vector3>> Polygons => polygonOutlines ??= BuildOutlines();

    internal float[] VertexX { get; }

    internal float[] VertexZ { get; }

    /// <summary><see cref="MaxPolygonVertices"/> slots per polygon, -1 past its corner count.</summary>
    internal int[] PolyVertices { get; }

    /// <summary>The polygon across edge i (from corner i to corner i+1), -1 at a wall.</summary>
    internal int[] Neighbors { get; }

    internal byte[] VertexCounts { get; }

    internal HeightPlane[] Planes { get; }

    /// <summary>Min x, min z, max x, max z per polygon.</summary>
    internal float[] Bounds { get; }

    internal PolygonGrid Grid { get; }

    /// <summary>The mesh's query state; queries are single-threaded, like the frame loop.</summary>
    internal NavMeshQuery Query => query ??= new NavMeshQuery(this);

    internal Vector3 Corner(int polygon, int corner)
    {
        var v = PolyVertices[(polygon * MaxPolygonVertices) + corner];
        var x = VertexX[v];
        var z = VertexZ[v];
        return new Vector3(x, Planes[polygon].HeightAt(x, z), z);
    }

    private IReadOnlyList<IReadOnlyList<Vector3>> BuildOutlines()
    {
        var outlines = new Vector3[PolygonCount][];
        for (var p = 0; p < PolygonCount; p++)
        {
            outlines[p] = new Vector3[VertexCounts[p]];
            for (var i = 0; i < VertexCounts[p]; i++)
            {
                outlines[p][i] = Corner(p, i);
            }
        }

        return outlines;
    }
}
