using System.Runtime.CompilerServices;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Session;

/// <summary>
/// A class-wide reference kept once per running game, so games side by side (as the tests run them) never
/// reach each other's objects; a destroyed component reads as none.
/// </summary>
internal sealed class PerGame<T> where T : Component
{
    private readonly ConditionalWeakTable<GameHost, T> values = new();

    public T? Value
    {
        get => values.TryGetValue(GameHost.Current, out var value) && !value.Destroyed ? value : null;
        set
        {
            if (value is null)
                values.Remove(GameHost.Current);
            else
                values.AddOrUpdate(GameHost.Current, value);
        }
    }
}
