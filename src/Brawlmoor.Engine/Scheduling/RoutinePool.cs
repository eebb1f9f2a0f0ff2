namespace Brawlmoor.Engine.Scheduling;

/// <summary>One script's reusable routines of a kind, as many as have ever run at once, so runs that overlap each keep their own.</summary>
public sealed class RoutinePool<T>(Func<T> create) where T : ReusableRoutine
{
    private readonly List<T> routines = [];

    /// <summary>A routine of the pool that is not running, a new one when all are; start it before asking for another.</summary>
    public T Idle()
    {
        foreach (var routine in routines)
        {
            if (!routine.IsRunning)
                return routine;
        }
        var made = create();
        routines.Add(made);
        return made;
    }
}
