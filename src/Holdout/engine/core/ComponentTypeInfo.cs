using System.Collections.Concurrent;
using System.Reflection;

namespace Holdout.Engine;

/// <summary>Which frame hooks a component type overrides, so only those get called each frame
/// (and only objects that handle triggers have their contacts tracked).</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;
    public readonly bool HandlesTriggers;

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HandlesTriggers = Overrides(type, "OnTriggerEnter2D", typeof(Collider2D)) || Overrides(type, "OnTriggerExit2D", typeof(Collider2D));
    }

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
