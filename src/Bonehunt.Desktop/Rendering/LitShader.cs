/*
 * Lights meshes through one Raylib shader program, with GLSL sources held as strings and a C# side
 * that feeds their uniforms. The constructor compiles the program and looks up the uniform
 * locations that the other methods write to. BeginFrame comes first in a frame and uploads camera,
 * sun, ambient, fog and lights; SetDraw then runs before each draw and sends only what changed.
 * BeginOutlines and EndOutlines bracket the outline draws by switching two uniforms of the same
 * program, with SetOutlineCentre called between them. Uniforms keep their values between draws, so
 * the order of these calls matters.
 */
using System.Numerics;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Rendering.Snapshot;
using Raylib_cs;
using EngineColor = Bonehunt.Engine.Core.Color;

namespace Bonehunt.Desktop.Rendering;

/// <summary>
/// The one shader of every mesh: vertex colours times the material's tint and texture, lit by the sun, a sky
/// and ground ambient and up to <see cref="MaxLights"/> point and spot lights, plus the material's own light,
/// faded into the fog. A mesh without normals gets each facet's normal from the screen-space slopes of its world
/// position, so shared vertices still look flat-shaded. Skinned meshes are bent by the bone matrices in the
/// vertex stage; the outline pass pushes the vertices out and paints them in one colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The fragment source repeats this number as the size of its three light arrays, so both must
    /// change together. BeginFrame indexes its buffers by picked light, so a longer span throws.
    /// </summary>
    public const int MaxLights = 8;
    /// <summary>
    /// Matches the size of boneMatrices in the vertex source; a vertex's bone ids must stay within
    /// 0 to 63.
    /// </summary>
    public const int MaxBones = 64;

    /// <summary>
    /// Skinning comes first, then the model matrix, then the outline push, which therefore works in
    /// world units. The push grows with distance from the camera, so the outline keeps its width on
    /// screen: 3 pixels at 0.001 units per pixel, seen from 10 units away, moves a vertex 0.03
    /// units. Bone weights are used as given, not rescaled to sum to one.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexBoneIds;
        in vec4 vertexBoneWeights;

        uniform mat4 matModel;
        uniform mat4 viewProjection;
        uniform mat4 boneMatrices[64];
        uniform int skinned;
        uniform int hasNormals;
        uniform vec3 cameraPosition;
        // Outline pass: world units per window pixel at one unit of distance, and the width in pixels.
        uniform float outlinePixel;
        uniform float outlineWidth;
        uniform vec3 outlineCentre;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 color;

        void main()
        {
            vec4 local = vec4(vertexPosition, 1.0);
            vec3 normal = vertexNormal;
            if (skinned == 1)
            {
                mat4 skin = vertexBoneWeights.x * boneMatrices[int(vertexBoneIds.x)]
                    + vertexBoneWeights.y * boneMatrices[int(vertexBoneIds.y)]
                    + vertexBoneWeights.z * boneMatrices[int(vertexBoneIds.z)]
                    + vertexBoneWeights.w * boneMatrices[int(vertexBoneIds.w)];
                local = skin * local;
                normal = mat3(skin) * normal;
            }
            vec4 world = matModel * local;
            worldNormal = mat3(matModel) * normal;
            if (outlineWidth > 0.0)
            {
                vec3 push = hasNormals == 1 ? normalize(worldNormal) : normalize(world.xyz - outlineCentre);
                world.xyz += push * outlineWidth * outlinePixel * distance(world.xyz, cameraPosition);
            }
            worldPosition = world.xyz;
            uv = vertexTexCoord;
            color = vertexColor;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Normals are flipped towards the camera, so both sides of a surface are lit. A point light
    /// fades with the square of the remaining range: at 5 units of a range of 10, fade is 0.5 and
    /// reach 0.25. A spot softens over the first quarter between its edge cosine and 1: with an
    /// edge at 0.5, full strength starts at 0.625. Emission is added before the fog, so glowing
    /// things fade into it too, while alpha stays that of the albedo.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 color;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int hasNormals;
        uniform int flatColor;
        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int lightCount;
        uniform vec4 lightPositionRange[8];
        uniform vec4 lightColor[8];
        // xyz: where a spot shines; w: cosine of its half angle, or -2 for a point light.
        uniform vec4 lightAxisCone[8];

        out vec4 finalColor;

        void main()
        {
            if (flatColor == 1)
            {
                finalColor = colDiffuse;
                return;
            }
            vec4 albedo = texture(texture0, uv) * colDiffuse * color;
            vec3 toCamera = cameraPosition - worldPosition;
            vec3 n = hasNormals == 1 ? normalize(worldNormal) : normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
            if (dot(n, toCamera) < 0.0) n = -n;

            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            light += sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPositionRange[i].xyz - worldPosition;
                float dist = length(toLight);
                vec3 l = toLight / max(dist, 1e-4);
                float fade = clamp(1.0 - dist / lightPositionRange[i].w, 0.0, 1.0);
                float reach = fade * fade;
                if (lightAxisCone[i].w > -1.5)
                {
                    float along = dot(-l, lightAxisCone[i].xyz);
                    reach *= smoothstep(lightAxisCone[i].w, mix(lightAxisCone[i].w, 1.0, 0.25), along);
                }
                light += lightColor[i].rgb * reach * max(dot(n, l), 0.0);
            }

            vec3 rgb = albedo.rgb * light + emission;
            float fog = clamp((length(toCamera) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            rgb = mix(rgb, fogColor, fog * fog * (3.0 - 2.0 * fog));
            finalColor = vec4(rgb, albedo.a);
        }
        """;

    /// <summary>
    /// Uniform locations belong to the one compiled program and are looked up once, since asking by
    /// name for every draw would be wasted work.
    /// </summary>
    private readonly int viewProjection;
    private readonly int skinned;
    private readonly int hasNormals;
    private readonly int flatColor;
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
    /// Scratch buffers reused by each BeginFrame, where one index means the same light in all
    /// three. Entries past the current count may hold lights of an earlier frame; they are not
    /// uploaded.
    /// </summary>
    private readonly Vector4[] positionRanges = new Vector4[MaxLights];
    private readonly Vector4[] colors = new Vector4[MaxLights];
    private readonly Vector4[] axisCones = new Vector4[MaxLights];
    /// <summary>
    /// Neither 0 nor 1, so the first SetDraw sends the value whatever it is.
    /// </summary>
    private int lastSkinned = -1;
    private int lastHasNormals = -1;
    /// <summary>
    /// Negative, so it differs from black and the first emission is sent even when it is zero.
    /// </summary>
    private Vector3 lastEmission = new(-1f);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        viewProjection = Location("viewProjection");
        skinned = Location("skinned");
        hasNormals = Location("hasNormals");
        flatColor = Location("flatColor");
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

    public Shader Shader { get; }

    public bool IsReady => Raylib.IsShaderValid(Shader);

    /// <summary>What stays the same for the whole frame: the camera, the sun, the ambient, the fog and the lights picked.</summary>
    public void BeginFrame(RenderSnapshot snapshot, in Matrix4x4 viewProjectionMatrix, ReadOnlySpan<LightItem> picked, float fogEnd)
    {
        var settings = snapshot.Settings;
        Raylib.SetShaderValueMatrix(Shader, viewProjection, ViewMatrices.ForRaylib(viewProjectionMatrix));
        Set(cameraPosition, snapshot.Camera.Position);
        var sun = snapshot.HasSun ? snapshot.Sun : default;
        // Without a sun the downward direction only keeps the vector at unit length; the black sun
        // colour below removes its light. The shader does not normalise the direction, so it has
        // to happen here.
        Set(sunDirection, snapshot.HasSun ? Vector3.Normalize(sun.Direction) : -Vector3.UnitY);
        Set(sunColor, snapshot.HasSun ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero);
        Set(ambientSky, Rgb(settings.AmbientSkyColor));
        Set(ambientGround, Rgb(settings.AmbientGroundColor));
        Set(fogColor, Rgb(settings.FogColor));
        // Disabled fog needs no branch in the shader: a start of 1e9 units lies beyond the scene,
        // so the fog factor clamps to 0.
        var fog = settings.FogEnabled ? new Vector2(settings.FogStart, fogEnd) : new Vector2(1e9f, 2e9f);
        Raylib.SetShaderValue(Shader, fogRange, fog, ShaderUniformDataType.Vec2);
        for (var i = 0; i < picked.Length; i++)
        {
            var light = picked[i];
            // The shader divides the distance by this range, so a zero range is raised to keep the
            // division finite.
            positionRanges[i] = new Vector4(light.Position, MathF.Max(light.Range, 1e-3f));
            colors[i] = new Vector4(Rgb(light.Color) * light.Intensity, 1f);
            // SpotAngle is the full cone in degrees, and dividing by 360 instead of 180 halves it:
            // 60 degrees gives the cosine of 30, about 0.866. No cosine reaches -2, so the
            // shader's test against -1.5 tells point lights apart.
            axisCones[i] = light.Type == LightType.Spot
                ? new Vector4(Vector3.Normalize(light.Direction), MathF.Cos(light.SpotAngle * MathF.PI / 360f))
                : new Vector4(0f, 0f, 1f, -2f);
        }
        // Sent even when it is zero, otherwise the previous frame's lights would go on shining.
        Raylib.SetShaderValue(Shader, lightCount, picked.Length, ShaderUniformDataType.Int);
        if (picked.Length > 0)
        {
            Raylib.SetShaderValueV(Shader, lightPositionRange, positionRanges, ShaderUniformDataType.Vec4, picked.Length);
            Raylib.SetShaderValueV(Shader, lightColor, colors, ShaderUniformDataType.Vec4, picked.Length);
            Raylib.SetShaderValueV(Shader, lightAxisCone, axisCones, ShaderUniformDataType.Vec4, picked.Length);
        }
        // Puts the program back into the lit look, so a frame does not depend on how the last one
        // ended.
        Raylib.SetShaderValue(Shader, flatColor, 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, outlineWidth, 0f, ShaderUniformDataType.Float);
    }

    /// <summary>What changes from draw to draw; unchanged values are not sent again.</summary>
    public void SetDraw(bool isSkinned, bool withNormals, EngineColor materialEmission)
    {
        // The three cached values mirror what the program holds. Setting these uniforms anywhere
        // else without updating the cache would make a later call skip a needed upload.
        var skin = isSkinned ? 1 : 0;
        if (skin != lastSkinned)
        {
            Raylib.SetShaderValue(Shader, skinned, skin, ShaderUniformDataType.Int);
            lastSkinned = skin;
        }
        var normals = withNormals ? 1 : 0;
        if (normals != lastHasNormals)
        {
            Raylib.SetShaderValue(Shader, hasNormals, normals, ShaderUniformDataType.Int);
            lastHasNormals = normals;
        }
        var glow = Rgb(materialEmission);
        if (glow != lastEmission)
        {
            Set(emission, glow);
            lastEmission = glow;
        }
    }

    /// <summary>Switches to the outline look: vertices pushed out by <paramref name="widthPixels"/>, one flat colour.</summary>
    public void BeginOutlines(float widthPixels, float worldPerPixelAtUnitDistance)
    {
        // With this flag the fragment stage returns colDiffuse at once, before texture, light and
        // fog.
        Raylib.SetShaderValue(Shader, flatColor, 1, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, outlineWidth, widthPixels, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, outlinePixel, worldPerPixelAtUnitDistance, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Read only for meshes without normals, whose vertices are pushed away from this point. It
    /// stays set until replaced, so each such mesh needs its own call before its draw.
    /// </summary>
    public void SetOutlineCentre(Vector3 centre) => Set(outlineCentre, centre);

    /// <summary>
    /// Centre and pixel size can keep their old values, because a width of zero skips the push that
    /// reads them.
    /// </summary>
    public void EndOutlines()
    {
        Raylib.SetShaderValue(Shader, flatColor, 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, outlineWidth, 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Reads the Shader property, so it works only once the constructor has assigned it.
    /// </summary>
    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Drops alpha, which neither lights nor emission use.
    /// </summary>
    private static Vector3 Rgb(EngineColor color) => new(color.R, color.G, color.B);
}
