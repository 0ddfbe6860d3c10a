/*
 * Turns the method name of an animation event into a delegate that can be called on a component.
 * Find looks in a cache shared by the whole process and on a miss lets Resolve pick a method by
 * reflection; the constructor then wraps it in the one delegate field that fits its parameter.
 * Invoke calls whichever field is set, handing over the matching argument of the event.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Animation;

/// <summary>
/// The public method an animation event calls on a type of component, found once per type, name and argument
/// kind and kept as a delegate, so a call costs no reflection. An event with an argument prefers a method that
/// takes it and falls back to one without parameters; methods that return a value are not considered.
/// </summary>
internal sealed class EventMethod
{
    /// <summary>
    /// A failed search is cached too, as null, so a missing method is not searched for again.
    /// Concurrent misses may resolve the same key twice, but one result is kept and handed to all
    /// callers.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, AnimationEventArgument), EventMethod?> Cache = new();

    /// <summary>
    /// Exactly one of these four is set, and Invoke relies on it.
    /// </summary>
    private readonly Action<Component>? withoutArgument;
    private readonly Action<Component, string?>? withString;
    private readonly Action<Component, int>? withInt;
    private readonly Action<Component, float>? withFloat;

    /// <summary>
    /// Expects a method that Resolve has accepted: no parameter, or one of type string, int or
    /// float. That is why the last branch can take float for granted.
    /// </summary>
    private EventMethod(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0) withoutArgument = (Action<Component>)Open(nameof(OpenWithoutArgument), method);
        else if (parameters[0].ParameterType == typeof(string)) withString = (Action<Component, string?>)Open(nameof(OpenWith), method, typeof(string));
        else if (parameters[0].ParameterType == typeof(int)) withInt = (Action<Component, int>)Open(nameof(OpenWith), method, typeof(int));
        else withFloat = (Action<Component, float>)Open(nameof(OpenWith), method, typeof(float));
    }

    public static EventMethod? Find(Type componentType, AnimationEvent animationEvent) =>
        Cache.GetOrAdd((componentType, animationEvent.MethodName, animationEvent.Argument), static key => Resolve(key.Item1, key.Item2, key.Item3));

    /// <summary>
    /// The target must be of the type the method was found for, or the cast inside the delegate
    /// throws. A method without parameters is called even if the event carries an argument, which
    /// is then dropped.
    /// </summary>
    public void Invoke(Component target, AnimationEvent animationEvent)
    {
        if (withoutArgument is not null) withoutArgument(target);
        else if (withString is not null) withString(target, animationEvent.StringArgument);
        else if (withInt is not null) withInt(target, animationEvent.IntArgument);
        else withFloat!(target, animationEvent.FloatArgument);
    }

    private static EventMethod? Resolve(Type type, string name, AnimationEventArgument argument)
    {
        var wanted = argument switch
        {
            AnimationEventArgument.String => typeof(string),
            AnimationEventArgument.Int => typeof(int),
            AnimationEventArgument.Float => typeof(float),
            _ => null,
        };
        // For an int event, Step(int) wins over Step(); if there are only Step() and Step(string),
        // Step() is taken. An event without an argument has no wanted type, so only a method
        // without parameters can match.
        MethodInfo? withArgument = null, withoutArgument = null;
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            // The delegates are Actions, so the method must return void, and an open generic
            // method cannot be bound without type arguments.
            if (method.Name != name || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition) continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0) withoutArgument = method;
            else if (parameters.Length == 1 && parameters[0].ParameterType == wanted) withArgument = method;
        }
        var chosen = withArgument ?? withoutArgument;
        return chosen is null ? null : new EventMethod(chosen);
    }

    private static Delegate Open(string factory, MethodInfo method, Type? argument = null)
    {
        // The factory is looked up by name alone, so a second private static method of the same
        // name would make this lookup ambiguous and throw.
        var generic = typeof(EventMethod).GetMethod(factory, BindingFlags.NonPublic | BindingFlags.Static)!;
        // An inherited method is bound to the class that declares it, and components of derived
        // types still pass the cast.
        var typed = argument is null ? generic.MakeGenericMethod(method.DeclaringType!) : generic.MakeGenericMethod(method.DeclaringType!, argument);
        return (Delegate)typed.Invoke(null, [method])!;
    }

    private static Action<Component> OpenWithoutArgument<T>(MethodInfo method) where T : class
    {
        // Created without a target, so the delegate's first argument becomes the instance the
        // method runs on.
        var call = method.CreateDelegate<Action<T>>();
        // The step through object is needed because T is not constrained to Component, so the
        // compiler allows no direct cast.
        return component => call((T)(object)component);
    }

    private static Action<Component, TArgument> OpenWith<T, TArgument>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        return (component, argument) => call((T)(object)component, argument);
    }
}
