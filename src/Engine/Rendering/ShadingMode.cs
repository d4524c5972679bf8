namespace Kelvane.Engine.Rendering;

public enum ShadingMode
{
    /// <summary>Normals from the mesh, blended across faces.</summary>
    Smooth = 0,

    /// <summary>One normal per face, taken from the surface itself: the faceted low-poly look on any mesh.</summary>
    Flat = 1,
}
