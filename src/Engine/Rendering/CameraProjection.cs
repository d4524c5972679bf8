/*
 * Chooses how Camera projects and unprojects points; any value but Orthographic acts as
 * perspective.
 */
namespace Kelvane.Engine.Rendering;

public enum CameraProjection
{
    Perspective = 0,
    Orthographic = 1,
}
