/*
 * Tests the render queue, which turns the current scene and a camera into batches, shadow casters
 * and blob shadows. The constructor sets up a camera at z = -10 looking along +z and a sun; each
 * test adds objects, sets RenderWorld.Current.Quality and calls Build. The queue holds the result
 * of the last Build only, so every change to the tier or the scene needs another one before it is
 * read. Helpers turn batches into sorted lists of mesh names, so that batch order matters only in
 * the test about order.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Quality;
using static Kelvane.Engine.Tests.Rendering.RenderFixture;

namespace Kelvane.Engine.Tests.Rendering;

/// <summary>What the quality tier changes in a camera's render list: meshes by distance, casters by kind, blob shadows.</summary>
public sealed class RenderQueueQualityTests : IDisposable
{
    /// <summary>
    /// The two meshes differ in shape and triangle count, so a result shows which one was picked.
    /// </summary>
    private static readonly Mesh Full = MeshPrimitives.Sphere(12, 8);
    private static readonly Mesh Low = MeshPrimitives.Cube;

    private readonly HeadlessHost host = new();
    private readonly RenderQueue queue = new();
    private readonly Camera camera;
    private readonly Light sun;

    public RenderQueueQualityTests()
    {
        // Screen is static, so it is reset before the camera is made, to keep values set by
        // another test out of this one.
        Screen.Reset();
        camera = MakeCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string, string, string, string, string> Tiers => new()
    {
        // tier, near (10 away) drawn with, far (80 away) drawn with, near and far casting with
        { "full", "Sphere", "Sphere", "Sphere", "Sphere" },
        { "balanced", "Sphere", "Cube", "Cube", "Cube" },
        { "fast", "Cube", "Cube", "Cube", "Cube" },
    };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void ATierDrawsLowDetailMeshesFromItsDistanceOnAndCastsWithThemBelowFull(string tier, string near, string far, string nearCaster, string farCaster)
    {
        Assert.True(QualityChoice.TryParse(tier, out var level));
        RenderWorld.Current.Quality = QualityTier.For(level);
        var material = new Material();
        Detailed(new Vector3(0f, 0f, 0f), material, ShadowGroups.Actors);
        Detailed(new Vector3(0f, 0f, 70f), material, ShadowGroups.Actors);
        // Far away but with no low mesh to change to, this one stays a sphere in every tier, hence
        // the fixed third name and count below.
        MeshObject(Full, material, new Vector3(2f, 0f, 70f), "Without a low mesh").ShadowGroup = ShadowGroups.Actors;

        Build();
        // For the balanced tier this compares Cube, Sphere, Sphere: the far object has changed,
        // the near one and the one without a low mesh have not.
        Assert.Equal(Expected(near, far, "Sphere"), Meshes(queue.OpaqueBatches));
        Assert.Equal(Expected(nearCaster, farCaster, "Sphere"), Meshes(queue.ShadowBatches));
        // Triangles are counted per instance, so the totals show that the lighter mesh really
        // saves work.
        Assert.Equal(Triangles(near) + Triangles(far) + Full.TriangleCount, queue.OpaqueTriangles);
        Assert.Equal(Triangles(nearCaster) + Triangles(farCaster) + Full.TriangleCount, queue.ShadowTriangles);
    }

    [Fact]
    public void AnEmptyLowDetailMeshLeavesThePartOutWhereLowDetailIsDrawn()
    {
        var part = MeshObject(Full, new Material(), new Vector3(0f, 0f, 70f), "Stinger");
        // An empty mesh is not the same as none: without one the full mesh is kept, with an empty
        // one nothing is drawn.
        part.GetComponent<MeshFilter>()!.LowDetailMesh = MeshPrimitives.Empty;

        RenderWorld.Current.Quality = QualityTier.Full;
        Build();
        Assert.Equal((1, 1), (queue.InstanceMatrices.Length, queue.ShadowCasterCount));

        RenderWorld.Current.Quality = QualityTier.Balanced;
        Build();
        // At 80 away the balanced tier takes the low mesh for drawing and for casting, so the part
        // vanishes from both.
        Assert.Equal((0, 0), (queue.InstanceMatrices.Length, queue.ShadowCasterCount));
    }

    [Fact]
    public void OnlyTheKindsATierCastsEnterTheShadowMapAndTheOthersShowTheirBlobShadows()
    {
        var material = new Material();
        Place(ShadowGroups.Scenery, new Vector3(-3f, 0f, 0f));
        Place(ShadowGroups.Actors, new Vector3(-1f, 0f, 0f));
        var crowd = Place(ShadowGroups.Crowd, new Vector3(1f, 0f, 0f));
        Place(ShadowGroups.Effects, new Vector3(3f, 0f, 0f));
        var blob = crowd.SceneObject.AddComponent<BlobShadow>();
        blob.Radius = 0.5f;
        blob.Opacity = 0.6f;
        crowd.Transform.LocalScale = new Vector3(2f);
        var away = new SceneObject("Out of view").AddComponent<BlobShadow>();
        // Behind the camera, so its blob must stay out of the list in every build below.
        away.Transform.Position = new Vector3(0f, 0f, -30f);

        RenderWorld.Current.Quality = QualityTier.Full;
        Build();
        Assert.Equal(4, queue.ShadowCasterCount);
        // At full quality the crowd object casts a real shadow, and a blob would double it.
        Assert.Empty(queue.BlobShadows.ToArray());

        RenderWorld.Current.Quality = QualityTier.Fast;
        Build();
        Assert.Equal(2, queue.ShadowCasterCount);
        var shown = Assert.Single(queue.BlobShadows.ToArray());
        // The object's scale of 2 widens the blob from 0.5 to 1; the opacity is passed on
        // unchanged.
        Assert.Equal(new BlobShadowItem(new Vector3(1f, 0.1f, 0f), 1f, 0.6f), shown);
        // Losing its place in the shadow map does not hide an object: all four are still drawn.
        Assert.Equal(4, queue.InstanceMatrices.Length);

        // Without sun shadows nothing has a shadow, a blob neither.
        sun.Shadows = LightShadows.None;
        Build();
        Assert.Empty(queue.BlobShadows.ToArray());

        MeshRenderer Place(ShadowGroups group, Vector3 position)
        {
            var renderer = MeshObject(Low, material, position, group.ToString());
            renderer.ShadowGroup = group;
            return renderer;
        }
    }

    [Fact]
    public void OpaqueBatchesDrawNearestFirstWithinTheirRenderQueue()
    {
        var ground = new Material { Color = Color.Green };
        var stone = new Material { Color = Color.Gray };
        var backdrop = new Material { RenderQueue = 1000 };
        MeshObject(Full, ground, new Vector3(0f, 0f, 30f), "Far, first made");
        MeshObject(Low, stone, new Vector3(0f, 0f, 40f), "Farther");
        // Shares mesh and material with the one at z = 40, so both form one batch. That batch
        // ranks by its nearest member, 5 from the camera, and so comes before the ground at 40.
        MeshObject(Low, stone, new Vector3(0f, 0f, -5f), "Near, of the same batch");
        MeshObject(Low, backdrop, new Vector3(0f, 0f, 60f), "Lower queue");

        Build();
        // The backdrop is the farthest at 70 but comes first, because the render queue is compared
        // before distance.
        Assert.Equal([backdrop, stone, ground], queue.OpaqueBatches.ToArray().Select(b => b.Material));
    }

    private void Build() => queue.Build(RenderWorld.Current, camera);

    private static void Detailed(Vector3 position, Material material, ShadowGroups group)
    {
        var renderer = MeshObject(Full, material, position);
        renderer.GetComponent<MeshFilter>()!.LowDetailMesh = Low;
        renderer.ShadowGroup = group;
    }

    /// <summary>
    /// Sorted just as Meshes sorts its result, so the two can be compared item by item.
    /// </summary>
    private static string[] Expected(params string[] names) => [.. names.Order(StringComparer.Ordinal)];

    private static int Triangles(string mesh) => mesh == "Cube" ? Low.TriangleCount : Full.TriangleCount;

    /// <summary>The mesh of each instance, by its kind's name, in name order.</summary>
    private static string[] Meshes(ReadOnlySpan<RenderBatch> batches)
    {
        var names = new List<string>();
        foreach (var batch in batches)
        {
            // A batch counts once per instance. Meshes are compared by reference, and one that is
            // not Low is reported as a sphere.
            names.AddRange(Enumerable.Repeat(batch.Mesh == Low ? "Cube" : "Sphere", batch.Count));
        }

        return [.. names.Order(StringComparer.Ordinal)];
    }
}
