using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Physics;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Rendering.Meshes;
using Bonehunt.Game.Content.Maps;
using Bonehunt.Game.Content.Maps.Generation;
using Bonehunt.Game.Content.Meshes;
using Bonehunt.Game.Scripts.Autres;

namespace Bonehunt.Game.Scenes;

/// <summary>
/// A map's props of some kinds under one group object: an object per prop with its colliders, and the props'
/// meshes merged per square of the map, with a cheap far mesh, so that a whole map draws in a few dozen draws.
/// </summary>
internal sealed class MapProps
{
    private const float ChunkSize = 52f;
    private const int ChunksPerSide = (int)(MapLayout.Size / ChunkSize);
    private const int RockVariants = 4;

    private readonly Mesh pine = PropMeshes.Pine();
    private readonly Mesh pineFar = PropMeshes.PineFar();
    private readonly Mesh deadTree = PropMeshes.DeadTree(far: false);
    private readonly Mesh deadTreeFar = PropMeshes.DeadTree(far: true);
    private readonly Mesh cactus = PropMeshes.Cactus(far: false);
    private readonly Mesh cactusFar = PropMeshes.Cactus(far: true);
    private readonly Mesh arch;
    private readonly Mesh[] rocks = new Mesh[RockVariants];
    private readonly Mesh[] rocksFar = new Mesh[RockVariants];
    private readonly Material material = new("Props");

    public MapProps(MapLook look)
    {
        arch = PropMeshes.RockArch(look.RockLight, look.RockDark);
        for (var i = 0; i < RockVariants; i++)
        {
            rocks[i] = PropMeshes.Rock(i, look.RockLight, look.RockDark, far: false);
            rocksFar[i] = PropMeshes.Rock(i, look.RockLight, look.RockDark, far: true);
        }
    }

    /// <summary>The group of the layout's props whose kind <paramref name="belongs"/>.</summary>
    public SceneObject AddGroup(MapLayout layout, string groupName, Func<PropKind, bool> belongs)
    {
        var group = new SceneObject(groupName);
        var near = new MeshBuilder[ChunksPerSide * ChunksPerSide];
        var far = new MeshBuilder[near.Length];
        var tints = new MapRandom(0x54696E74UL);
        for (var i = 0; i < layout.Props.Count; i++)
        {
            var prop = layout.Props[i];
            if (!belongs(prop.Kind)) continue;
            AddPropObject(group, prop, i);
            var chunk = ChunkOf(prop.Position);
            var (nearMesh, farMesh) = MeshesOf(prop, i);
            // Each prop a little lighter or darker than the next, so that a wood is not one flat colour.
            var shade = tints.Range(0.86f, 1.06f);
            var tint = new Color(shade, shade, shade);
            Add(near, chunk, prop, nearMesh, tint);
            Add(far, chunk, prop, farMesh, tint);
        }
        for (var chunk = 0; chunk < near.Length; chunk++)
        {
            if (near[chunk] is null) continue;
            var renderer = new SceneObject($"{groupName} {chunk % ChunksPerSide}-{chunk / ChunksPerSide}", group.Transform).AddComponent<MeshRenderer>();
            renderer.Mesh = near[chunk].ToMesh(renderer.Name);
            renderer.FarMesh = far[chunk].ToMesh($"{renderer.Name} far");
            renderer.Material = material;
        }
        return group;
    }

    private static void Add(MeshBuilder[] builders, int chunk, MapProp prop, Mesh mesh, Color tint)
    {
        var builder = builders[chunk] ??= new MeshBuilder();
        builder.Transform = prop.Matrix;
        builder.AddMesh(mesh, tint);
    }

    private (Mesh Near, Mesh Far) MeshesOf(MapProp prop, int index) => prop.Kind switch
    {
        PropKind.Pine => (pine, pineFar),
        PropKind.DeadTree => (deadTree, deadTreeFar),
        PropKind.Cactus => (cactus, cactusFar),
        PropKind.Rock => (rocks[index % RockVariants], rocksFar[index % RockVariants]),
        _ => (arch, arch),
    };

    /// <summary>
    /// An object for each prop on the obstacle layer: trunks are capsules (tagged as wood, cacti excepted), rocks
    /// their own mesh, arches their blocks.
    /// </summary>
    private void AddPropObject(SceneObject group, MapProp prop, int index)
    {
        var propObject = new SceneObject(prop.Kind.ToString(), group.Transform) { Layer = GameLayers.Obstacles };
        propObject.Transform.Position = prop.Position;
        propObject.Transform.Rotation = prop.Rotation;
        propObject.Transform.LocalScale = new Vector3(prop.Scale);
        switch (prop.Kind)
        {
            case PropKind.Pine:
                // The trunk runs up inside the needles, so a shot into the middle of a pine hits wood.
                AddTrunk(propObject, MapProp.PineTrunkRadius, MapProp.PineHeight * 0.75f, GameTags.TreeTrunk);
                break;
            case PropKind.DeadTree:
                AddTrunk(propObject, MapProp.DeadTreeTrunkRadius, MapProp.DeadTreeHeight * 0.77f, GameTags.TreeTrunk);
                break;
            case PropKind.Cactus:
                AddTrunk(propObject, MapProp.CactusTrunkRadius, MapProp.CactusHeight, SceneObject.Untagged);
                break;
            case PropKind.Rock:
                var rock = rocks[index % RockVariants];
                propObject.AddComponent<MeshCollider>().SetTriangles(rock.Positions, rock.Indices.Select(corner => (int)corner).ToArray());
                break;
            case PropKind.RockArch:
                foreach (var part in MapProp.ArchParts)
                {
                    var block = propObject.AddComponent<BoxCollider>();
                    block.Center = part.Center;
                    block.Size = part.Size;
                }
                break;
        }
    }

    private static void AddTrunk(SceneObject propObject, float radius, float height, string tag)
    {
        propObject.Tag = tag;
        var trunk = propObject.AddComponent<CapsuleCollider>();
        trunk.Radius = radius;
        trunk.Height = height;
        trunk.Center = new Vector3(0f, height * 0.5f, 0f);
    }

    private static int ChunkOf(Vector3 position)
    {
        var x = Math.Clamp((int)((position.X + MapLayout.Size * 0.5f) / ChunkSize), 0, ChunksPerSide - 1);
        var z = Math.Clamp((int)((position.Z + MapLayout.Size * 0.5f) / ChunkSize), 0, ChunksPerSide - 1);
        return z * ChunksPerSide + x;
    }
}
