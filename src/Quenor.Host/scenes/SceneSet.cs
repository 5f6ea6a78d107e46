namespace Quenor.Host;

/// <summary>The loaded scenes, and the way to load and unload one.</summary>
public sealed class SceneSet
{
    private readonly Engine engine;
    private readonly ComponentTypes types;
    private readonly List<Scene> loaded = [];
    private readonly List<SceneObject> survivors = [];
    private readonly List<(SceneLoad Load, Scene Scene)> ready = [];

    internal SceneSet(Engine engine, ComponentTypes types) => (this.engine, this.types) = (engine, types);

    /// <summary>
    /// The oldest loaded scene, which is the one last loaded in single mode; null when none is loaded.
    /// </summary>
    public Scene? Active => loaded.FirstOrDefault();

    /// <summary>The root objects of all loaded scenes, after those that have outlived theirs.</summary>
    public IEnumerable<SceneObject> Roots =>
        survivors.Concat(loaded.SelectMany(scene => scene.Roots)).Where(root => !root.IsDestroyed);

    /// <summary>The first component of a type anywhere, on an active object or not; null when there is none.</summary>
    public T? Find<T>() where T : class =>
        Roots.Select(root => root.FindInChildren<T>(includeInactive: true)).FirstOrDefault(found => found is not null);

    /// <summary>Begins to load the scene file at <paramref name="path"/> inside a folder or bundle.</summary>
    public SceneLoad Load(Content content, string path, LoadMode mode)
    {
        var load = new SceneLoad(mode);
        _ = ReadAsync(load, content, path);
        return load;
    }

    /// <summary>Destroys a scene's objects, apart from those that survive scene loads.</summary>
    public void Unload(Scene scene)
    {
        if (!loaded.Remove(scene))
            return;

        survivors.RemoveAll(root => root.IsDestroyed);
        foreach (var root in scene.Roots)
        {
            if (root.SurvivesSceneLoads)
                survivors.Add(root);
            else
                root.Destroy();
        }
    }

    internal void ActivateReadyLoads()
    {
        for (var i = 0; i < ready.Count; i++)
        {
            var (load, scene) = ready[i];
            if (load.HoldActivation)
                continue;

            ready.RemoveAt(i--);
            Activate(scene, load.Mode);
            load.Scene = scene;
        }
    }

    internal void DestroyAll()
    {
        foreach (var root in Roots.ToList())
            root.Destroy();
        engine.Lifecycle.FinishDestruction();
    }

    private async Task ReadAsync(SceneLoad load, Content content, string path)
    {
        try
        {
            var scene = await engine.Background.Run(() => SceneReader.Read(content, path, types, engine.App.Settings));
            ready.Add((load, scene));
            load.IsReady = true;
        }
        catch (Exception failure)
        {
            load.Error = failure is ContentException ? failure.Message : failure.ToString();
            Log.Error($"Cannot load the scene {path}: {load.Error}");
        }
    }

    private void Activate(Scene scene, LoadMode mode)
    {
        if (mode == LoadMode.Single)
        {
            // The old objects are gone before the new ones are created, so that a new manager can take an old one's
            // place.
            loaded.ToList().ForEach(Unload);
            engine.Lifecycle.FinishDestruction();
        }

        if (engine.App.IsEditor)
            SceneEditor.Validate(scene, component => component.Call(Hook.OnValidate));

        loaded.Add(scene);
        scene.HasBeenActivated = true;
        engine.Stage.InvalidateLayout();
        engine.Lifecycle.Reconcile(scene.Roots);
    }
}
