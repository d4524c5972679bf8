namespace Kelvane.Engine.Tweening;

/// <summary>How a path joins its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight lines between waypoints.</summary>
    Linear,

    /// <summary>A Catmull-Rom curve through every waypoint.</summary>
    CatmullRom,
}
