using System.Numerics;

namespace Kelvane.Content.Maps;

/// <summary>
/// How the battle camera looks at the field for one window shape: its angle (degrees down from level, degrees about
/// the vertical), vertical field of view, and the part of the screen the field must fit in (centre and size as
/// fractions of the screen, from the bottom left), which leaves room for the interface.
/// </summary>
public sealed record MapView(float Pitch, float Yaw, float FieldOfView, Vector2 FreeCentre, Vector2 FreeSize);
