using System.Numerics;
using Kelvane.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>
/// The sky behind the scene: a screen-filling grid at the far plane whose corners take the colour of the direction
/// they look in, blended across each cell. It draws after the opaque scene, so only the pixels nothing covers pay
/// for it, and the per-pixel work is a plain blend.
/// </summary>
internal sealed class SkyGradient : IDisposable
{
    private const int Columns = 8;

    // Rows are dense because the gradient bends sharply at the horizon.
    private const int Rows = 48;

    private readonly Mesh grid = BuildGrid();
    private readonly ShaderProgram program;
    private readonly int inverseViewProjection;
    private readonly int cameraPosition;
    private readonly int top;
    private readonly int horizon;
    private readonly int bottom;

    public SkyGradient()
    {
        program = new ShaderProgram("sky", ShaderSources.Compose(ShaderSources.SkyVertex, false), ShaderSources.Compose(ShaderSources.SkyFragment, false));

        // PERF: looked up once; a look-up by name converts the name to native text every time.
        inverseViewProjection = program.Location("uInverseViewProjection");
        cameraPosition = program.Location("uCameraPosition");
        top = program.Location("uSkyTop");
        horizon = program.Location("uSkyHorizon");
        bottom = program.Location("uSkyBottom");
    }

    /// <summary>Triangles of the grid.</summary>
    public int TriangleCount => grid.TriangleCount;

    /// <summary>Fills what the opaque scene left uncovered; depth testing is on and the depth buffer holds the scene.</summary>
    public void Draw(MeshCache meshes, Camera camera, RenderSettings settings, Matrix4x4 viewProjection)
    {
        if (!program.IsValid || meshes.Get(grid) is not { } gpu)
        {
            return;
        }

        Matrix4x4.Invert(viewProjection, out var inverse);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        program.Use();
        ShaderProgram.SetMatrix(inverseViewProjection, inverse);
        ShaderProgram.SetVector3(cameraPosition, camera.Transform.Position);
        ShaderProgram.SetVector3(top, FrameLighting.Rgb(settings.SkyTop));
        ShaderProgram.SetVector3(horizon, FrameLighting.Rgb(settings.SkyHorizon));
        ShaderProgram.SetVector3(bottom, FrameLighting.Rgb(settings.SkyBottom));
        gpu.Bind();
        gpu.Draw();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => program.Dispose();

    private static Mesh BuildGrid()
    {
        var vertices = new Vector3[(Columns + 1) * (Rows + 1)];
        for (var row = 0; row <= Rows; row++)
        {
            for (var column = 0; column <= Columns; column++)
            {
                vertices[(row * (Columns + 1)) + column] = new Vector3((column * 2f / Columns) - 1f, (row * 2f / Rows) - 1f, 0f);
            }
        }

        var triangles = new int[Columns * Rows * 6];
        var at = 0;
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var corner = (row * (Columns + 1)) + column;
                foreach (var index in (ReadOnlySpan<int>)[corner, corner + Columns + 1, corner + 1, corner + 1, corner + Columns + 1, corner + Columns + 2])
                {
                    triangles[at++] = index;
                }
            }
        }

        return new Mesh("Sky") { Vertices = vertices, Triangles = triangles }.Freeze();
    }
}
