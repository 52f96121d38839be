using System.Collections;

namespace Pawsmere.Engine.Routines;

/// <summary>
/// Cooperative tasks that belong to no object: same yields as component routines, the first step
/// runs inside <see cref="Run"/>, and tasks can be stopped by tag.
/// </summary>
public sealed class TaskScheduler
{
    private readonly RoutineRunner _runner;

    internal TaskScheduler(RoutineRunner runner) => _runner = runner;

    /// <summary>Starts a task; its first step runs before this returns.</summary>
    public Routine Run(IEnumerator routine, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return _runner.Start(routine, null, null, tag);
    }

    /// <summary>Stops every task with the tag.</summary>
    public void Stop(string tag) => _runner.StopTasks(tag, all: false);

    /// <summary>Stops one task.</summary>
    public void Stop(Routine? task)
    {
        if (task is not null && task.Owner is null) task.Stop();
    }

    /// <summary>Stops every task.</summary>
    public void StopAll() => _runner.StopTasks(null, all: true);

    /// <summary>True while a task with the tag runs.</summary>
    public bool IsRunning(string tag) => _runner.CountTasks(tag, all: false) > 0;

    /// <summary>Number of running tasks.</summary>
    public int Count => _runner.CountTasks(null, all: true);
}
