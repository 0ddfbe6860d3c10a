/*
 * Assembles a fixed scene out of scene objects and components. Build sets the light and camera,
 * then fills the terrain before the camp and the creature, because both take their heights from it
 * through OnGround. The lake shares its centre and level with DemoTerrain, which digs the dip for
 * it. AddMorningLight and AddCreature need no terrain, so they can be called on their own.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Rendering.Landscape;
using Bonehunt.Engine.Rendering.Meshes;
using Bonehunt.Engine.Rendering.Particles;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Desktop.RenderDemo;

/// <summary>
/// "RenderDemo", a scene for looking at the 3D renderer (<c>--scene RenderDemo</c>): a camp in a mountain
/// valley by a lake at mid-morning, with a fire, a selected crate, a bullet hole and a small swaying creature.
/// </summary>
public static class RenderDemoScene
{
    public const string Name = "RenderDemo";

    public static void Build()
    {
        AddMorningLight();

        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Transform.Position = new Vector3(-2.5f, 3.4f, -4f);
        camera.Transform.LookAt(new Vector3(2.5f, 2.4f, 6f));

        var terrain = new SceneObject("Terrain").AddComponent<Terrain>();
        // 256 units square with at most 900 trees and rocks; it must come before the OnGround
        // calls below.
        DemoTerrain.Fill(terrain, 128, 2f, 900);
        terrain.Material = new Material("Ground");
        terrain.TreeMaterial = new Material("Trees");

        AddLake();
        AddCamp(terrain);
        AddCreature(OnGround(terrain, 5.5f, 8.5f), 100f);
    }

    /// <summary>Mid-morning in the mountains: a warm sun well up, a pale blue sky, soft ambient light, fog that matches the horizon.</summary>
    public static void AddMorningLight()
    {
        // A ref local, so the assignments below change the world's own settings and not a copy.
        ref var settings = ref World.Current.Rendering.Settings;
        settings.SkyTopColor = Color.FromBytes(92, 146, 212);
        settings.SkyHorizonColor = Color.FromBytes(200, 222, 236);
        // Distant ground fades into the colour the sky has at the horizon, so no seam shows
        // between them.
        settings.FogColor = settings.SkyHorizonColor;
        settings.AmbientSkyColor = Color.FromBytes(138, 156, 184);
        settings.AmbientGroundColor = Color.FromBytes(86, 80, 64);
        settings.FogStart = 40f;
        settings.FogEnd = 420f;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Sun;
        sun.Color = Color.FromBytes(255, 238, 210);
        sun.Intensity = 1f;
        sun.Transform.LocalEulerAngles = new Vector3(38f, -35f, 0f);
    }

    private static void AddLake()
    {
        var builder = new MeshBuilder();
        var centre = new Vector3(DemoTerrain.LakeCentre.X, DemoTerrain.WaterLevel, DemoTerrain.LakeCentre.Y);
        // Wider than the dip's radius of 26, so the water spans it from shore to shore; ground
        // above WaterLevel hides the rest of the sheet.
        const float reach = 30f;
        builder.AddQuad(centre + new Vector3(-reach, 0f, -reach), centre + new Vector3(reach, 0f, -reach),
            centre + new Vector3(reach, 0f, reach), centre + new Vector3(-reach, 0f, reach), Color.FromBytes(58, 112, 160));
        var lake = new SceneObject("Lake").AddComponent<MeshRenderer>();
        lake.Mesh = builder.ToMesh("Lake");
        lake.Material = new Material("Water") { Emission = Color.FromBytes(10, 24, 40) };
    }

    private static Vector3 OnGround(Terrain terrain, float x, float z)
    {
        var point = new Vector3(x, 0f, z);
        return point with { Y = terrain.SampleWorldHeight(point) };
    }

    private static void AddCamp(Terrain terrain)
    {
        var wood = new Material("Props");
        // Kept for its outline and as the parent of the bullet hole.
        var crate = Prop("Crate", DemoMeshes.Crate(), wood, OnGround(terrain, 1.4f, 2.2f), 20f);
        crate.Outline = true;
        Prop("Crate 2", DemoMeshes.Crate(), wood, OnGround(terrain, 2.9f, 1.6f), -10f).Transform.LocalScale = new Vector3(0.8f);
        Prop("Barrel", DemoMeshes.Barrel(), wood, OnGround(terrain, -1.7f, 2.6f), 0f);
        // Two-sided so the canvas also shows from within; sunk by 0.05 so its lower edge does not
        // hover over uneven ground.
        Prop("Tent", DemoMeshes.Tent(), new Material("Canvas") { TwoSided = true }, OnGround(terrain, -3.2f, 6.2f) - new Vector3(0f, 0.05f, 0f), 15f);
        var fireplace = OnGround(terrain, 0.4f, 5.2f);
        Prop("Campfire", DemoMeshes.Campfire(), wood, fireplace, 0f);
        AddFire(fireplace + new Vector3(0f, 0.1f, 0f));

        var hole = new SceneObject("Bullet hole").AddComponent<Decal>();
        hole.Material = new Material("Bullet hole") { Texture = PaintBulletHole() };
        hole.Size = new Vector2(0.28f, 0.28f);
        // On the crate's front face, looking into it.
        hole.Transform.SetParent(crate.Transform, keepWorldPose: false);
        // In the crate's own axes: the parent was set without keeping the world pose, so the decal
        // takes on the crate's place and its 20-degree turn.
        hole.Transform.LocalPosition = new Vector3(0.12f, 0.52f, -1f);
        hole.SurfaceDistance = 0.54f;
    }

    /// <summary>
    /// Returns the renderer so that the caller can go on to set an outline, a scale or a child.
    /// </summary>
    private static MeshRenderer Prop(string name, Mesh mesh, Material material, Vector3 position, float yaw)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Transform.Position = position;
        renderer.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return renderer;
    }

    /// <summary>
    /// Smoke hangs from the flames' transform and so shares their tilt; the light is a separate
    /// object placed in world units.
    /// </summary>
    private static void AddFire(Vector3 position)
    {
        var fire = new SceneObject("Fire").AddComponent<ParticleSystem>();
        fire.Transform.Position = position;
        // Turns the local Z axis straight up, so the smoke's offset of 0.5 along Z becomes height
        // above the flames.
        fire.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        fire.Additive = true;
        // With lifetimes averaging 0.625 seconds, about 44 flames are alive at once.
        fire.RateOverTime = 70f;
        fire.StartLifetime = new ValueRange(0.45f, 0.8f);
        fire.StartSpeed = new ValueRange(0.7f, 1.4f);
        fire.StartSize = new ValueRange(0.35f, 0.55f);
        fire.EndSizeFactor = 0.25f;
        fire.StartColor = new Color(1f, 0.62f, 0.18f, 0.9f);
        // Alpha ends at 0, so a flame fades out instead of vanishing when its life is over.
        fire.EndColor = new Color(0.85f, 0.12f, 0.04f, 0f);
        fire.ConeAngle = 30f;
        fire.ShapeRadius = 0.22f;
        // Negative, so gravity lifts the flames instead of pulling them down.
        fire.GravityModifier = -0.15f;

        var smoke = new SceneObject("Smoke", fire.Transform).AddComponent<ParticleSystem>();
        smoke.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        // Released puffs stay where they are in the world even if the emitter moves.
        smoke.SimulationSpace = ParticleSpace.World;
        smoke.RateOverTime = 7f;
        smoke.StartLifetime = new ValueRange(3f, 4.5f);
        smoke.StartSpeed = new ValueRange(0.6f, 1f);
        smoke.StartSize = new ValueRange(0.4f, 0.7f);
        smoke.EndSizeFactor = 5f;
        smoke.StartColor = new Color(0.42f, 0.42f, 0.42f, 0.45f);
        smoke.EndColor = new Color(0.75f, 0.75f, 0.75f, 0f);
        smoke.ConeAngle = 20f;

        var glow = new SceneObject("Fire light").AddComponent<Light>();
        glow.Transform.Position = position + new Vector3(0f, 0.6f, 0f);
        glow.Color = Color.FromBytes(255, 150, 60);
        glow.Range = 9f;
        // The flicker overwrites the light's intensity on each update, so the strength is set here
        // and wavers between 1.54 and 2.2. The light is added first because the flicker looks for
        // it on waking.
        glow.Owner.AddComponent<FireFlicker>().Intensity = 2.2f;
    }

    /// <summary>
    /// Bone 0 is the body, 1 to 3 the tail and 4 the neck, so CreatureBones needs at least five
    /// entries, with parents ahead of their children.
    /// </summary>
    public static void AddCreature(Vector3 position, float yaw)
    {
        var root = new SceneObject("Grazer");
        root.Transform.Position = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var bones = new Transform[DemoMeshes.CreatureBones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            // Each tail bone hangs from the one before; the neck from the body.
            var parent = i == 0 ? root.Transform : i <= 3 ? bones[i - 1] : bones[0];
            var bone = new SceneObject($"Bone {i}", parent).Transform;
            // CreatureBones are all measured from the root, so the parent's entry is subtracted to
            // get a local offset: bone 2 minus bone 1, but bone 4 minus bone 0.
            bone.LocalPosition = DemoMeshes.CreatureBones[i] - (i == 0 ? Vector3.Zero : DemoMeshes.CreatureBones[i <= 3 ? i - 1 : 0]);
            bones[i] = bone;
        }
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = DemoMeshes.Creature();
        skin.Material = new Material("Grazer");
        // Comes after the bones are placed and before the sway is added, so the rest pose is taken
        // from undisturbed bones.
        skin.SetBonesAtBindPose(bones);
        var sway = root.AddComponent<CreatureSway>();
        sway.Tail = [bones[1], bones[2], bones[3]];
        sway.Neck = bones[4];
    }

    private static Pixmap PaintBulletHole()
    {
        // Painted from the largest circle to the smallest, so the darker ones stay on top. The
        // outer radius of 26 leaves 6 pixels clear at each side, which keeps the decal's square
        // edge from showing.
        var hole = new Pixmap(64, 64);
        var centre = new Vector2(32f);
        hole.FillCircle(centre, 26f, new Color(0.1f, 0.08f, 0.06f, 0.55f));
        hole.FillCircle(centre, 14f, new Color(0.05f, 0.04f, 0.03f, 0.9f));
        hole.FillCircle(centre, 7f, new Color(0f, 0f, 0f, 1f));
        return hole;
    }
}
