/*
 * Checks how a render queue turns a scene into draw lists: opaque instances batched by mesh and
 * material, transparent items sorted, and shadow casters gathered apart from what the camera sees.
 * Each test fills the world through the fixture's MeshObject, calls Build to fill the queue from
 * RenderWorld.Current, then reads the queue's spans and counters. Tests that alter the scene
 * afterwards call Build again before they assert.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Engine.Tests.Rendering.RenderFixture;

namespace Kelvane.Engine.Tests.Rendering;

public sealed class RenderQueueTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RenderQueue queue = new();
    private readonly Camera camera;

    /// <summary>
    /// xUnit constructs the class anew for each test, and field initialisers run first, so the host
    /// already exists when the camera is made. The camera looks from z = -10 towards the origin,
    /// which is the basis for the depths used below.
    /// </summary>
    public RenderQueueTests()
    {
        Screen.Reset();
        camera = MakeCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void OpaqueRenderersGroupIntoOneBatchPerMeshAndMaterialWithTheirOwnMatricesAndColours()
    {
        var stone = new Material { Color = Color.Gray };
        var cubes = new List<MeshRenderer>();
        for (var i = 0; i < 30; i++)
        {
            // Each cube has a position of its own on a 6 by 5 grid, such as (1, 4, 0) for i = 25,
            // because the translation later identifies the instance.
            cubes.Add(MeshObject(MeshPrimitives.Cube, stone, new Vector3(i % 6, i / 6, 0f)));
        }

        MeshObject(MeshPrimitives.Sphere(), stone, new Vector3(-2f, 0f, 0f));

        // Copies that change only the main colour still draw in their source's batch, each in its colour.
        cubes[3].Material.Color = Color.Red;
        cubes[4].Material.SetColor(Material.BaseColorName, Color.Blue);

        // Any other change makes a material of its own.
        cubes[5].Material.MainTexture = ProceduralTextures.SoftDot;

        Build();
        var batches = queue.OpaqueBatches;
        Assert.Equal(3, batches.Length);
        var cubeBatch = Single(batches, b => b.Mesh == MeshPrimitives.Cube && b.Material == stone);
        // Of the 30 cubes only number 5 left the batch, by changing its texture. With that cube's
        // own batch and the sphere's, 29 + 1 + 1 gives the 31 matrices.
        Assert.Equal(29, cubeBatch.Count);
        Assert.Equal(1, Single(batches, b => b.Material == cubes[5].SharedMaterial).Count);
        Assert.Equal(31, queue.InstanceMatrices.Length);

        // Matrices and colours run in parallel: the same First and Count slice both, so an index
        // found by translation also picks that instance's colour.
        var matrices = queue.InstanceMatrices.Slice(cubeBatch.First, cubeBatch.Count).ToArray();
        var colors = queue.InstanceColors.Slice(cubeBatch.First, cubeBatch.Count).ToArray();
        var atRed = Array.FindIndex(matrices, m => m.Translation == cubes[3].Transform.Position);
        var atBlue = Array.FindIndex(matrices, m => m.Translation == cubes[4].Transform.Position);
        Assert.Equal(Color.Red, colors[atRed]);
        Assert.Equal(Color.Blue, colors[atBlue]);
        Assert.Equal(27, colors.Count(c => c == Color.Gray));
    }

    [Fact]
    public void TransparentThingsSortByQueueThenOrderThenFurthestFirst()
    {
        var glass = new Material(ShaderKind.Transparent);
        var near = MeshObject(MeshPrimitives.Cube, glass, new Vector3(0f, 0f, -4f), "Near");
        MeshObject(MeshPrimitives.Cube, glass, new Vector3(0f, 0f, 8f), "Far");
        MeshObject(MeshPrimitives.Cube, glass, new Vector3(0.5f, 0f, 2f), "Middle");
        MeshObject(MeshPrimitives.Cube, new Material(ShaderKind.Additive) { RenderQueue = 3100 }, new Vector3(0f, 0f, 20f), "Overlay");
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SharedMaterial = glass;
        line.SetPositions([new Vector3(-1f, 0f, 5f), new Vector3(1f, 0f, 5f)]);
        MeshObject(MeshPrimitives.Cube, new Material(), new Vector3(0f, 0f, 30f), "Opaque");

        Build();
        // Depths from the camera are 18 for Far, 15 for Line, 12 for Middle and 6 for Near.
        // Overlay, at 30, is the furthest but comes last because its queue of 3100 outranks
        // distance.
        Assert.Equal(["Far", "Line", "Middle", "Near", "Overlay"], Names());

        // A lower sorting order beats distance, so the nearest cube moves to the front, while
        // Overlay still ends the list by its queue.
        near.SortingOrder = -1;
        Build();
        Assert.Equal(["Near", "Far", "Line", "Middle", "Overlay"], Names());
        Assert.Single(queue.OpaqueBatches.ToArray());
    }

    [Fact]
    public void OnlyWhatTheCameraCanSeeIsListedButCastersOutOfViewStillCastShadows()
    {
        var material = new Material();
        MeshObject(MeshPrimitives.Cube, material, Vector3.Zero, "Seen");
        MeshObject(MeshPrimitives.Cube, material, new Vector3(0f, 0f, -20f), "Behind");
        MeshObject(MeshPrimitives.Cube, material, new Vector3(200f, 0f, 0f), "Aside");
        var hidden = MeshObject(MeshPrimitives.Cube, material, new Vector3(1f, 0f, 0f), "OtherLayer");
        hidden.SceneObject.Layer = 8;
        var disabled = MeshObject(MeshPrimitives.Cube, material, new Vector3(2f, 0f, 0f), "Disabled");
        disabled.Enabled = false;
        var inactive = MeshObject(MeshPrimitives.Cube, material, new Vector3(3f, 0f, 0f), "Inactive");
        inactive.SceneObject.SetActive(false);
        var noShadow = MeshObject(MeshPrimitives.Cube, material, new Vector3(-1f, 0f, 0f), "NoShadow");
        noShadow.CastShadows = false;
        camera.CullingMask = ~(1 << 8);

        Build();
        // Seen and NoShadow are drawn; Seen, Behind and Aside cast. The layer mask, Enabled and
        // SetActive(false) take an object out of both counts.
        Assert.Equal(2, queue.InstanceMatrices.Length);
        Assert.Equal(3, queue.ShadowCasterCount);
        // The box joins three unit cubes: Behind sets the lowest z at -20 - 0.5 and Aside the
        // highest x at 200 + 0.5. NoShadow, at x = -1, would pull the minimum x to -1.5 if it were
        // counted.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -20.5f), queue.ShadowCasterBounds.Min);
        Assert.Equal(new Vector3(200.5f, 0.5f, 0.5f), queue.ShadowCasterBounds.Max);

        EngineObject.Destroy(noShadow.SceneObject);
        // The host steps once between Destroy and the rebuild, so removal is pinned after a step
        // and not at the Destroy call itself.
        host.Step();
        Build();
        Assert.Single(queue.InstanceMatrices.ToArray());
    }

    [Fact]
    public void SharingAndOwningMaterials()
    {
        var shared = new Material { Color = Color.Green };
        var a = MeshObject(MeshPrimitives.Cube, shared, Vector3.Zero);
        var b = MeshObject(MeshPrimitives.Cube, shared, Vector3.One);

        // Reading Material gives the renderer a copy of its own and makes that its SharedMaterial,
        // so the red reaches neither the shared material nor b.
        a.Material.Color = Color.Red;
        Assert.Equal(Color.Green, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);

        // A copied object edits a copy of its own, not the original's.
        var copy = EngineObject.Instantiate(a).GetComponent<MeshRenderer>()!;
        copy.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, a.Material.Color);
        Assert.Same(b.SharedMaterial, shared);
    }

    private void Build() => queue.Build(RenderWorld.Current, camera);

    private string[] Names()
    {
        var names = new List<string>();
        foreach (var item in queue.Transparent)
        {
            names.Add(item.Renderer.Name);
        }

        return [.. names];
    }

    /// <summary>
    /// A span cannot go through LINQ's Single, so this loop does the same work: a second match
    /// fails at Assert.Null, and no match throws.
    /// </summary>
    private static RenderBatch Single(ReadOnlySpan<RenderBatch> batches, Func<RenderBatch, bool> match)
    {
        RenderBatch? found = null;
        foreach (var batch in batches)
        {
            if (match(batch))
            {
                Assert.Null(found);
                found = batch;
            }
        }

        return found ?? throw new Xunit.Sdk.XunitException("No such batch.");
    }
}
