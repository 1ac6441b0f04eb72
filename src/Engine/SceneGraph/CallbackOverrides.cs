/*
 * Reflects over a component type for the parameterless tick methods and turns those declared below
 * Component into flags, cached per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.SceneGraph;

/// <summary>Which tick callbacks a component type overrides, found once per type, so the scene ticks
/// only the components that do something.</summary>
internal static class CallbackOverrides
{
    /// <summary>
    /// Powers of two, so they combine: Frame with Late is 5.
    /// </summary>
    [Flags]
    public enum Ticks
    {
        None = 0,
        Frame = 1,
        Physics = 2,
        Late = 4,
    }

    static readonly ConcurrentDictionary<Type, Ticks> cache = new();

    /// <summary>
    /// Racing threads may both run Find for one type; both get the same flags.
    /// </summary>
    public static Ticks Of(Type type) => cache.GetOrAdd(type, Find);

    static Ticks Find(Type type)
    {
        var ticks = Ticks.None;
        if (Overrides(type, nameof(Component.FrameTick))) ticks |= Ticks.Frame;
        if (Overrides(type, nameof(Component.PhysicsTick))) ticks |= Ticks.Physics;
        if (Overrides(type, nameof(Component.LateFrameTick))) ticks |= Ticks.Late;
        return ticks;
    }

    static bool Overrides(Type type, string name)
    {
        // NonPublic is needed because the callbacks are protected internal.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
