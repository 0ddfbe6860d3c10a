using Bonehunt.Engine.Services;
namespace Bonehunt.Engine.Testing;

/// <summary>One event as <see cref="FakeAnalytics"/> received it.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Parameters);
