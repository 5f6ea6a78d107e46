using System.Collections.Concurrent;
using System.Reflection;

namespace Quenor.Host;

/// <summary>
/// A field or property that files may set: one marked <see cref="SceneFieldAttribute"/>, or a public field of a
/// record, which is a class marked <see cref="SerializableAttribute"/>.
/// </summary>
internal sealed class SceneField(MemberInfo member)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Dictionary<string, SceneField>> ByType = [];

    public Type Type => member is FieldInfo info ? info.FieldType : ((PropertyInfo)member).PropertyType;

    public bool CanBeRead => member is not PropertyInfo { CanRead: false };

    public double? Minimum => member.GetCustomAttribute<MinimumAttribute>()?.Value;

    /// <summary>The scene fields of a type, inherited ones included, by their keys in a file.</summary>
    public static Dictionary<string, SceneField> Of(Type type) => ByType.GetOrAdd(type, Collect);

    public static bool IsRecord(Type type) =>
        type is { IsClass: true, IsAbstract: false }
        && !type.IsAssignableTo(typeof(Component))
        && type.Namespace?.Split('.')[0] != nameof(System)
        && type.IsDefined(typeof(SerializableAttribute));

    /// <summary>The item type of an array or a list; null for any other type.</summary>
    public static Type? ItemTypeOf(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    public object? Get(object target) =>
        member is FieldInfo info ? info.GetValue(target) : ((PropertyInfo)member).GetValue(target);

    public void Set(object target, object? value)
    {
        if (member is FieldInfo info)
            info.SetValue(target, value);
        else
            ((PropertyInfo)member).SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private static Dictionary<string, SceneField> Collect(Type type)
    {
        Dictionary<string, SceneField> fields = type.BaseType is { } parent ? new(Of(parent)) : [];
        var isRecord = IsRecord(type);
        foreach (var member in type.GetFields(Declared).Concat<MemberInfo>(type.GetProperties(Declared)))
        {
            if (member.IsDefined(typeof(SceneFieldAttribute)) || (isRecord && member is FieldInfo { IsPublic: true }))
                fields[char.ToLowerInvariant(member.Name[0]) + member.Name[1..]] = new SceneField(member);
        }

        return fields;
    }
}
