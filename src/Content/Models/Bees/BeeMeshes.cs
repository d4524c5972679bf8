namespace Kelvane.Content.Models.Bees;

/// <summary>
/// The bees' meshes, built once per kind and detail and shared by every bee (read-only), so that a swarm draws in
/// a few instanced batches.
/// </summary>
public static class BeeMeshes
{
    private static readonly Lazy<BeeMeshSet>[] Sets = Build();

    /// <summary>The largest number of triangles a whole bee may have at each detail.</summary>
    public static int Budget(ModelDetail detail) => detail == ModelDetail.Full ? 250 : 48;

    /// <summary>Triangles of a whole bee of this kind at this detail.</summary>
    public static int TriangleCount(BeeKind kind, ModelDetail detail) => Get(kind, detail).TriangleCount;

    internal static BeeMeshSet Get(BeeKind kind, ModelDetail detail) => Sets[Index(kind, detail)].Value;

    private static int Index(BeeKind kind, ModelDetail detail) => ((int)kind * 2) + (int)detail;

    private static Lazy<BeeMeshSet>[] Build()
    {
        var kinds = Enum.GetValues<BeeKind>();
        var sets = new Lazy<BeeMeshSet>[kinds.Length * 2];
        foreach (var kind in kinds)
        {
            foreach (var detail in (ReadOnlySpan<ModelDetail>)[ModelDetail.Full, ModelDetail.Low])
            {
                sets[Index(kind, detail)] = new Lazy<BeeMeshSet>(() => BeeShapes.Build(BeeDesigns.For(kind), detail));
            }
        }

        return sets;
    }
}
