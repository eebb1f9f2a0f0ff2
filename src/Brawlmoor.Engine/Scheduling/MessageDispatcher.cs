using System.Buffers;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Scheduling;

/// <summary>Delivers a named message to every script of an object that has a matching method.</summary>
internal sealed class MessageDispatcher(GameHost host)
{
    public void Send(GameObject target, string methodName, object? argument)
    {
        if (target.Destroyed || !target.ActiveInHierarchy)
            return;
        var components = target.ComponentList;
        var count = components.Count;
        // A receiver may add or remove components, so deliver to the ones present now.
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i] is not Script script || script.Destroyed)
                    continue;
                foreach (var method in MethodLookup.Find(script.GetType(), methodName))
                {
                    if (!method.Accepts(argument))
                        continue;
                    try
                    {
                        method.Call(script, argument);
                    }
                    catch (Exception e)
                    {
                        host.ReportCallbackFailure(e, script, methodName);
                    }
                    break;
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }
    }
}
