/*
 * Polls a condition on the calling thread until it holds or the deadline passes, servicing the
 * given clients before each check so that what they have just received can make it true.
 */
using System.Diagnostics;

namespace Brawlmoor.Server.Tests.Harness;

/// <summary>Polls with a generous deadline, so a loaded machine is slower but never wrong.</summary>
internal static class Wait
{
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    public static void Until(Func<bool> condition, Func<string> what, TimeSpan? deadline = null, params DuelClient[] pump)
    {
        var clock = Stopwatch.StartNew();
        var limit = deadline ?? Deadline;
        while (true)
        {
            foreach (var client in pump)
                client.Poll();
            // Checked before the clock, so even a zero deadline gets one full try.
            if (condition())
                return;
            if (clock.Elapsed > limit)
                throw new TimeoutException($"waited {limit.TotalSeconds:0} s for {what()}");
            Thread.Sleep(2);
        }
    }

    public static void Until(Func<bool> condition, string what, params DuelClient[] pump) => Until(condition, () => what, null, pump);
}
