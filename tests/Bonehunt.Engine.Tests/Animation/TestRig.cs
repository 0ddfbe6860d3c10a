using System.Numerics;
using Bonehunt.Engine.Animation;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Tests.Animation;

/// <summary>A creature's root carrying an animator, with the bones "Hips" and "Hips/Spine" under it.</summary>
internal sealed class TestRig
{
    public TestRig(AnimatorController controller, Transform? parent = null)
    {
        Root = new SceneObject("Rig", parent);
        Hips = new SceneObject("Hips", Root.Transform).Transform;
        Spine = new SceneObject("Spine", Hips).Transform;
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public SceneObject Root { get; }
    public Transform Hips { get; }
    public Transform Spine { get; }
    public Animator Animator { get; }

    public float HipsX => Hips.LocalPosition.X;

    public bool IsIn(string state) => Animator.GetCurrentStateInfo().IsName(state);

    /// <summary>A clip that holds the hips at x = <paramref name="x"/>.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).AddPosition("Hips", (0f, new Vector3(x, 0f, 0f)));

    /// <summary>A clip that moves the hips from x = 0 to x = <paramref name="length"/>, one unit a second.</summary>
    public static AnimationClip Slide(string name, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).AddPosition("Hips", (0f, Vector3.Zero), (length, new Vector3(length, 0f, 0f)));
}
