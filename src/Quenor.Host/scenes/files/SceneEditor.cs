using System.Collections;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quenor.Host;

/// <summary>What an editor does to a scene that it opens and saves: minimums applied, validation hooks run.</summary>
public static class SceneEditor
{
    /// <summary>
    /// The text of a scene file with its templates spelled out and with whatever validation filled in.
    /// </summary>
    /// <exception cref="ContentException">The scene is broken, or a validation hook failed.</exception>
    public static string Bake(Content content, string path, ComponentTypes types)
    {
        var scene = SceneReader.Read(content, path, types);
        var before = scene.Components.Select(component => (component, FieldsOf(component))).ToList();
        Validate(scene, component =>
        {
            try
            {
                component.OnValidate();
            }
            catch (Exception failure)
            {
                throw new ContentException($"{path}: the validation of {component} failed: {failure.Message}", failure);
            }
        });

        var file = new DataReader(content).Read(path).ToJson();
        foreach (var (component, old) in before)
        {
            foreach (var (key, value) in FieldsOf(component))
            {
                if (!JToken.DeepEquals(old[key], value))
                    FieldsInFile(file, component)[key] = value;
            }
        }

        return file.ToString(Formatting.None);
    }

    internal static void Validate(Scene scene, Action<Component> runHook)
    {
        foreach (var component in scene.Components)
        {
            foreach (var field in SceneField.Of(component.GetType()).Values)
            {
                if (field.Minimum is { } least && Convert.ToDouble(field.Get(component)) < least)
                    field.Set(component, Convert.ChangeType(least, field.Type));
            }

            runHook(component);
        }
    }

    private static JObject FieldsOf(object target) => new(SceneField.Of(target.GetType())
        .Where(field => field.Value.CanBeRead && field.Value.Type != typeof(Action))
        .Select(field => new JProperty(field.Key, Write(field.Value.Get(target)))));

    private static JToken Write(object? value) => value switch
    {
        null => JValue.CreateNull(),
        SceneObject target => target.Path,
        Component target => target.Owner.Path,
        Asset asset => asset.Path,
        IList items => new JArray(items.Cast<object?>().Select(Write)),
        _ => PlainValues.Write(value) ?? FieldsOf(value),
    };

    private static JToken FieldsInFile(JToken file, Component component)
    {
        var description = DescriptionOf(component.Owner);
        if (component is Placement)
            return description["placement"] ??= new JObject();

        // The file lists an object's components in the order in which they follow the placement.
        var index = component.Owner.Components.ToList().IndexOf(component) - 1;
        return ((JObject)description["components"]!).Properties().ElementAt(index).Value;

        JToken DescriptionOf(SceneObject target) =>
            (target.Parent is { } parent ? DescriptionOf(parent)["children"] : file["objects"])![target.Name]!;
    }
}
