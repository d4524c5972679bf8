using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Units;

/// <summary>The parts of one kind at one detail, parents before children, with their meshes built and shared.</summary>
internal sealed class UnitMeshSet(UnitKind kind, IReadOnlyList<UnitPart> parts)
{
    public UnitKind Kind { get; } = kind;

    public IReadOnlyList<UnitPart> Parts { get; } = parts;

    public int TriangleCount { get; } = parts.Sum(part => part.Mesh?.TriangleCount ?? 0);

    /// <summary>The path of a part below the unit's root ("Model/Head/Gun"); an unknown name is an error that names it.</summary>
    public string PathOf(string name)
    {
        foreach (var part in Parts)
        {
            if (part.Name == name)
            {
                return part.Parent.Length == 0 ? name : PathOf(part.Parent) + "/" + name;
            }
        }

        throw new KeyNotFoundException($"A {Kind} has no part '{name}'.");
    }

    /// <summary>
    /// Makes the parts under <paramref name="root"/> at their rest poses, each part with a mesh given a filter and a
    /// renderer that casts no shadow yet; returns the parts by name.
    /// </summary>
    public Dictionary<string, Transform> Instantiate(Transform root)
    {
        var made = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var part in Parts)
        {
            var obj = new SceneObject(part.Name);
            obj.Transform.SetParent(part.Parent.Length == 0 ? root : made[part.Parent], worldPositionStays: false);
            obj.Transform.SetLocalPositionAndRotation(part.Position, part.Rotation);
            made.Add(part.Name, obj.Transform);
            if (part.Mesh is not null)
            {
                obj.AddComponent<MeshFilter>().Mesh = part.Mesh;
                obj.AddComponent<MeshRenderer>().CastShadows = false;
            }
        }

        return made;
    }

    /// <summary>The mesh of the named part, or null where the set has no such part or it has no mesh.</summary>
    public Mesh? MeshOf(string name)
    {
        foreach (var part in Parts)
        {
            if (part.Name == name)
            {
                return part.Mesh;
            }
        }

        return null;
    }

    public bool Has(string name)
    {
        foreach (var part in Parts)
        {
            if (part.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
