namespace Quenor.Host;

/// <summary>
/// Builds a scene from its file without running a hook or touching the engine, so that a broken file changes nothing.
/// All objects and components exist before the first field is set, so references may point anywhere in the file.
/// </summary>
internal sealed class SceneReader
{
    private readonly Scene scene;
    private readonly ComponentTypes types;
    private readonly Dictionary<string, Type> resolved = [];
    private readonly List<(Component Component, DataNode Fields, string Key)> unfilled = [];

    private SceneReader(Scene scene, ComponentTypes types) => (this.scene, this.types) = (scene, types);

    /// <exception cref="ContentException">The file, or one that it uses, is broken.</exception>
    public static Scene Read(Content content, string path, ComponentTypes types, DataNode? settings = null)
    {
        var binder = new FieldBinder(content, settings);
        var file = binder.Reader.Read(path);
        if (file.Members?.Count != 1 || file["objects"] is not { } objects)
            throw file.Error("a scene is an object with the one key \"objects\"");

        var reader = new SceneReader(new Scene(content, path), types);
        reader.CreateObjects(objects, null);
        foreach (var (component, fields, key) in reader.unfilled)
            binder.Fill(component, fields, new FieldSite(component.Owner, key));
        return reader.scene;
    }

    private void CreateObjects(DataNode node, SceneObject? parent)
    {
        var site = new FieldSite(parent, "");
        foreach (var (name, description) in node.Members ?? throw site.Error(node, "expected objects by their names"))
        {
            if (name is "" or "." or ".." || name.Contains('/'))
                throw site.Error(description, $"\"{name}\" cannot be the name of an object");

            Describe(new SceneObject(name, scene, parent), description);
        }
    }

    private void Describe(SceneObject created, DataNode description)
    {
        var site = new FieldSite(created, "");
        foreach (var (key, value) in description.Members ?? throw site.Error(description, "expected an object"))
        {
            switch (key)
            {
                case "active":
                    created.Active = value.Value as bool?
                        ?? throw site.Member(key).Error(value, "expected true or false");
                    break;
                case "placement":
                    unfilled.Add((created.Placement, value, key));
                    break;
                case "components":
                    CreateComponents(value, created);
                    break;
                case "children":
                    CreateObjects(value, created);
                    break;
                default:
                    throw site.Member(key)
                        .Error(value, "an object has only active, placement, components and children");
            }
        }
    }

    private void CreateComponents(DataNode node, SceneObject owner)
    {
        var site = new FieldSite(owner, "");
        foreach (var (name, fields) in node.Members ?? throw site.Error(node, "expected components by type name"))
        {
            try
            {
                if (!resolved.TryGetValue(name, out var type))
                    resolved[name] = type = types.Resolve(name);

                var component = (Component)FieldBinder.Create(type);
                owner.Attach(component);
                unfilled.Add((component, fields, name));
            }
            catch (FormatException failure)
            {
                throw site.Error(fields, failure.Message, failure);
            }
        }
    }
}
