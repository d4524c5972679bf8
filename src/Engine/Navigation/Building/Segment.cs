namespace Kelvane.Engine.Navigation.Building;

/// <summary>A boundary segment for the triangulation.</summary>
internal readonly record struct Segment(double AX, double AZ, double BX, double BZ);
