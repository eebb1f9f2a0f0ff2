namespace Brawlmoor.Engine.Scheduling;

/// <summary>One script's reusable routines of a kind, as many as have ever run at once, so runs that overlap each keep their own.</summary>
public sealed class RoutinePool<T> where T : ReusableRoutine
{
    private readonly Func<T> create;
    private readonly List<T> routines = [];

    /// <summary>A pool with <paramref name="prepared"/> routines made now, as many as usually overlap, so a fight's first runs make none.</summary>
    public RoutinePool(Func<T> create, int prepared = 0)
    {
        this.create = create;
        for (var i = 0; i < prepared; i++)
            routines.Add(create());
    }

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
