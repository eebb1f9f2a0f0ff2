using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Timing;

/// <summary>Wall-clock time from the running host's time provider; ticket dates and reminders read it.</summary>
public static class Clock
{
    public static TimeProvider Provider => GameHost.Current.Clock;

    public static DateTimeOffset Now => Provider.GetLocalNow();

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();
}
