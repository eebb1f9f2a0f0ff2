using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.UI;

/// <summary>A list of parameterless listeners, called in the order they were added; one failing does not stop the rest.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A copy, so listeners may add or remove listeners while the event runs.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                ReportFailure(e, listener);
            }
        }
    }

    internal static void ReportFailure(Exception exception, Delegate listener)
    {
        var host = GameHost.CurrentOrNull;
        if (host is null)
        {
            Console.Error.WriteLine(exception);
            return;
        }
        if (listener.Target is Script script)
            host.ReportCallbackFailure(exception, script, listener.Method.Name);
        else
            host.Log.Exception(exception, $"UI event listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}");
    }
}
