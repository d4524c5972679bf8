namespace Kelvane.Engine.Rendering;

/// <summary>
/// Where the last drawn frame went: milliseconds per <see cref="FramePart"/> and the triangles each pass drew. A
/// window backend fills it after every frame; headless it stays at zero. With <see cref="PartsFinished"/> the
/// backend waited for the graphics driver at the end of each part, so that each part holds its own drawing, not
/// the part that happened to wait for it; that costs some of the overlap between processor and driver.
/// </summary>
public sealed class RenderStats
{
    public const int PartCount = 6;

    private readonly double[] milliseconds = new double[PartCount];

    /// <summary>Whether the parts were measured with a wait for the driver at the end of each.</summary>
    public bool PartsFinished { get; set; }

    /// <summary>Triangles drawn into the shadow map.</summary>
    public int ShadowTriangles { get; set; }

    /// <summary>Triangles of the opaque scene.</summary>
    public int LitTriangles { get; set; }

    /// <summary>Triangles of blob shadows, transparent meshes, lines and particles.</summary>
    public int TransparentTriangles { get; set; }

    public int InterfaceTriangles { get; set; }

    /// <summary>The sum of the parts.</summary>
    public double FrameMilliseconds
    {
        get
        {
            var sum = 0.0;
            foreach (var part in milliseconds)
            {
                sum += part;
            }

            return sum;
        }
    }

    public double this[FramePart part]
    {
        get => milliseconds[(int)part];
        set => milliseconds[(int)part] = value;
    }

    /// <summary>Zeroes the triangle counts for the next frame; the times are each set as their part ends.</summary>
    public void ClearTriangles() => (ShadowTriangles, LitTriangles, TransparentTriangles, InterfaceTriangles) = (0, 0, 0, 0);
}
