using System.Numerics;

namespace Kelvane.Engine.Navigation;

/// <summary>A calculated path: the corners from start to end, its status and its length.</summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> corners = [];

    /// <summary>The start, each point where the path turns, and the end; empty when invalid.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    public NavMeshPathStatus Status { get; private set; } = NavMeshPathStatus.Invalid;

    /// <summary>The sum of the distances between consecutive corners.</summary>
    public float Length { get; private set; }

    public void Clear()
    {
        corners.Clear();
        Status = NavMeshPathStatus.Invalid;
        Length = 0;
    }

    internal List<Vector3> CornerList => corners;

    /// <summary>Sets the status once <see cref="CornerList"/> has been filled.</summary>
    internal void Finish(NavMeshPathStatus status)
    {
        Status = status;
        Length = 0;
        for (var i = 1; i < corners.Count; i++)
        {
            Length += Vector3.Distance(corners[i - 1], corners[i]);
        }
    }
}
