/*
 * Guards the reset that lets one process start the game several times. Reflection collects the
 * game's changeable static fields, the test alters each one, calls the reset and lists those that
 * did not return to their launch value. A newly added static field is therefore covered without
 * editing the test, unless its type needs a new way to be altered.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests;

public sealed class GameStaticsTests
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void ResetForNewRunPutsBackEveryStaticFieldOfTheGame()
    {
        var fields = MutableStaticFields().ToList();
        // Guards the search itself, since an empty list would let the test pass without checking
        // anything.
        Assert.Contains(typeof(FadeManager).GetField(nameof(FadeManager.instance)), fields);

        // Earlier tests may have left values behind, so the baseline is taken only after a reset.
        GameStatics.ResetForNewRun();
        var launchValues = fields.Select(field => field.GetValue(null)).ToList();
        try
        {
            foreach (var field in fields) field.SetValue(null, ChangedValue(field, field.GetValue(null)));
            GameStatics.ResetForNewRun();

            // Equality is by reference for classes that do not define their own, so a reset that
            // builds a new object counts as missed.
            var missed = fields.Where((field, i) => !Equals(field.GetValue(null), launchValues[i]))
                .Select(field => $"{field.DeclaringType!.Name}.{field.Name}");
            Assert.Empty(missed);
        }
        finally
        {
            // Runs even when the test fails, so altered statics do not leak into later tests.
            for (var i = 0; i < fields.Count; i++) fields[i].SetValue(null, launchValues[i]);
        }
    }

    /// <summary>Every static field that a run can change: not constants, not read-only, not the compiler's lambda caches.</summary>
    private static IEnumerable<FieldInfo> MutableStaticFields() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(type => type.GetFields(StaticFields))
            .Where(field => !field.IsLiteral && !field.IsInitOnly);

    /// <summary>A delegate of that type that returns its result type's default.</summary>
    private static Delegate DoNothing(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    /// <summary>
    /// The result must differ from the current value: true gives false, 3 gives 4, and a set
    /// reference gives null. A null class field gets an object whose constructor never ran, enough
    /// for comparison only.
    /// </summary>
    private static object? ChangedValue(FieldInfo field, object? value)
    {
        var type = field.FieldType;
        if (type == typeof(bool)) return !(bool)value!;
        if (type == typeof(int)) return (int)value! + 1;
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(value) + 1);
        if (typeof(Delegate).IsAssignableFrom(type)) return value is null ? DoNothing(type) : null;
        if (!type.IsValueType && !type.IsAbstract && type != typeof(string))
            return value is null ? RuntimeHelpers.GetUninitializedObject(type) : null;
        throw new NotSupportedException($"Give {field.DeclaringType!.Name}.{field.Name} ({type.Name}) a changed value in this test.");
    }
}
