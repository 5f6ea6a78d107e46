namespace Quenor.Host;

/// <summary>A named node of a scene's tree, which carries components.</summary>
public sealed class SceneObject
{
    private static int lastId;

    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private string? lastPath;

    internal SceneObject(string name, Scene scene, SceneObject? parent)
    {
        Name = name;
        Scene = scene;
        Parent = parent;
        Siblings.Add(this);
        Placement = new Placement();
        Attach(Placement);
    }

    /// <summary>A positive number that no other object or component of this process has.</summary>
    public int Id { get; } = NextId();

    /// <summary>The name, unique among siblings.</summary>
    public string Name { get; }

    /// <summary>The names from the root down, as in "/Lobby/Header".</summary>
    public string Path => lastPath ?? $"{Parent?.Path}/{Name}";

    /// <summary>The scene whose file the object came from.</summary>
    public Scene Scene { get; }

    /// <summary>The object above, or null for a root and after the frame in which this one was destroyed.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The objects below, in painting order.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The components, the placement first.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Where the object lies.</summary>
    public Placement Placement { get; }

    /// <summary>The object's own switch. Turning it off also stops and hides everything below.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (IsActiveInScene != ShouldBeActive)
            {
                Engine.Current.Stage.InvalidateLayout();
                Engine.Current.Lifecycle.Reconcile(this);
            }
        }
    } = true;

    /// <summary>Whether this object and all above it are active, in a loaded scene.</summary>
    public bool IsActiveInScene { get; private set; }

    /// <summary>True from the moment at which this object, or one above it, is destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether this root object stays when its scene is replaced or unloaded.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>The canvas that this object begins, if any. Kept at hand because every walk of the tree asks.</summary>
    internal Canvas? Canvas { get; private set; }

    internal CanvasGroup? Group { get; private set; }

    private List<SceneObject> Siblings => Parent?.children ?? Scene.RootList;

    private bool ShouldBeActive => Active && !IsDestroyed && (Parent?.IsActiveInScene ?? Scene.HasBeenActivated);

    /// <summary>This object's first component of a type, or null.</summary>
    public T? Get<T>() where T : class => (T?)(object?)Get(typeof(T));

    /// <summary>The first component of a type on this object or below it, or null.</summary>
    public T? FindInChildren<T>(bool includeInactive = false) where T : class =>
        (T?)(object?)FindInChildren(typeof(T), includeInactive);

    /// <summary>The first component of a type on this object or below it, or null.</summary>
    public Component? FindInChildren(Type type, bool includeInactive = false) => SelfAndDescendants()
        .Where(each => includeInactive ? !each.IsDestroyed : each.IsActiveInScene)
        .Select(each => each.Get(type))
        .FirstOrDefault(component => component is not null);

    /// <summary>The object at a path such as "Body/Title", "../Icon", "." or "/Root/Child", or null.</summary>
    public SceneObject? Find(string path)
    {
        // Null stands for the level above the roots while the path is followed.
        var at = path.StartsWith('/') ? null : this;
        foreach (var step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == ".")
                continue;

            if (step == ".." && at is not null)
                at = at.Parent;
            else if ((at = (at?.children ?? Scene.RootList).Find(each => each.Name == step)) is null)
                return null;
        }

        return at;
    }

    /// <summary>This object and all below it, parents first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        Stack<SceneObject> pending = new([this]);
        while (pending.TryPop(out var next))
        {
            yield return next;
            for (var i = next.children.Count - 1; i >= 0; i--)
                pending.Push(next.children[i]);
        }
    }

    /// <summary>Lets this root object, with all below it, outlive its scene.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (Parent is not null)
            throw new InvalidOperationException($"Only a root object can outlive its scene, and \"{Path}\" is none.");

        SurvivesSceneLoads = true;
    }

    /// <summary>
    /// Stops and hides this object and all below it now; their destroy hooks run at the end of the frame.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        foreach (var each in SelfAndDescendants())
            (each.IsDestroyed, each.IsActiveInScene) = (true, false);
        Engine.Current.Stage.InvalidateLayout();
        Engine.Current.Lifecycle.Doom(this);
    }

    /// <summary>The path.</summary>
    public override string ToString() => Path;

    internal static int NextId() => Interlocked.Increment(ref lastId);

    internal Component? Get(Type type) => components.Find(type.IsInstanceOfType);

    internal void Attach(Component component)
    {
        component.Owner = this;
        components.Add(component);
        Canvas ??= component as Canvas;
        Group ??= component as CanvasGroup;
    }

    internal void Detach() => Siblings.Remove(this);

    /// <summary>Lets go of the parent, so that whoever keeps a destroyed object does not keep all its scene.</summary>
    internal void Orphan() => (lastPath, Parent) = (Path, null);

    /// <summary>
    /// Works out the inherited flag anew from here down, and collects the components that it changed for.
    /// </summary>
    internal void RefreshActivity(List<Component> affected)
    {
        if (IsActiveInScene == ShouldBeActive)
            return;

        IsActiveInScene = !IsActiveInScene;
        affected.AddRange(components);
        foreach (var child in children)
            child.RefreshActivity(affected);
    }
}
