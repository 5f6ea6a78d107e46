namespace Quenor.Host;

/// <summary>
/// Lets scene files set a field or property, whatever its access level. The key in the file is the member's name with
/// a small first letter.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneFieldAttribute : Attribute;

/// <summary>Orders the hooks of a component type and its subclasses: lower runs first, and the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The place in the order.</summary>
    public int Order => order;
}

/// <summary>The least value that editing leaves in a number field. Packing a scene applies it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MinimumAttribute(double value) : Attribute
{
    /// <summary>The least value.</summary>
    public double Value => value;
}

/// <summary>Begins a titled group of fields in an editor.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HeadingAttribute(string title) : Attribute
{
    /// <summary>The group's title.</summary>
    public string Title => title;
}

/// <summary>Marks a field that tools fill in, and that an editor shows without letting it be changed.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyInEditorAttribute : Attribute;

/// <summary>Offers a parameterless method as a button in an editor.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class EditorButtonAttribute : Attribute;
