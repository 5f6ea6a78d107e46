namespace Quenor.Host;

/// <summary>What a routine yields. No wait ends in the frame in which it began.</summary>
public readonly struct Wait
{
    private Wait(double duration, Func<bool>? condition) => (Duration, Condition) = (duration, condition);

    /// <summary>Resumes in the next frame.</summary>
    public static Wait NextFrame => default;

    internal double Duration { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Resumes in the first later frame at which the given seconds of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new(seconds, null);

    /// <summary>Resumes when the condition holds, which is tested once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new(0, condition);

    /// <summary>Resumes when another routine has ended.</summary>
    public static Wait For(Routine routine) => Until(() => !routine.IsRunning);

    /// <summary>Resumes when a task has ended, however it did.</summary>
    public static Wait For(Task task) => Until(() => task.IsCompleted);
}
