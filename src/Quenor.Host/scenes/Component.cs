namespace Quenor.Host;

/// <summary>
/// One behaviour of a scene object. Scenes create components, on a loading thread, so a constructor only sets defaults;
/// set-up belongs in the hooks, which run on the main thread. A hook that fails is logged and ends alone.
/// </summary>
public abstract class Component
{
    /// <summary>A positive number that no other object or component of this process has.</summary>
    public int Id { get; } = SceneObject.NextId();

    /// <summary>The object that carries this component.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>Where the owner lies.</summary>
    public Placement Placement => Owner.Placement;

    /// <summary>
    /// The component's own switch; while it is off the component gets no start, frame or pointer hook.
    /// </summary>
    [SceneField]
    public bool Enabled
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (IsOnStage)
            {
                Engine.Stage.InvalidateLayout();
                Engine.Lifecycle.Reconcile(this);
            }
        }
    } = true;

    /// <summary>Whether the component is enabled and its owner is active in the scene.</summary>
    public bool IsRunning => Enabled && IsOnStage;

    /// <summary>Whether the owner has been destroyed.</summary>
    public bool IsDestroyed => Owner is { IsDestroyed: true };

    /// <summary>The running engine.</summary>
    protected static Engine Engine => Engine.Current;

    internal HooksSeen Seen { get; set; }

    private bool IsOnStage => Owner is { IsActiveInScene: true };

    /// <summary>
    /// Runs a routine up to its first wait now, and on from there until it ends or the owner is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Engine.Routines.Start(this, steps);

    /// <summary>The type and the owner's path.</summary>
    public override string ToString() => $"{GetType().Name} on \"{Owner?.Path}\"";

    /// <summary>Runs once, when the owner is first active, and before any start hook of its scene.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Runs whenever the component begins to run.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the component's first frame hook.</summary>
    protected virtual void OnStart() { }

    /// <summary>Runs in every frame while the component runs.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Runs during layout when the owner's rectangle has changed its size.</summary>
    protected virtual void OnResize() { }

    /// <summary>Runs whenever the component ceases to run.</summary>
    protected virtual void OnDisable() { }

    /// <summary>
    /// Runs once, at the end of the frame in which the owner was destroyed, if the creation hook has run.
    /// </summary>
    protected virtual void OnDestroy() { }

    /// <summary>
    /// Runs only when a scene is loaded for editing or packing, before any other hook and maybe without an engine.
    /// </summary>
    protected internal virtual void OnValidate() { }

    internal void Call(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.OnCreate: OnCreate(); break;
                case Hook.OnEnable: OnEnable(); break;
                case Hook.OnStart: OnStart(); break;
                case Hook.OnFrame: OnFrame(); break;
                case Hook.OnResize: OnResize(); break;
                case Hook.OnDisable: OnDisable(); break;
                case Hook.OnDestroy: OnDestroy(); break;
                case Hook.OnValidate: OnValidate(); break;
            }
        }
        catch (Exception failure)
        {
            Log.Unhandled($"{hook} of {this}", failure);
        }
    }

    /// <summary>Stores a value that changes how the component looks.</summary>
    private protected void SetLook<T>(ref T slot, T value)
    {
        if (Replace(ref slot, value) && IsOnStage)
            Engine.Stage.InvalidatePicture();
    }

    /// <summary>Stores a value that may change the size of a rectangle.</summary>
    private protected void SetShape<T>(ref T slot, T value)
    {
        if (Replace(ref slot, value) && IsOnStage)
            Engine.Stage.InvalidateLayout();
    }

    private static bool Replace<T>(ref T slot, T value)
    {
        var differs = !EqualityComparer<T>.Default.Equals(slot, value);
        slot = value;
        return differs;
    }
}
