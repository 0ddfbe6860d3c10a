using System.Numerics;

namespace Bonehunt.Desktop.Rendering;

/// <summary>The values every shader variant takes once a frame, worked out once for all of them.</summary>
internal sealed class FrameLighting
{
    public Matrix4x4 ViewProjection;
    public Vector3 CameraPosition;
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public Vector3 FogColor;
    /// <summary>Where the fog starts and where it hides everything.</summary>
    public Vector2 FogRange;
    public int LightCount;
    public readonly Vector4[] PositionRanges = new Vector4[LitProgram.MaxLights];
    public readonly Vector4[] Colors = new Vector4[LitProgram.MaxLights];
    public readonly Vector4[] AxisCones = new Vector4[LitProgram.MaxLights];
    public float OutlineWidth;
    public float OutlinePixel;
}
