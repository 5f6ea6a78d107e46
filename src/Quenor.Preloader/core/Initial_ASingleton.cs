namespace Quenor.Preloader;

/// <summary>
/// Base of the resident managers: components that exist once and are reached through <see cref="Instance"/>.
/// </summary>
[ExecutionOrder(-1000)]
public abstract class Initial_ASingleton<T> : Component where T : Initial_ASingleton<T>
{
    private static T? instance;

    /// <summary>Only scenes create managers.</summary>
    protected Initial_ASingleton() { }

    /// <summary>
    /// The registered manager; null before its creation and after its destruction. The start-up scene provides all of
    /// the shell's, so callers need not test for that.
    /// </summary>
    public static T Instance => instance is { IsDestroyed: false } ? instance : null!;

    /// <summary>
    /// The registered manager, for callers that would otherwise fail without saying which one is missing.
    /// </summary>
    internal static T Required =>
        Instance ?? throw new InvalidOperationException($"There is no {typeof(T).Name} in the scene.");

    /// <summary>The manager's own set-up; <see cref="Instance"/> is already set.</summary>
    protected abstract void OnAwake();

    /// <summary>Whether the manager's object outlives its scene. Only a root object can.</summary>
    protected virtual bool IsDontDestroyOnLoad() => false;

    /// <summary>Registers this manager, or destroys its whole object when another is registered.</summary>
    protected sealed override void OnCreate()
    {
        if (Instance is not null)
        {
            Owner.Destroy();
            return;
        }

        instance = (T)this;
        OnAwake();
        if (IsDontDestroyOnLoad() && Owner.Parent is null)
            Owner.KeepAcrossSceneLoads();
    }
}
