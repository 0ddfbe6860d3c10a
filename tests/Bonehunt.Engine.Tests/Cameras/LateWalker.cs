using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Tests.Cameras;

/// <summary>Steps its object forward in each late update, as a body moved after the animation would be.</summary>
public sealed class LateWalker : Component
{
    protected internal override void OnLateUpdate() => Transform.Position += new Vector3(0f, 0f, 1f);
}
