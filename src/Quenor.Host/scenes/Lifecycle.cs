using System.Reflection;

namespace Quenor.Host;

internal enum Hook { OnCreate, OnEnable, OnStart, OnFrame, OnResize, OnDisable, OnDestroy, OnValidate }

[Flags]
internal enum HooksSeen { None = 0, Created = 1, Enabled = 2, Started = 4 }

/// <summary>
/// Calls the hooks of components at the right moments and in execution order. Hooks may switch or destroy anything, so
/// every step looks at a component's state again just before it calls.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Dictionary<Type, Traits> traits = [];
    private readonly List<Component> awaitingStart = [];
    private readonly List<Component> everyFrame = [];
    private readonly Queue<SceneObject> doomed = [];

    private sealed record Traits(int Order, bool HasFrameHook);

    /// <summary>Brings the objects, and all below them, in line with their active flags.</summary>
    public void Reconcile(params IEnumerable<SceneObject> roots)
    {
        List<Component> affected = [];
        foreach (var root in roots)
            root.RefreshActivity(affected);
        Sort(affected);

        foreach (var component in affected)
        {
            if (component.Owner.IsActiveInScene && FirstTime(component, HooksSeen.Created))
                component.Call(Hook.OnCreate);
        }

        affected.ForEach(Reconcile);
    }

    /// <summary>Tells a component that it has begun or ceased to run, unless it knows.</summary>
    public void Reconcile(Component component)
    {
        var knowsItRuns = (component.Seen & HooksSeen.Enabled) != 0;
        if ((component.Seen & HooksSeen.Created) == 0 || component.IsRunning == knowsItRuns)
            return;

        component.Seen ^= HooksSeen.Enabled;
        if (!knowsItRuns && (component.Seen & HooksSeen.Started) == 0)
            awaitingStart.Add(component);
        component.Call(knowsItRuns ? Hook.OnDisable : Hook.OnEnable);
    }

    public void RunStartHooks()
    {
        var framedBefore = everyFrame.Count;
        while (awaitingStart.Count > 0)
        {
            List<Component> batch = [.. awaitingStart];
            awaitingStart.Clear();
            Sort(batch);
            foreach (var component in batch)
            {
                if (!component.IsRunning || !FirstTime(component, HooksSeen.Started))
                    continue;

                if (TraitsOf(component).HasFrameHook)
                    everyFrame.Add(component);
                component.Call(Hook.OnStart);
            }
        }

        if (everyFrame.Count > framedBefore)
            Sort(everyFrame);
    }

    public void RunFrameHooks()
    {
        foreach (var component in everyFrame)
        {
            if (component.IsRunning)
                component.Call(Hook.OnFrame);
        }
    }

    public void Doom(SceneObject root) => doomed.Enqueue(root);

    /// <summary>Runs the last hooks of what was destroyed, and takes it out of its scene.</summary>
    public void FinishDestruction()
    {
        if (doomed.Count == 0)
            return;

        List<SceneObject> gone = [];
        while (doomed.TryDequeue(out var root))
        {
            gone.AddRange(root.SelfAndDescendants());
            List<Component> components = [.. root.SelfAndDescendants().SelectMany(each => each.Components)];
            root.Detach();
            Sort(components);
            components.ForEach(Reconcile);
            foreach (var component in components.Where(each => each.Seen != HooksSeen.None))
            {
                component.Seen = HooksSeen.None;
                component.Call(Hook.OnDestroy);
            }
        }

        gone.ForEach(each => each.Orphan());
        everyFrame.RemoveAll(component => component.IsDestroyed);
    }

    private static bool FirstTime(Component component, HooksSeen hook)
    {
        var isFirst = (component.Seen & hook) == 0;
        component.Seen |= hook;
        return isFirst;
    }

    // Identities rise in the order of the scene file, which therefore decides within one execution order.
    private void Sort(List<Component> components) => components.Sort((a, b) =>
        TraitsOf(a).Order.CompareTo(TraitsOf(b).Order) is not 0 and var byOrder ? byOrder : a.Id.CompareTo(b.Id));

    private Traits TraitsOf(Component component)
    {
        var type = component.GetType();
        if (traits.TryGetValue(type, out var known))
            return known;

        var frameHook = type.GetMethod(nameof(Hook.OnFrame), BindingFlags.Instance | BindingFlags.NonPublic, []);
        return traits[type] = new Traits(
            type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0,
            frameHook?.DeclaringType != typeof(Component));
    }
}
