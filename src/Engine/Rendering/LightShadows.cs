/*
 * Selects whether a light casts shadows and how their edges look.
 */
namespace Kelvane.Engine.Rendering;

public enum LightShadows
{
    None = 0,
    Hard = 1,

    /// <summary>Filtered edges.</summary>
    Soft = 2,
}
