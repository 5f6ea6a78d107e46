using System.Reflection;

namespace Quenor.Host;

/// <summary>
/// The assemblies whose public components scene files may create. The host's own is always one of them.
/// </summary>
public sealed class ComponentTypes
{
    // Replaced whole, never changed: scenes are read on other threads.
    private volatile (Assembly Assembly, Type[] Types)[] known = [];

    /// <summary>Allows the host's components and those of the given assemblies.</summary>
    public ComponentTypes(params IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Prepend(typeof(Component).Assembly))
            Add(assembly);
    }

    internal void Add(Assembly assembly) => known = [.. known, (assembly, assembly.GetExportedTypes())];

    internal Assembly? FindAssembly(string? name) =>
        Array.Find(known, each => each.Assembly.GetName().Name == name).Assembly;

    /// <summary>The component type of a simple or full name.</summary>
    /// <exception cref="FormatException">The name means no single type that a scene can create.</exception>
    internal Type Resolve(string name)
    {
        var isFullName = name.Contains('.');
        var named = known.SelectMany(each => each.Types)
            .Where(type => (isFullName ? type.FullName : type.Name) == name)
            .ToList();
        return named.FindAll(CanBeCreated) switch
        {
            [var only] => only,
            [] when named.Count == 0 => throw new FormatException($"there is no public type \"{name}\""),
            [] => throw new FormatException($"\"{name}\" is no component that a scene can create"),
            var several => throw new FormatException(
                $"\"{name}\" is ambiguous; write {string.Join(" or ", several.Select(type => type.FullName))}"),
        };
    }

    private static bool CanBeCreated(Type type) =>
        type.IsSubclassOf(typeof(Component))
        && type is { IsAbstract: false, ContainsGenericParameters: false }
        && type.GetConstructor([]) is not null;
}
