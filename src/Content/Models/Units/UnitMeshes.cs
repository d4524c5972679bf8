namespace Kelvane.Content.Models.Units;

/// <summary>
/// The machines' meshes, built once per kind and detail and shared, read-only, by every unit, its ghost and its
/// portrait, so that a field of one kind draws in a handful of instanced batches.
/// </summary>
public static class UnitMeshes
{
    private static readonly Lazy<UnitMeshSet>[] Sets = Build();

    /// <summary>The largest number of triangles a whole unit may have at each detail.</summary>
    public static int Budget(ModelDetail detail) => detail == ModelDetail.Full ? 400 : 80;

    /// <summary>Triangles of a whole unit of this kind at this detail.</summary>
    public static int TriangleCount(UnitKind kind, ModelDetail detail) => Get(kind, detail).TriangleCount;

    internal static UnitMeshSet Get(UnitKind kind, ModelDetail detail) => Sets[Index(kind, detail)].Value;

    private static int Index(UnitKind kind, ModelDetail detail) => ((int)kind * 2) + (int)detail;

    private static Lazy<UnitMeshSet>[] Build()
    {
        var kinds = Enum.GetValues<UnitKind>();
        var sets = new Lazy<UnitMeshSet>[kinds.Length * 2];
        foreach (var kind in kinds)
        {
            foreach (var detail in (ReadOnlySpan<ModelDetail>)[ModelDetail.Full, ModelDetail.Low])
            {
                sets[Index(kind, detail)] = new Lazy<UnitMeshSet>(() => UnitShapes.Build(kind, detail));
            }
        }

        return sets;
    }
}
