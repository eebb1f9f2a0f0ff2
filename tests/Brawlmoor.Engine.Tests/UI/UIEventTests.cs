/*
 * Checks that an event calls its listeners in the order they were added, survives one that throws,
 * and lets listeners be removed, even from inside a call. The failures end up in game.Errors, one
 * for each of the three calls made while listeners remain.
 */
using Brawlmoor.Engine.UI;

namespace Brawlmoor.Engine.Tests.UI;

public sealed class UIEventTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Listeners_run_in_order_and_can_be_removed_even_while_the_event_runs()
    {
        var seen = new List<string>();
        var changed = new UIEvent<int>();
        // Named functions, because RemoveListener needs a delegate equal to the one that was
        // added.
        void First(int value) => seen.Add($"first {value}");
        void Once(int value)
        {
            seen.Add($"once {value}");
            changed.RemoveListener(Once);
        }
        changed.AddListener(First);
        changed.AddListener(Once);
        changed.AddListener(value => throw new InvalidOperationException($"bad {value}"));
        changed.AddListener(value => seen.Add($"last {value}"));

        changed.Invoke(1);
        changed.Invoke(2);
        changed.RemoveListener(First);
        changed.Invoke(3);
        changed.RemoveAllListeners();
        changed.Invoke(4);

        Assert.Equal(["first 1", "once 1", "last 1", "first 2", "last 2", "last 3"], seen);
        Assert.Equal(3, game.Errors.Count(e => e.Contains("bad")));
        Assert.Equal(0, changed.ListenerCount);
    }
}
