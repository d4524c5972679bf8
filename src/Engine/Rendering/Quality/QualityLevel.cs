namespace Kelvane.Engine.Rendering.Quality;

/// <summary>The named quality tiers, cheapest first.</summary>
public enum QualityLevel
{
    /// <summary>For software renderers and weak graphics: no multisampling, small shadow map, crowds without map shadows, low-detail meshes.</summary>
    Fast = 0,

    Balanced = 1,

    /// <summary>Everything at its best.</summary>
    Full = 2,
}
