using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering.Quality;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// What one camera draws in a frame, in drawing order: opaque meshes grouped into instanced batches (one per mesh
/// and material), blob shadows, then everything transparent sorted back to front, and the shadow casters grouped
/// by mesh. The world's quality tier picks each renderer's mesh (full or low detail) and which kinds cast into the
/// shadow map. Built every frame into arrays that are kept and reused, so a steady scene allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    private static readonly Material DefaultMaterial = new(ShaderKind.Lit, "Default") { Color = new Color(0.75f, 0.75f, 0.75f) };

    private readonly Dictionary<BatchKey, int> groupIndex = [];
    private readonly Dictionary<Mesh, int> casterIndex = [];
    // PERF: sorting with a comparer object wraps it in a new delegate on every call; this one is made once.
    private static readonly Comparison<TransparentItem> TransparentOrder = CompareTransparent;

    private Group[] groups = new Group[64];
    private Group[] casterGroups = new Group[64];
    private Instance[] items = new Instance[256];
    private Instance[] casterItems = new Instance[256];
    private Matrix4x4[] matrices = new Matrix4x4[256];
    private Color[] colors = new Color[256];
    private Matrix4x4[] casterMatrices = new Matrix4x4[256];
    private RenderBatch[] batches = new RenderBatch[64];
    private RenderBatch[] casterBatches = new RenderBatch[64];
    private TransparentItem[] transparent = new TransparentItem[64];
    private BlobShadowItem[] blobs = new BlobShadowItem[64];
    private int groupCount, casterGroupCount, itemCount, casterItemCount, transparentCount, blobCount;

    /// <summary>
    /// Opaque batches in drawing order: render queue, then nearest first (by each batch's nearest instance), so that
    /// what stands in front hides what lies behind before it is shaded.
    /// </summary>
    public ReadOnlySpan<RenderBatch> OpaqueBatches => batches.AsSpan(0, groupCount);

    /// <summary>World matrices of the opaque instances, batch after batch (row-vector convention).</summary>
    public ReadOnlySpan<Matrix4x4> InstanceMatrices => matrices.AsSpan(0, itemCount);

    /// <summary>Each opaque instance's own material colour, in step with <see cref="InstanceMatrices"/>.</summary>
    public ReadOnlySpan<Color> InstanceColors => colors.AsSpan(0, itemCount);

    /// <summary>Transparent meshes, lines and particle systems, furthest first.</summary>
    public ReadOnlySpan<TransparentItem> Transparent => transparent.AsSpan(0, transparentCount);

    /// <summary>Opaque shadow casters by mesh, whether in view or not (their shadows may be); the batch material is unused.</summary>
    public ReadOnlySpan<RenderBatch> ShadowBatches => casterBatches.AsSpan(0, casterGroupCount);

    public ReadOnlySpan<Matrix4x4> ShadowMatrices => casterMatrices.AsSpan(0, casterItemCount);

    /// <summary>The box that holds every shadow caster; empty when there are none.</summary>
    public Bounds ShadowCasterBounds { get; private set; }

    public int ShadowCasterCount => casterItemCount;

    /// <summary>Blob shadows in view, for casters that the tier leaves out of the shadow map.</summary>
    public ReadOnlySpan<BlobShadowItem> BlobShadows => blobs.AsSpan(0, blobCount);

    /// <summary>Triangles of the opaque batches.</summary>
    public int OpaqueTriangles { get; private set; }

    /// <summary>Triangles of the shadow batches.</summary>
    public int ShadowTriangles { get; private set; }

    /// <summary>Triangles of the transparent meshes (lines and particles are counted as they are built).</summary>
    public int TransparentMeshTriangles { get; private set; }

    /// <summary>Collects what <paramref name="camera"/> sees of <paramref name="world"/>.</summary>
    public void Build(RenderWorld world, Camera camera)
    {
        Reset();
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        var cameraPosition = camera.Transform.Position;
        var cameraForward = camera.Transform.Forward;
        var mask = camera.CullingMask;
        var casterBounds = default(Bounds);
        var renderers = world.Renderers;
        var quality = world.Quality;

        // PERF: one indexed pass over the registered renderers; grouping goes through reused dictionaries.
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if ((mask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var material = renderer.SharedMaterial ?? DefaultMaterial;
            if (renderer.Kind != RenderItemKind.Mesh)
            {
                var box = renderer.Bounds;
                if (frustum.Intersects(box))
                {
                    AddTransparent(new TransparentItem(renderer.Kind, renderer, null, material, Matrix4x4.Identity, material.Color, Vector3.Dot(box.Center - cameraPosition, cameraForward)));
                }

                continue;
            }

            var meshRenderer = (MeshRenderer)renderer;
            if (meshRenderer.Mesh is not { TriangleCount: > 0 } full)
            {
                continue;
            }

            var matrix = renderer.Transform.LocalToWorldMatrix;
            var bounds = full.Bounds.Transformed(matrix);
            // An empty low-detail mesh leaves the part out at low detail.
            var low = meshRenderer.LowDetailMesh;
            var mesh = low is not null && Vector3.Distance(bounds.Center, cameraPosition) >= quality.LowDetailDistance ? low : full;
            var caster = quality.LowDetailShadows && low is not null ? low : mesh;
            if (renderer.CastShadows && !material.IsTransparent && quality.Casts(renderer.ShadowGroup) && caster.TriangleCount > 0)
            {
                AddCaster(caster, matrix);
                if (casterItemCount == 1)
                {
                    casterBounds = bounds;
                }
                else
                {
                    casterBounds.Encapsulate(bounds);
                }
            }

            if (mesh.TriangleCount == 0 || !frustum.Intersects(bounds))
            {
                continue;
            }

            if (material.IsTransparent)
            {
                AddTransparent(new TransparentItem(RenderItemKind.Mesh, renderer, mesh, material, matrix, material.Color, Vector3.Dot(bounds.Center - cameraPosition, cameraForward)));
                TransparentMeshTriangles += mesh.TriangleCount;
            }
            else
            {
                AddOpaque(mesh, material, renderer.ReceiveShadows, matrix, Vector3.DistanceSquared(bounds.Center, cameraPosition));
            }
        }

        if (world.FindSun() is { Shadows: not LightShadows.None })
        {
            CollectBlobShadows(world, quality, frustum, mask);
        }

        ShadowCasterBounds = casterBounds;
        LayOutOpaque();
        LayOutCasters();
        transparent.AsSpan(0, transparentCount).Sort(TransparentOrder);
    }

    private void Reset()
    {
        groupIndex.Clear();
        casterIndex.Clear();
        groupCount = 0;
        casterGroupCount = 0;
        itemCount = 0;
        casterItemCount = 0;

        // Cleared so the arrays do not keep destroyed renderers and their meshes alive.
        Array.Clear(transparent, 0, transparentCount);
        transparentCount = 0;
        blobCount = 0;
        OpaqueTriangles = 0;
        ShadowTriangles = 0;
        TransparentMeshTriangles = 0;
    }

    private void CollectBlobShadows(RenderWorld world, QualityTier quality, in Frustum frustum, int mask)
    {
        var shadows = world.BlobShadows;
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (quality.Casts(shadow.Group) || (mask & (1 << shadow.SceneObject.Layer)) == 0 || shadow.Opacity <= 0f)
            {
                continue;
            }

            var center = shadow.Center;
            var radius = shadow.WorldRadius;
            if (radius > 0f && frustum.Intersects(new Bounds(center, new Vector3(radius * 2f, 0f, radius * 2f))))
            {
                Grow(ref blobs, blobCount + 1);
                blobs[blobCount++] = new BlobShadowItem(center, radius, shadow.Opacity);
            }
        }
    }

    private void AddOpaque(Mesh mesh, Material material, bool receiveShadows, Matrix4x4 matrix, float distanceSquared)
    {
        var key = new BatchKey(mesh, material.BatchMaterial, receiveShadows);
        if (!groupIndex.TryGetValue(key, out var group))
        {
            group = groupCount++;
            Grow(ref groups, groupCount);
            groups[group] = new Group(mesh, key.Material, receiveShadows) { Nearest = float.PositiveInfinity };
            groupIndex.Add(key, group);
        }

        groups[group].Count++;
        groups[group].Nearest = MathF.Min(groups[group].Nearest, distanceSquared);
        OpaqueTriangles += mesh.TriangleCount;
        Grow(ref items, itemCount + 1);
        items[itemCount++] = new Instance(group, matrix, material.Color);
    }

    private void AddCaster(Mesh mesh, Matrix4x4 matrix)
    {
        if (!casterIndex.TryGetValue(mesh, out var group))
        {
            group = casterGroupCount++;
            Grow(ref casterGroups, casterGroupCount);
            casterGroups[group] = new Group(mesh, DefaultMaterial, false);
            casterIndex.Add(mesh, group);
        }

        casterGroups[group].Count++;
        ShadowTriangles += mesh.TriangleCount;
        Grow(ref casterItems, casterItemCount + 1);
        casterItems[casterItemCount++] = new Instance(group, matrix, default);
    }

    private void AddTransparent(TransparentItem item)
    {
        Grow(ref transparent, transparentCount + 1);
        transparent[transparentCount++] = item;
    }

    /// <summary>Orders the batches and places each instance in its batch's run of the instance arrays.</summary>
    private void LayOutOpaque()
    {
        // Batches of a lower render queue first; within a queue, nearest first (insertion sort: few batches).
        Grow(ref batches, groupCount);
        Span<int> order = groupCount <= 512 ? stackalloc int[groupCount] : new int[groupCount];
        for (var i = 0; i < groupCount; i++)
        {
            var at = i;
            while (at > 0 && DrawsAfter(groups[order[at - 1]], groups[i]))
            {
                order[at] = order[at - 1];
                at--;
            }

            order[at] = i;
        }

        var next = 0;
        for (var i = 0; i < groupCount; i++)
        {
            ref var group = ref groups[order[i]];
            group.First = next;
            group.Filled = 0;
            batches[i] = new RenderBatch(group.Mesh, group.Material, next, group.Count, group.ReceiveShadows);
            next += group.Count;
        }

        Grow(ref matrices, itemCount);
        Grow(ref colors, itemCount);
        for (var i = 0; i < itemCount; i++)
        {
            ref var group = ref groups[items[i].Group];
            var slot = group.First + group.Filled++;
            matrices[slot] = items[i].Matrix;
            colors[slot] = items[i].Color;
        }
    }

    private static bool DrawsAfter(in Group a, in Group b) =>
        a.Material.RenderQueue != b.Material.RenderQueue ? a.Material.RenderQueue > b.Material.RenderQueue : a.Nearest > b.Nearest;

    private void LayOutCasters()
    {
        Grow(ref casterBatches, casterGroupCount);
        var next = 0;
        for (var i = 0; i < casterGroupCount; i++)
        {
            ref var group = ref casterGroups[i];
            group.First = next;
            group.Filled = 0;
            casterBatches[i] = new RenderBatch(group.Mesh, group.Material, next, group.Count, false);
            next += group.Count;
        }

        Grow(ref casterMatrices, casterItemCount);
        for (var i = 0; i < casterItemCount; i++)
        {
            ref var group = ref casterGroups[casterItems[i].Group];
            casterMatrices[group.First + group.Filled++] = casterItems[i].Matrix;
        }
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            Array.Resize(ref array, Math.Max(count, array.Length * 2));
        }
    }

    private readonly record struct BatchKey(Mesh Mesh, Material Material, bool ReceiveShadows);

    private readonly record struct Instance(int Group, Matrix4x4 Matrix, Color Color);

    private struct Group(Mesh mesh, Material material, bool receiveShadows)
    {
        public readonly Mesh Mesh = mesh;
        public readonly Material Material = material;
        public readonly bool ReceiveShadows = receiveShadows;
        public int Count;
        public int First;
        public int Filled;

        /// <summary>The squared distance from the camera to the nearest instance's centre.</summary>
        public float Nearest;
    }

    /// <summary>Render queue, then sorting order, then furthest first.</summary>
    private static int CompareTransparent(TransparentItem a, TransparentItem b)
    {
        var byQueue = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        if (byQueue != 0)
        {
            return byQueue;
        }

        var byOrder = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (byOrder != 0)
        {
            return byOrder;
        }

        // Creation order breaks ties, so that equal depths do not swap from one frame to the next.
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Renderer.Sequence.CompareTo(b.Renderer.Sequence);
    }
}
