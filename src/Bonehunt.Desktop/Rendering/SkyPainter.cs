using System.Numerics;
using Bonehunt.Engine.Rendering.Snapshot;
using Raylib_cs;

namespace Bonehunt.Desktop.Rendering;

/// <summary>
/// The sky behind everything: one quad over the window at the far end of the depth range, drawn after the solid
/// meshes so that only the pixels they leave open are shaded. Its shader turns each pixel into the direction it
/// looks along and shades it from the horizon colour up to the top colour, with a glow and a disc around the
/// sun. Below the horizon it stays the horizon colour, so distant fog meets it without a seam.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;

        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec2 halfExtent;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        out vec4 finalColor;

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(forward + right * ndc.x * halfExtent.x + up * ndc.y * halfExtent.y);
            float height = clamp(dir.y, 0.0, 1.0);
            vec3 sky = mix(horizonColor, topColor, pow(height, 0.6));
            float facing = max(dot(dir, towardSun), 0.0);
            sky += sunColor * (0.35 * pow(facing, 8.0) + 0.5 * pow(facing, 96.0));
            sky = mix(sky, sunColor + vec3(0.35), smoothstep(0.9993, 0.9997, facing));
            finalColor = vec4(sky, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int resolution;
    private readonly int forward;
    private readonly int right;
    private readonly int up;
    private readonly int halfExtent;
    private readonly int topColor;
    private readonly int horizonColor;
    private readonly int towardSun;
    private readonly int sunColor;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        resolution = Raylib.GetShaderLocation(shader, "resolution");
        forward = Raylib.GetShaderLocation(shader, "forward");
        right = Raylib.GetShaderLocation(shader, "right");
        up = Raylib.GetShaderLocation(shader, "up");
        halfExtent = Raylib.GetShaderLocation(shader, "halfExtent");
        topColor = Raylib.GetShaderLocation(shader, "topColor");
        horizonColor = Raylib.GetShaderLocation(shader, "horizonColor");
        towardSun = Raylib.GetShaderLocation(shader, "towardSun");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
    }

    /// <summary>Inside the 3D pass, after the solid meshes.</summary>
    public void Draw(RenderSnapshot snapshot, int width, int height)
    {
        var camera = snapshot.Camera;
        var halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Raylib.SetShaderValue(shader, resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Set(forward, Vector3.Transform(Vector3.UnitZ, camera.Rotation));
        Set(right, Vector3.Transform(Vector3.UnitX, camera.Rotation));
        Set(up, Vector3.Transform(Vector3.UnitY, camera.Rotation));
        Raylib.SetShaderValue(shader, halfExtent, new Vector2(halfHeight * camera.Aspect, halfHeight), ShaderUniformDataType.Vec2);
        Set(topColor, Rgb(snapshot.Settings.SkyTopColor));
        Set(horizonColor, Rgb(snapshot.Settings.SkyHorizonColor));
        Set(towardSun, snapshot.HasSun ? -Vector3.Normalize(snapshot.Sun.Direction) : Vector3.UnitY);
        Set(sunColor, snapshot.HasSun ? Rgb(snapshot.Sun.Color) * MathF.Min(snapshot.Sun.Intensity, 1f) : Vector3.Zero);
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Bonehunt.Engine.Core.Color color) => new(color.R, color.G, color.B);
}
