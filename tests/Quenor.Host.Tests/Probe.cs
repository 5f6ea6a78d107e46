namespace Quenor.Host.Tests;

/// <summary>Logs each of its hooks as "Owner.hook", and can be made to act or fail in one.</summary>
public class Probe : Component
{
    [SceneField] private string? failsIn;
    [SceneField] private bool survives;

    public Dictionary<string, Action> Actions { get; } = [];

    public void Ping() => Note("ping");

    protected override void OnCreate()
    {
        if (survives)
            Owner.KeepAcrossSceneLoads();
        Note("create");
    }

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnFrame() => Note("frame");

    protected override void OnResize() => Note("resize");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnValidate() => Note("validate");

    private void Note(string hook)
    {
        Log.Info($"{Owner.Name}.{hook}");
        Actions.GetValueOrDefault(hook)?.Invoke();
        if (hook == failsIn)
            throw new InvalidOperationException("on purpose");
    }
}

[ExecutionOrder(-1)]
public sealed class EarlyProbe : Probe;

internal static class ProbeLog
{
    /// <summary>What was logged at information level since the last call, on one line.</summary>
    public static string TakeNotes(this TestEngine engine)
    {
        var notes = string.Join(' ', engine.LogLines.Where(line => !engine.Errors.Contains(line)));
        engine.ClearLog();
        return notes;
    }
}
