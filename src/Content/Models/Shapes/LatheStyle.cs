using System.Numerics;

namespace Kelvane.Content.Models.Shapes;

/// <summary>
/// How a lathe departs from a plain round body: squashed across (x, y), twisted into diamonds, roughened into tufts
/// (<see cref="Fuzz"/> is the largest change of radius, as a fraction), or only an arc of the way round (a plate).
/// </summary>
internal readonly record struct LatheStyle(Vector2 Squash = default, bool Twist = false, float Fuzz = 0f, float StartDegrees = 0f, float ArcDegrees = 0f);
