/*
 * Asks a shader program once, at construction, where its surface uniforms live, and keeps the
 * answers as plain integers. The property initialisers run in the constructor, so the program must
 * already be able to answer Location when it is passed in. After that nothing changes, and drawing
 * code can set uniforms without a lookup by name.
 */
namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>The uniform locations of a surface program, looked up once.</summary>
internal sealed class SurfaceUniforms(ShaderProgram program)
{
    /// <summary>
    /// Kept beside the locations because a location has meaning only in the program it was asked
    /// of; another program needs its own instance.
    /// </summary>
    public ShaderProgram Program { get; } = program;

    /// <summary>
    /// The string must match the shader's uniform name exactly, including case, so a rename has to
    /// be made in both places.
    /// </summary>
    public int ViewProjection { get; } = program.Location("uViewProjection");

    public int Model { get; } = program.Location("uModel");

    public int Tint { get; } = program.Location("uTint");

    public int UvTransform { get; } = program.Location("uUvTransform");

    public int Texture { get; } = program.Location("uTexture");

    public int Textured { get; } = program.Location("uTextured");

    public int ShadowMap { get; } = program.Location("uShadowMap");

    public int Lit { get; } = program.Location("uLit");

    public int Flat { get; } = program.Location("uFlat");

    public int CameraPosition { get; } = program.Location("uCameraPosition");

    public int LightDirection { get; } = program.Location("uLightDirection");

    public int LightColor { get; } = program.Location("uLightColor");

    public int AmbientSky { get; } = program.Location("uAmbientSky");

    public int AmbientGround { get; } = program.Location("uAmbientGround");

    public int Rim { get; } = program.Location("uRim");

    public int Emission { get; } = program.Location("uEmission");

    public int Shadows { get; } = program.Location("uShadows");

    public int LightViewProjection { get; } = program.Location("uLightViewProjection");

    public int ShadowStrength { get; } = program.Location("uShadowStrength");

    public int ShadowTapsAcross { get; } = program.Location("uShadowTapsAcross");

    public int ShadowTexel { get; } = program.Location("uShadowTexel");

    public int ShadowNormalOffset { get; } = program.Location("uShadowNormalOffset");

    public int Fog { get; } = program.Location("uFog");

    public int FogColor { get; } = program.Location("uFogColor");
}
