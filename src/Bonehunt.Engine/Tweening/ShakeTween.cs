/*
 * Plans a path of random offsets in the constructor, then walks it as the tween advances. Begin
 * reads the resting value, and Apply adds to it a blend of the two planned offsets around the
 * current progress. The first and last offsets are zero, so the motion leaves from and returns to
 * that value, which Finish then writes exactly.
 */
using System.Numerics;

namespace Bonehunt.Engine.Tweening;

/// <summary>
/// Jolts a value around the value it began at and comes back to rest on it. Vibrato is the number of
/// jolts per second; each jolt turns roughly back on the last one, off by up to <c>randomness</c> degrees.
/// An axis whose strength is 0 is held still.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private const float DegToRad = MathF.PI / 180f;

    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] offsets;
    private Vector3 start;

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato,
        float randomness, bool fadeOut, TweenTarget target, Random random) : base(duration, target)
    {
        this.getter = getter;
        this.setter = setter;
        // At least two jolts, so that one offset lies between the resting ends. Vibrato 10 over
        // 0.5 s gives 5; over 0.1 s it gives 1, raised to 2.
        var jolts = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Duration));
        offsets = PlanOffsets(strength, jolts, randomness, fadeOut, random);
        // Replaces the base default OutQuad, which would crowd the jolts into the early part of
        // the duration.
        SetEase(Ease.Linear);
    }

    private protected override void Begin() => start = getter();

    private protected override void Apply(float easedProgress)
    {
        var position = Math.Clamp(easedProgress, 0f, 1f) * (offsets.Length - 1);
        // The cap keeps index + 1 inside the array at progress 1. With 6 offsets, progress 0.5
        // gives position 2.5, halfway between offsets 2 and 3.
        var index = Math.Min((int)position, offsets.Length - 2);
        setter(start + Vector3.Lerp(offsets[index], offsets[index + 1], position - index));
    }

    private protected override void Finish() => setter(start);

    /// <summary>Offsets at each jolt, from rest to rest.</summary>
    private static Vector3[] PlanOffsets(Vector3 strength, int jolts, float randomness, bool fadeOut, Random random)
    {
        var offsets = new Vector3[jolts + 1];
        var freeAxes = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        // With no free axis, RandomDirection would reject every candidate and loop forever.
        if (freeAxes == Vector3.Zero) return offsets;
        var direction = RandomDirection(freeAxes, random);
        // Slots 0 and jolts stay zero as the resting ends. With 5 jolts the fade runs 0.8, 0.6,
        // 0.4, 0.2.
        for (var i = 1; i < jolts; i++)
        {
            var fade = fadeOut ? 1f - (float)i / jolts : 1f;
            offsets[i] = direction * strength * fade;
            direction = TurnBack(direction, freeAxes, randomness * DegToRad, random);
        }
        return offsets;
    }

    private static Vector3 RandomDirection(Vector3 freeAxes, Random random)
    {
        while (true)
        {
            var candidate = new Vector3(Signed(random), Signed(random), Signed(random)) * freeAxes;
            if (candidate.LengthSquared() > 0.01f) return Vector3.Normalize(candidate);
        }
    }

    private static Vector3 TurnBack(Vector3 direction, Vector3 freeAxes, float maxRadians, Random random)
    {
        var back = -direction;
        // Crossing with a random direction gives an axis at right angles to back, so the turn
        // tilts it by the full angle. Flattening onto the free axes can change that angle, hence
        // the new normalization.
        var axis = Vector3.Cross(back, RandomDirection(Vector3.One, random));
        if (axis.LengthSquared() < 1e-6f) return back;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), Signed(random) * maxRadians);
        var turned = Vector3.Transform(back, turn) * freeAxes;
        return turned.LengthSquared() > 1e-6f ? Vector3.Normalize(turned) : back;
    }

    private static float Signed(Random random) => random.NextSingle() * 2f - 1f;
}
