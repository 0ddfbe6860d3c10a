/*
 * Compiles one variant of a GLSL shader by putting a block of defines ahead of two shared source
 * bodies, then looks up its uniforms once and keeps their locations. Each frame SetFrame has to
 * run before the variant's first draw; Frame tells the caller whether that has happened.
 * SetEmission and SetOutlineCentre carry values that differ between draws. Uniforms a variant
 * lacks get a negative location, which lets one class serve all the variants.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Bonehunt.Engine.Core.Color;

namespace Bonehunt.Desktop.Rendering;

/// <summary>
/// One compiled variant of the mesh shader: vertex colours times the material's tint (and texture), lit by the
/// sun, a sky and ground ambient and (in the point-light variants) up to <see cref="MaxLights"/> point and spot
/// lights, plus the material's own light, faded into the fog. Without normals each facet's normal comes from the screen-space slopes of its
/// world position, so shared vertices still look flat-shaded. Skinned variants bend the vertices by the bone
/// matrices; outline variants push them out and paint them in one colour.
/// </summary>
internal sealed class LitProgram : IDisposable
{
    /// <summary>
    /// Must match the array sizes of 8 written out in FragmentBody; FrameLighting and LightPicker
    /// size their arrays by it.
    /// </summary>
    public const int MaxLights = 8;
    /// <summary>
    /// Must match the size of boneMatrices in VertexBody.
    /// </summary>
    public const int MaxBones = 64;

    /// <summary>
    /// Positions go through the skin, then the model matrix, then the outline push, which works in
    /// world space. The four bone weights should add up to 1, or the vertex is scaled. The push
    /// grows with distance from the camera so the outline keeps its width in pixels: 3 pixels at
    /// 0.001 units per pixel and distance 10 move a vertex by 0.03. Names such as vertexPosition
    /// and matModel are the ones Raylib binds by itself, so renaming them breaks the link.
    /// </summary>
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec4 vertexColor;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 uv;
        #endif
        #ifdef SMOOTH_NORMALS
        in vec3 vertexNormal;
        out vec3 worldNormal;
        #endif
        #ifdef SKINNED
        in vec4 vertexBoneIds;
        in vec4 vertexBoneWeights;
        uniform mat4 boneMatrices[64];
        #endif
        #ifdef OUTLINE
        uniform vec3 cameraPosition;
        // World units per window pixel at one unit of distance, the width in pixels, and where to push out from.
        uniform float outlinePixel;
        uniform float outlineWidth;
        uniform vec3 outlineCentre;
        #endif

        uniform mat4 matModel;
        uniform mat4 viewProjection;

        out vec3 worldPosition;
        out vec4 color;

        void main()
        {
            vec4 local = vec4(vertexPosition, 1.0);
        #ifdef SMOOTH_NORMALS
            vec3 normal = vertexNormal;
        #endif
        #ifdef SKINNED
            mat4 skin = vertexBoneWeights.x * boneMatrices[int(vertexBoneIds.x)]
                + vertexBoneWeights.y * boneMatrices[int(vertexBoneIds.y)]
                + vertexBoneWeights.z * boneMatrices[int(vertexBoneIds.z)]
                + vertexBoneWeights.w * boneMatrices[int(vertexBoneIds.w)];
            local = skin * local;
        #ifdef SMOOTH_NORMALS
            normal = mat3(skin) * normal;
        #endif
        #endif
            vec4 world = matModel * local;
        #ifdef SMOOTH_NORMALS
            worldNormal = mat3(matModel) * normal;
        #endif
        #ifdef OUTLINE
        #ifdef SMOOTH_NORMALS
            vec3 push = normalize(worldNormal);
        #else
            vec3 push = normalize(world.xyz - outlineCentre);
        #endif
            world.xyz += push * outlineWidth * outlinePixel * distance(world.xyz, cameraPosition);
        #endif
        #ifdef TEXTURED
            uv = vertexTexCoord;
        #endif
            worldPosition = world.xyz;
            color = vertexColor;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Outline variants return the flat tint, without light or fog. Otherwise the normal is turned
    /// towards the camera, so both sides of a face are lit and the sign of the facet's cross
    /// product does not matter. A light fades with the square of the remaining reach: at half its
    /// range it gives a quarter. The test against -1.5 separates the marker -2 from real cosines,
    /// which stop at -1; a spot with cosine 0.8 rises from nothing there to full at 0.85. The small
    /// minimums prevent division by zero when a light touches the surface or the fog range is
    /// empty.
    /// </summary>
    private const string FragmentBody = """
        in vec3 worldPosition;
        in vec4 color;
        #ifdef TEXTURED
        in vec2 uv;
        uniform sampler2D texture0;
        #endif
        #ifdef SMOOTH_NORMALS
        in vec3 worldNormal;
        #endif

        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #ifdef POINT_LIGHTS
        uniform int lightCount;
        uniform vec4 lightPositionRange[8];
        uniform vec4 lightColor[8];
        // xyz: where a spot shines; w: cosine of its half angle, or -2 for a point light.
        uniform vec4 lightAxisCone[8];
        #endif

        out vec4 finalColor;

        void main()
        {
        #ifdef OUTLINE
            finalColor = colDiffuse;
        #else
            vec4 albedo = colDiffuse * color;
        #ifdef TEXTURED
            albedo *= texture(texture0, uv);
        #endif
            vec3 toCamera = cameraPosition - worldPosition;
        #ifdef SMOOTH_NORMALS
            vec3 n = normalize(worldNormal);
        #else
            vec3 n = normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
        #endif
            if (dot(n, toCamera) < 0.0) n = -n;

            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDirection), 0.0);
        #ifdef POINT_LIGHTS
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPositionRange[i].xyz - worldPosition;
                float dist = length(toLight);
                vec3 l = toLight / max(dist, 1e-4);
                float fade = clamp(1.0 - dist / lightPositionRange[i].w, 0.0, 1.0);
                float reach = fade * fade;
                if (lightAxisCone[i].w > -1.5)
                    reach *= smoothstep(lightAxisCone[i].w, mix(lightAxisCone[i].w, 1.0, 0.25), dot(-l, lightAxisCone[i].xyz));
                light += lightColor[i].rgb * reach * max(dot(n, l), 0.0);
            }
        #endif

            vec3 rgb = albedo.rgb * light + emission;
            float fog = clamp((length(toCamera) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog * fog * (3.0 - 2.0 * fog)), albedo.a);
        #endif
        }
        """;

    /// <summary>
    /// These locations belong to this variant's compiled program and cannot be shared with another.
    /// One is -1 where the variant has no such uniform or the compiler dropped it as unused.
    /// </summary>
    private readonly int viewProjection;
    private readonly int emission;
    private readonly int cameraPosition;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientSky;
    private readonly int ambientGround;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int lightCount;
    private readonly int lightPositionRange;
    private readonly int lightColor;
    private readonly int lightAxisCone;
    private readonly int outlinePixel;
    private readonly int outlineWidth;
    private readonly int outlineCentre;
    /// <summary>
    /// Starts at a value no ordinary colour has, so the first SetEmission uploads even black.
    /// </summary>
    private Vector3 lastEmission = new(-1f);

    public LitProgram(ShaderFeatures features)
    {
        Features = features;
        // Both stages get the same defines, because the outputs of the vertex stage must match the
        // inputs of the fragment stage.
        var defines = Defines(features);
        Shader = Raylib.LoadShaderFromMemory(defines + VertexBody, defines + FragmentBody);
        viewProjection = Location("viewProjection");
        emission = Location("emission");
        cameraPosition = Location("cameraPosition");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        ambientSky = Location("ambientSky");
        ambientGround = Location("ambientGround");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        lightCount = Location("lightCount");
        lightPositionRange = Location("lightPositionRange");
        lightColor = Location("lightColor");
        lightAxisCone = Location("lightAxisCone");
        outlinePixel = Location("outlinePixel");
        outlineWidth = Location("outlineWidth");
        outlineCentre = Location("outlineCentre");
    }

    public ShaderFeatures Features { get; }
    public Shader Shader { get; }

    /// <summary>Raylib falls back to its own shader when compiling fails.</summary>
    public bool Compiled => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The frame whose values it holds; a variant first used in a frame is brought up to date.</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>
    /// Uploads what stays the same for the whole frame. Uniform values remain in the program until
    /// they are overwritten, so one call covers all of the variant's draws in that frame.
    /// </summary>
    public void SetFrame(int frame, FrameLighting lighting)
    {
        Frame = frame;
        Raylib.SetShaderValueMatrix(Shader, viewProjection, ViewMatrices.ForRaylib(lighting.ViewProjection));
        Set(cameraPosition, lighting.CameraPosition);
        Set(sunDirection, lighting.SunDirection);
        Set(sunColor, lighting.SunColor);
        Set(ambientSky, lighting.AmbientSky);
        Set(ambientGround, lighting.AmbientGround);
        Set(fogColor, lighting.FogColor);
        Raylib.SetShaderValue(Shader, fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        // Only the first count entries are sent. Older values may remain in the shader's arrays
        // beyond them, but its loop stops at lightCount; count must not exceed MaxLights.
        var count = lighting.LightCount;
        if ((Features & ShaderFeatures.PointLights) != 0)
        {
            Raylib.SetShaderValue(Shader, lightCount, count, ShaderUniformDataType.Int);
            Raylib.SetShaderValueV(Shader, lightPositionRange, lighting.PositionRanges, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, lightColor, lighting.Colors, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, lightAxisCone, lighting.AxisCones, ShaderUniformDataType.Vec4, count);
        }
        // OutlineWidth is in pixels and OutlinePixel in world units per pixel at distance 1; the
        // vertex stage multiplies the two by the distance.
        if ((Features & ShaderFeatures.Outline) != 0)
        {
            Raylib.SetShaderValue(Shader, outlineWidth, lighting.OutlineWidth, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, outlinePixel, lighting.OutlinePixel, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// Skips the upload when the colour equals the last one sent, which holds only while nothing
    /// else writes this uniform. The colour's alpha is not used.
    /// </summary>
    public void SetEmission(EngineColor color)
    {
        var glow = new Vector3(color.R, color.G, color.B);
        if (glow == lastEmission) return;
        Set(emission, glow);
        lastEmission = glow;
    }

    /// <summary>
    /// Matters only to outline variants without smooth normals, which push vertices away from this
    /// point. With smooth normals the uniform is unused, its location is -1 and the call does
    /// nothing.
    /// </summary>
    public void SetOutlineCentre(Vector3 centre) => Set(outlineCentre, centre);

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// The version line has to come first, as GLSL allows no other statement before it. Skinned
    /// with PointLights, for example, gives the version line, then SKINNED, then POINT_LIGHTS; each
    /// name must match an #ifdef in the bodies.
    /// </summary>
    private static string Defines(ShaderFeatures features)
    {
        var defines = "#version 330\n";
        if ((features & ShaderFeatures.Skinned) != 0) defines += "#define SKINNED\n";
        if ((features & ShaderFeatures.Textured) != 0) defines += "#define TEXTURED\n";
        if ((features & ShaderFeatures.SmoothNormals) != 0) defines += "#define SMOOTH_NORMALS\n";
        if ((features & ShaderFeatures.Outline) != 0) defines += "#define OUTLINE\n";
        if ((features & ShaderFeatures.PointLights) != 0) defines += "#define POINT_LIGHTS\n";
        return defines;
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value)
    {
        // A missing uniform is passed over, so SetFrame can send sun, ambient and fog colours to
        // outline variants, whose fragment stage does not read them.
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }
}
