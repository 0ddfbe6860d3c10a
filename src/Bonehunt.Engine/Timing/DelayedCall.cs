/*
 * Carries a host component, name, due time and action as one immutable value with memberwise
 * equality.
 */
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Timing;

internal readonly record struct DelayedCall(Component Host, string Name, float Due, Action Action);
