/*
 * Supplies the shader text for four kinds of drawing: lit or unlit surfaces, shadow depth, the sky
 * and the interface. The bodies carry no version line, so each goes through Compose before
 * ShaderProgram compiles a vertex and fragment pair. The two stages of a pair meet by the name and
 * type of their varyings, so a change to an out in one needs the same change to the matching in of
 * the other. Uniforms meet the C# side by name alone: ShadowPass and SkyGradient look them up as
 * strings, and a name that isn't found gives location -1, which the setters of ShaderProgram skip
 * without an error.
 */
namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 3.30 sources. Matrices arrive in the engine's row-vector layout uploaded as is, which GLSL reads as the
/// column-vector matrices it multiplies with on the left. Vertex inputs use fixed locations that
/// <see cref="GpuMesh"/> and <see cref="InstanceBuffer"/> fill.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Switches SurfaceVertex from the uModel and uTint uniforms to the per-instance inputs inModel
    /// and inTint. A mat4 input takes one location per column, so inModel at 4 fills 4 to 7 and the
    /// tint can start no lower than 8. DepthVertex doesn't test this define: it reads inModel in
    /// every case, which is why ShadowPass attaches its instances without a tint. The line break at
    /// the end is needed, since a preprocessor directive runs to the end of its line and would
    /// otherwise swallow the start of the body.
    /// </summary>
    public const string InstancedDefine = "#define INSTANCED\n";

    /// <summary>
    /// For untextured materials of flat shading, the low-poly look's common case: their surfaces read neither a
    /// texture nor the vertex normal, so the driver drops those inputs and sets up less for every triangle and pixel.
    /// </summary>
    public const string FacetedDefine = "#define FACETED\n";

    /// <summary>The surface pass: the model matrix and tint come per instance or as uniforms.</summary>
    public const string SurfaceVertex = """
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        layout(location = 2) in vec2 inUv;
        layout(location = 3) in vec4 inColor;
        #ifdef INSTANCED
        layout(location = 4) in mat4 inModel;
        layout(location = 8) in vec4 inTint;
        #else
        uniform mat4 uModel;
        uniform vec4 uTint;
        #endif
        uniform mat4 uViewProjection;
        uniform vec4 uUvTransform;
        uniform mat4 uLightViewProjection;
        uniform vec3 uLightDirection;
        uniform float uShadowNormalOffset;

        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec3 vShadow;

        void main()
        {
        #ifdef INSTANCED
            mat4 model = inModel;
            vec4 tint = inTint;
        #else
            mat4 model = uModel;
            vec4 tint = uTint;
        #endif
            vec4 world = model * vec4(inPosition, 1.0);
            vWorld = world.xyz;
            // Dividing by each axis's squared scale before turning gives the inverse transpose for rotated,
            // non-uniformly scaled shapes, without a matrix inverse per vertex.
            vec3 scale2 = vec3(dot(model[0].xyz, model[0].xyz), dot(model[1].xyz, model[1].xyz), dot(model[2].xyz, model[2].xyz));
            vNormal = mat3(model) * (inNormal / scale2);
            vUv = inUv * uUvTransform.xy + uUvTransform.zw;
            vColor = inColor * tint;

            // The sun's projection is orthographic, so the shadow map position interpolates exactly across a face
            // and is found per corner. Pushing it out along the normal keeps lit faces from shadowing themselves.
            vec3 normal = normalize(vNormal);
            float facing = max(dot(normal, -uLightDirection), 0.0);
            vec4 light = uLightViewProjection * vec4(world.xyz + normal * uShadowNormalOffset * (1.5 - facing), 1.0);
            vShadow = light.xyz / light.w * 0.5 + 0.5;
            gl_Position = uViewProjection * world;
        }
        """;

    /// <summary>
    /// Lit: the sun's diffuse light filtered by the shadow map, a sky-to-ground ambient term and a rim of light
    /// on silhouettes. Unlit and blended kinds skip the lighting. Fog last.
    /// </summary>
    public const string SurfaceFragment = """
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        in vec3 vShadow;

        uniform sampler2D uTexture;
        uniform float uTextured;
        uniform sampler2DShadow uShadowMap;
        uniform float uLit;
        uniform float uFlat;
        uniform vec3 uCameraPosition;
        uniform vec3 uLightDirection;
        uniform vec3 uLightColor;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform float uRim;
        uniform vec3 uEmission;
        uniform float uShadows;
        uniform float uShadowStrength;
        uniform int uShadowTapsAcross;
        uniform vec2 uShadowTexel;
        uniform vec3 uFog;
        uniform vec3 uFogColor;

        out vec4 fragColor;

        float Shadow()
        {
            vec3 p = vShadow;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
            {
                return 1.0;
            }

            // Each lookup compares and blends 2x2 texels; a grid of them a texel apart widens the soft edge.
            float reference = p.z - 0.0015;
            float offset = (float(uShadowTapsAcross) - 1.0) * 0.5;
            float lit = 0.0;
            for (int y = 0; y < uShadowTapsAcross; y++)
            {
                for (int x = 0; x < uShadowTapsAcross; x++)
                {
                    lit += texture(uShadowMap, vec3(p.xy + (vec2(x, y) - offset) * uShadowTexel, reference));
                }
            }

            return lit / float(uShadowTapsAcross * uShadowTapsAcross);
        }

        void main()
        {
            // An untextured material samples nothing: a lookup per pixel is a real cost on a software renderer.
        #ifdef FACETED
            vec4 albedo = vColor;
        #else
            vec4 albedo = (uTextured > 0.5 ? texture(uTexture, vUv) : vec4(1.0)) * vColor;
        #endif
            vec3 color = albedo.rgb;
            vec3 toCamera = normalize(uCameraPosition - vWorld);
            if (uLit > 0.5)
            {
            #ifdef FACETED
                vec3 normal = normalize(cross(dFdx(vWorld), dFdy(vWorld)));
            #else
                vec3 normal = uFlat > 0.5 ? normalize(cross(dFdx(vWorld), dFdy(vWorld))) : normalize(vNormal);
            #endif
                if (uFlat > 0.5 && dot(normal, toCamera) < 0.0)
                {
                    normal = -normal;
                }

                vec3 toLight = -uLightDirection;
                float facing = max(dot(normal, toLight), 0.0);
                float shadow = uShadows > 0.5 && facing > 0.0 ? Shadow() : 1.0;
                vec3 ambient = mix(uAmbientGround, uAmbientSky, normal.y * 0.5 + 0.5);
                vec3 direct = uLightColor * facing * mix(1.0, shadow, uShadowStrength);
                float edge = 1.0 - max(dot(normal, toCamera), 0.0);
                float rim = edge * edge * edge * uRim;
                color = albedo.rgb * (ambient + direct) + rim * mix(albedo.rgb, uAmbientSky + uLightColor * 0.5, 0.6);
            }

            color += uEmission;
            if (uFog.z > 0.5)
            {
                float distance = length(uCameraPosition - vWorld);
                color = mix(color, uFogColor, clamp((distance - uFog.x) / max(uFog.y - uFog.x, 0.001), 0.0, 1.0));
            }

            fragColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>Depth only, for the shadow map: every caster is drawn instanced.</summary>
    public const string DepthVertex = """
        layout(location = 0) in vec3 inPosition;
        layout(location = 4) in mat4 inModel;
        uniform mat4 uViewProjection;

        void main()
        {
            gl_Position = uViewProjection * inModel * vec4(inPosition, 1.0);
        }
        """;

    /// <summary>
    /// The empty main is enough because the rasteriser writes gl_FragCoord.z to the depth buffer by
    /// itself, and the framebuffer of ShadowMap has a depth texture but no colour attachment to
    /// receive an output. No texture or alpha is read here, so a caster throws the shadow of its
    /// whole geometry, including parts that a texture would show as transparent.
    /// </summary>
    public const string DepthFragment = """
        void main()
        {
        }
        """;

    /// <summary>A screen-filling grid on the far plane, each corner coloured by the direction it looks in.</summary>
    public const string SkyVertex = """
        layout(location = 0) in vec3 inPosition;
        uniform mat4 uInverseViewProjection;
        uniform vec3 uCameraPosition;
        uniform vec3 uSkyTop;
        uniform vec3 uSkyHorizon;
        uniform vec3 uSkyBottom;
        out vec3 vColor;

        void main()
        {
            vec4 far = uInverseViewProjection * vec4(inPosition.xy, 1.0, 1.0);
            vec3 direction = normalize(far.xyz / far.w - uCameraPosition);
            float up = direction.y;
            vColor = up >= 0.0
                ? mix(uSkyHorizon, uSkyTop, pow(up, 0.55))
                : mix(uSkyHorizon, uSkyBottom, pow(-up, 0.35));
            gl_Position = vec4(inPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The direction and the pow curves are worked out per grid corner in SkyVertex, so between
    /// corners the colour is only a linear blend. How closely the sky follows the curves therefore
    /// rests on the grid of SkyGradient: with 48 rows over a clip height of 2, a cell is 2 / 48,
    /// about 0.042, high. Here vColor is a vec3, unlike the vec4 of the same name in the surface
    /// and interface pairs, so these stages can't be swapped between pairs. Alpha is fixed at 1.
    /// </summary>
    public const string SkyFragment = """
        in vec3 vColor;
        out vec4 fragColor;

        void main()
        {
            fragColor = vec4(vColor, 1.0);
        }
        """;

    /// <summary>The interface: positions in screen pixels from the bottom left, textured and tinted, never lit.</summary>
    public const string InterfaceVertex = """
        layout(location = 0) in vec2 inPosition;
        layout(location = 2) in vec2 inUv;
        layout(location = 3) in vec4 inColor;
        uniform vec2 uScreen;
        out vec2 vUv;
        out vec4 vColor;

        void main()
        {
            vUv = inUv;
            vColor = inColor;
            gl_Position = vec4(inPosition / uScreen * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The texture is sampled for every pixel, with no untextured branch as in SurfaceFragment, so
    /// a plain coloured shape needs a white texel bound, which leaves vColor as it is. Alpha
    /// multiplies along with the colour: a texel alpha of 0.5 under a vertex alpha of 0.5 gives
    /// 0.25. Whether that alpha shows as transparency depends on the blend state set by the caller.
    /// </summary>
    public const string InterfaceFragment = """
        in vec2 vUv;
        in vec4 vColor;
        uniform sampler2D uTexture;
        out vec4 fragColor;

        void main()
        {
            fragColor = texture(uTexture, vUv) * vColor;
        }
        """;

    /// <summary>
    /// Builds the full source in the order GLSL demands: the version directive must come before
    /// everything except blanks and comments, and the defines must stand ahead of the #ifdef lines
    /// that test them. Compose(DepthVertex, true) gives "#version 330", then "#define INSTANCED",
    /// then the body. Among these bodies only SurfaceVertex tests INSTANCED and only
    /// SurfaceFragment tests FACETED; elsewhere the flags change nothing. A faceted program ignores
    /// uTextured, but it still needs uFlat above 0.5, because the step that turns the derived
    /// normal towards the camera checks that uniform.
    /// </summary>
    public static string Compose(string body, bool instanced, bool faceted = false) =>
        "#version 330\n" + (instanced ? InstancedDefine : "") + (faceted ? FacetedDefine : "") + body;
}
