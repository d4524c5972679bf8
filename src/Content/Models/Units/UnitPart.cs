using System.Numerics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Units;

/// <summary>
/// One part of a unit: its name, the part it hangs from (empty: the unit's root), its mesh (none for a point such
/// as the muzzle), its rest pose in the parent and whether it glows (unlit) rather than takes the light.
/// </summary>
internal sealed record UnitPart(string Name, string Parent, Mesh? Mesh, Vector3 Position, Quaternion Rotation, bool Glow = false);
