using System.Numerics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Units;

/// <summary>
/// Collects a kind's parts as its shape is built, each part's mesh flat-shaded, named for the kind, part and detail,
/// and made read-only: every unit of the kind shares it.
/// </summary>
internal sealed class UnitPartList(UnitKind kind, ModelDetail detail)
{
    private readonly List<UnitPart> parts = [];

    public UnitPartList Add(string name, string parent, MeshBuilder? mesh, Vector3 position, Quaternion? rotation = null, bool glow = false)
    {
        var built = mesh?.Build($"{kind} {name} {detail}", flat: true).Freeze();
        parts.Add(new UnitPart(name, parent, built, position, rotation ?? Quaternion.Identity, glow));
        return this;
    }

    public UnitMeshSet Build() => new(kind, parts);
}
