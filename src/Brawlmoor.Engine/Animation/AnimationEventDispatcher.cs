using System.Buffers;
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;

namespace Brawlmoor.Engine.Animation;

/// <summary>Calls an animation event's method on every script of the animated object that has one.</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>Returns whether any script received the event.</summary>
    public static bool Deliver(Animator animator, AnimationEvent animationEvent)
    {
        var components = animator.GameObject.ComponentList;
        var count = components.Count;
        // A receiver may add or remove components, so deliver to the ones present now.
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        var received = false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i] is not Script script || script.Destroyed)
                    continue;
                var method = Receiver(script.GetType(), animationEvent.FunctionName);
                if (method is null)
                    continue;
                received = true;
                try
                {
                    method.Call(script, Argument(method.Parameter, animationEvent));
                }
                catch (Exception e)
                {
                    animator.Host.ReportCallbackFailure(e, script, animationEvent.FunctionName);
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }
        return received;
    }

    private static NamedMethod? Receiver(Type type, string name)
    {
        foreach (var method in MethodLookup.Find(type, name))
        {
            if (Takes(method.Parameter))
                return method;
        }
        return null;
    }

    /// <summary>A receiver takes nothing, or one of the event's values, or the event itself.</summary>
    private static bool Takes(Type? parameter) =>
        parameter is null || parameter == typeof(string) || parameter == typeof(float) || parameter == typeof(int)
        || parameter == typeof(AnimationEvent);

    private static object? Argument(Type? parameter, AnimationEvent animationEvent) => parameter switch
    {
        null => null,
        _ when parameter == typeof(string) => animationEvent.StringParameter,
        _ when parameter == typeof(float) => animationEvent.BoxedFloat,
        _ when parameter == typeof(int) => animationEvent.BoxedInt,
        _ => animationEvent,
    };
}
