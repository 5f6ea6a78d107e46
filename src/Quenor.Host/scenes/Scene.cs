namespace Quenor.Host;

/// <summary>The objects of one scene file.</summary>
public sealed class Scene
{
    internal Scene(Content content, string path)
    {
        Content = content;
        Name = Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>The file's name without folder and extension.</summary>
    public string Name { get; }

    /// <summary>The folder or bundle that the scene came from, where its sibling scenes are.</summary>
    public Content Content { get; }

    /// <summary>The objects without a parent.</summary>
    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>False while the scene is only data, in which no hook has run.</summary>
    internal bool HasBeenActivated { get; set; }

    internal IEnumerable<Component> Components =>
        RootList.SelectMany(root => root.SelfAndDescendants()).SelectMany(each => each.Components);
}
