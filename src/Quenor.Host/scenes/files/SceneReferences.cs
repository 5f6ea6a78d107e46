using System.Reflection;

namespace Quenor.Host;

/// <summary>Resolves what a scene file says about other objects of the same scene.</summary>
internal static class SceneReferences
{
    /// <summary>The object at a path, or its component of the wanted type.</summary>
    public static object Resolve(DataNode node, Type type, SceneObject? from)
    {
        var found = FindObject(node.Value, from);
        return type == typeof(SceneObject)
            ? found
            : (object?)found.Get(type) ?? throw new FormatException($"\"{found.Path}\" has no {type.Name}");
    }

    /// <summary>A listener written as { "object": path, "component": type name, "method": name }.</summary>
    public static Action ResolveListener(DataNode node, SceneObject? from)
    {
        if (node.Members?.Count != 3
            || node["component"]?.Value is not string typeName
            || node["method"]?.Value is not string methodName)
        {
            throw new FormatException("a listener has exactly the keys \"object\", \"component\" and \"method\"");
        }

        var owner = FindObject(node["object"]?.Value, from);
        var target = owner.Components.FirstOrDefault(each => each.GetType().Name == typeName)
            ?? throw new FormatException($"\"{owner.Path}\" has no {typeName}");
        var method = target.GetType().GetMethod(methodName, 0, BindingFlags.Instance | BindingFlags.Public, []);
        return method is { IsSpecialName: false } && method.ReturnType == typeof(void)
            ? method.CreateDelegate<Action>(target)
            : throw new FormatException($"{typeName} has no public void method {methodName}() without parameters");
    }

    private static SceneObject FindObject(object? written, SceneObject? from)
    {
        if (from is null)
            throw new FormatException("only a scene can refer to objects");
        if (written is not string { Length: > 0 } path)
            throw new FormatException("expected the path of an object");

        return from.Find(path) ?? throw new FormatException($"there is no object at \"{path}\"");
    }
}
