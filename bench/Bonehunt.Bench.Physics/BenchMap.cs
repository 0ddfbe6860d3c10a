/*
 * Builds the ground, then the props, then the creatures in its constructor, and places everything
 * by the same height formula. Colliders lists what was made so that a scan can be compared with
 * the physics queries, while Creatures holds only the body transforms that MoveCreatures shifts.
 * RandomSpot and RandomLook draw from the generator that also shaped the props, so the order of
 * calls decides which spots and rays come out.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Physics;

namespace Bonehunt.Bench.Physics;

/// <summary>
/// A hunting map's worth of colliders: rolling ground, trees, rocks, crates and huts, trigger volumes, and creatures
/// of a few colliders each that move every frame.
/// </summary>
public sealed class BenchMap
{
    public const int Samples = 257;
    public const float Cell = 2f;
    /// <summary>
    /// 256 cells of 2 units make a map 512 wide, so it reaches from -256 to 256 once the ground is
    /// shifted by this much.
    /// </summary>
    public const float Half = (Samples - 1) * Cell / 2f;

    /// <summary>
    /// Fixed seed, so the same sequence of calls gives the same map and the same rays.
    /// </summary>
    private readonly Random random = new(11);

    public BenchMap(int propCount, int creatureCount)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(-Half, 0f, -Half);
        var heights = new float[Samples * Samples];
        // Rows run along X with Z as the outer index. Sample positions are shifted by Half because
        // HeightAt takes world coordinates while the field starts at its own corner.
        for (var z = 0; z < Samples; z++)
            for (var x = 0; x < Samples; x++) heights[z * Samples + x] = HeightAt(x * Cell - Half, z * Cell - Half);
        ground.AddComponent<HeightFieldCollider>().SetHeights(Samples, Samples, new Vector2(Cell), heights);
        Colliders.Add(ground.GetComponent<Collider>()!);
        for (var i = 0; i < propCount; i++) Colliders.Add(Prop(i));
        // Creature adds its three colliders to the list itself, whereas Prop returns one for the
        // caller to add.
        for (var i = 0; i < creatureCount; i++) Creatures.Add(Creature(i));
    }

    /// <summary>Every collider made, for the brute-force scan.</summary>
    public List<Collider> Colliders { get; } = new();

    public List<Transform> Creatures { get; } = new();

    /// <summary>
    /// Depends on the position alone and stays within -5.5 to 5.5, so props, creatures and rays can
    /// be set on the ground without asking the physics.
    /// </summary>
    public static float HeightAt(float x, float z) =>
        4f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 1.5f * MathF.Sin(x * 0.13f + z * 0.07f);

    /// <summary>
    /// Stays 20 units inside the border, within -236 to 236 on both axes.
    /// </summary>
    public Vector3 RandomSpot(float above)
    {
        var x = (random.NextSingle() * 2f - 1f) * (Half - 20f);
        var z = (random.NextSingle() * 2f - 1f) * (Half - 20f);
        return new Vector3(x, HeightAt(x, z) + above, z);
    }

    /// <summary>
    /// Takes pitch in degrees, positive upwards, and returns a direction of length 1. Yaw 0 with
    /// pitch 0 gives (0, 0, 1).
    /// </summary>
    public Vector3 RandomLook(float lowestPitch, float highestPitch)
    {
        var yaw = random.NextSingle() * MathF.Tau;
        var pitch = (lowestPitch + random.NextSingle() * (highestPitch - lowestPitch)) * MathF.PI / 180f;
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
    }

    /// <summary>Moves each creature a little along its circle, as navigation would.</summary>
    public void MoveCreatures(float time)
    {
        // The place follows from the time alone, so the same time gives the same pose however
        // often it is called. Each creature has its own ring: radius 20 for the first, 62 for the
        // fifteenth, with starts one radian apart.
        for (var i = 0; i < Creatures.Count; i++)
        {
            var angle = time * 0.3f + i;
            var x = MathF.Cos(angle) * (20f + i * 3f);
            var z = MathF.Sin(angle) * (20f + i * 3f);
            Creatures[i].Position = new Vector3(x, HeightAt(x, z), z);
            Creatures[i].LocalEulerAngles = new Vector3(0f, -angle * 180f / MathF.PI, 0f);
        }
    }

    private Collider Prop(int index)
    {
        var owner = new SceneObject("Prop " + index);
        owner.Transform.Position = RandomSpot(0f);
        owner.Transform.LocalEulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
        // Out of ten props, five are trunks, two rocks, two crates and one a trigger volume; 3000
        // props give 1500, 600, 600 and 300. The cases draw different amounts of random numbers,
        // so changing one moves the props after it.
        switch (index % 10)
        {
            case < 5:
                var trunk = owner.AddComponent<CapsuleCollider>();
                trunk.Radius = 0.3f + random.NextSingle() * 0.3f;
                trunk.Height = 6f + random.NextSingle() * 6f;
                // Raised by half its height so that the trunk stands on its spot: one 8 high gets
                // its centre at 4.
                trunk.Center = new Vector3(0f, trunk.Height / 2f, 0f);
                owner.Tag = "TreeTrunk";
                return trunk;
            case < 7:
                var rock = owner.AddComponent<SphereCollider>();
                rock.Radius = 0.5f + random.NextSingle() * 2f;
                return rock;
            case < 9:
                var crate = owner.AddComponent<BoxCollider>();
                crate.Size = new Vector3(1f + random.NextSingle() * 4f, 1f + random.NextSingle() * 3f, 1f + random.NextSingle() * 4f);
                crate.Center = new Vector3(0f, crate.Size.Y / 2f, 0f);
                return crate;
            default:
                var volume = owner.AddComponent<BoxCollider>();
                volume.Size = new Vector3(4f, 3f, 4f);
                volume.IsTrigger = true;
                return volume;
        }
    }

    private Transform Creature(int index)
    {
        var body = new SceneObject("Creature " + index);
        var torso = body.AddComponent<CapsuleCollider>();
        torso.Direction = CapsuleAxis.Z;
        torso.Radius = 0.8f;
        torso.Height = 4f;
        torso.Center = new Vector3(0f, 1.5f, 0f);
        // Head and bite are children of the body, so moving the body's transform alone carries all
        // three colliders along.
        var head = new SceneObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 2.5f, 2.2f);
        head.AddComponent<SphereCollider>().Radius = 0.5f;
        var bite = new SceneObject("Bite", body.Transform);
        bite.Transform.LocalPosition = new Vector3(0f, 2f, 3f);
        var box = bite.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.5f);
        box.IsTrigger = true;
        Colliders.Add(torso);
        Colliders.Add(head.GetComponent<Collider>()!);
        Colliders.Add(box);
        return body.Transform;
    }
}
