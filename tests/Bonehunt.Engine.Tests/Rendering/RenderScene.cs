/*
 * Builds the cameras and box props that the rendering tests place in their worlds. Objects are
 * created without naming a world, so a test makes its TestWorld first.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Tests.Rendering;

/// <summary>Small pieces of 3D scenes for the rendering tests.</summary>
internal static class RenderScene
{
    /// <summary>
    /// Shared by all props, so a test that edited this mesh in place would change it for the others
    /// too.
    /// </summary>
    public static readonly Mesh UnitBox = Box();

    /// <summary>
    /// The yaw is in degrees about the vertical axis.
    /// </summary>
    public static Camera Camera(Vector3 position, float yaw = 0f, string name = "Camera")
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return camera;
    }

    public static MeshRenderer Prop(string name, Vector3 position, Transform? parent = null)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Transform.Position = position;
        renderer.Mesh = UnitBox;
        return renderer;
    }

    private static Mesh Box()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        return builder.ToMesh("Unit box");
    }
}
