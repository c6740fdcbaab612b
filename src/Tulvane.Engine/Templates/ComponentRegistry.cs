using System.Collections.Concurrent;
using System.Reflection;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Templates;

/// <summary>
/// Component types by the names templates use: the simple type name, and the full name as well. The
/// engine's own components are known from the start; the game registers its assembly at start-up.
/// </summary>
public static class ComponentRegistry
{
    private static readonly ConcurrentDictionary<string, Type> Types = new(StringComparer.Ordinal);

    static ComponentRegistry() => RegisterAssembly(typeof(Component).Assembly);

    public static void Register(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component with a parameterless constructor.", nameof(type));
        }

        Types.TryAdd(type.Name, type);
        Types[type.FullName!] = type;
    }

    /// <summary>Registers every concrete component type of the assembly (first simple name wins).</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters && type.GetConstructor(Type.EmptyTypes) != null)
            {
                Register(type);
            }
        }
    }

    public static Type? Find(string name) => Types.TryGetValue(name, out var type) ? type : null;
}
