/*
 * Converts between JSON and the types that a file writes as one value or a short list of numbers.
 * Read picks a strict reader by the target type and returns null only to tell its caller to try
 * other kinds of type; a value that does not fit throws instead. Write goes the other way, by the
 * value's own type.
 */
using Newtonsoft.Json.Linq;

namespace Quenor.Host;

/// <summary>How texts, numbers, enumerations, vectors and colours are written in files.</summary>
internal static class PlainValues
{
    /// <summary>The value of a plain type, or null when the type is not plain.</summary>
    /// <exception cref="FormatException">The node is no value of that type.</exception>
    public static object? Read(DataNode node, Type type)
    {
        // Kinds are not converted into each other: 5 is no text, and "true" is no bool.
        if (type == typeof(string))
            return node.Value as string ?? throw new FormatException("expected a text");
        if (type == typeof(bool))
            return node.Value as bool? ?? throw new FormatException("expected true or false");
        if (type == typeof(int))
            return Whole(node);
        if (type == typeof(float))
            return (float)Number(node);
        if (type == typeof(double))
            return Number(node);
        if (type == typeof(Vector2))
            return new Vector2(Numbers(node, 2));
        if (type == typeof(Vector3))
            return new Vector3(Numbers(node, 3));
        if (type == typeof(Vector4))
            return new Vector4(Numbers(node, 4));
        if (type == typeof(Color))
            return Color.Parse(node.Value as string ?? "");
        return type.IsEnum ? Member(node, type) : null;
    }

    /// <summary>The JSON of a plain value, or null when the value is not plain.</summary>
    public static JToken? Write(object value) => value switch
    {
        string or bool or int or float or double => new JValue(value),
        Vector2 vector => new JArray(vector.X, vector.Y),
        Vector3 vector => new JArray(vector.X, vector.Y, vector.Z),
        Vector4 vector => new JArray(vector.X, vector.Y, vector.Z, vector.W),
        Color or Enum => new JValue(value.ToString()),
        _ => null,
    };

    /// <summary>
    /// The range of a float binds double fields too: 1e39 becomes infinite as a float and is
    /// refused.
    /// </summary>
    private static double Number(DataNode node) =>
        node.Value is double number && float.IsFinite((float)number)
            ? number
            : throw new FormatException("expected a number");

    /// <summary>
    /// The cast back finds fractions and overflow: 3.0 passes, 3.5 differs from 3, and no int can
    /// equal 3e9.
    /// </summary>
    private static int Whole(DataNode node) =>
        node.Value is double number && number == (int)number
            ? (int)number
            : throw new FormatException("expected a whole number");

    private static float[] Numbers(DataNode node, int count)
    {
        if (node.Items is not { } items || items.Count != count)
            throw new FormatException($"expected a list of {count} numbers");

        var numbers = new float[count];
        for (var i = 0; i < count; i++)
            numbers[i] = (float)Number(items[i]);
        return numbers;
    }

    /// <summary>
    /// TryParse also joins names at commas and reads digits. With A = 1, B = 2 and C = 3, "A, B"
    /// would pass as C, so a comma is refused unless the type has the Flags attribute. Flags skip
    /// the IsDefined test because a combination need not have a name. Names must match in case.
    /// </summary>
    private static object Member(DataNode node, Type type) =>
        Enum.TryParse(type, node.Value as string, out var member)
        && (type.IsDefined(typeof(FlagsAttribute), inherit: false)
            || (Enum.IsDefined(type, member) && !((string)node.Value!).Contains(',')))
            ? member
            : throw new FormatException($"expected one of {string.Join(", ", Enum.GetNames(type))}");
}
