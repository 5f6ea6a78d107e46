/*
 * Start takes a routine's first step at once; Advance then continues those whose wait is over.
 */
namespace Quenor.Host;

/// <summary>Steps the running routines, oldest first.</summary>
internal sealed class RoutineRunner(Clock clock)
{
    private readonly List<Routine> running = [];

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        if (owner.IsDestroyed)
            return Routine.None;

        var routine = new Routine(owner, steps);
        running.Add(routine);
        routine.Step(clock);
        return routine;
    }

    public void Advance()
    {
        // An index, since a step may start routines, which append here and wait for a later frame.
        for (var i = 0; i < running.Count; i++)
            running[i].Advance(clock);
        running.RemoveAll(routine => !routine.IsRunning);
    }

    /// <summary>
    /// Iterates a copy, as a stopped routine's finally block may start another.
    /// </summary>
    public void StopAll() => running.ToList().ForEach(routine => routine.Stop());
}
