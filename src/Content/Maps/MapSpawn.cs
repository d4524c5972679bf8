using System.Numerics;

namespace Kelvane.Content.Maps;

/// <summary>
/// Where bees come onto the field: <see cref="Position"/> lies on the walkable ground at the mouth of the hive, and
/// <see cref="Facing"/> (unit, on the ground plane) points down the road. Spawn data names it by <see cref="Id"/>.
/// The hive stands at <see cref="HivePosition"/>; spawn points may share one hive (its two exits).
/// </summary>
public sealed record MapSpawn(string Id, Vector3 Position, Vector3 Facing, HiveKind Hive, Vector3 HivePosition);
