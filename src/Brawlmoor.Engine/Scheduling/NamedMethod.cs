using System.Reflection;

namespace Brawlmoor.Engine.Scheduling;

/// <summary>A method reached by name, with an invoker that avoids argument arrays.</summary>
internal sealed class NamedMethod
{
    private readonly MethodInvoker invoker;

    public NamedMethod(MethodInfo method, Type? parameter)
    {
        Method = method;
        Parameter = parameter;
        ReturnsRoutine = typeof(IEnumerator).IsAssignableFrom(method.ReturnType);
        invoker = MethodInvoker.Create(method);
    }

    public MethodInfo Method { get; }

    /// <summary>The single parameter's type, or null for a parameterless method.</summary>
    public Type? Parameter { get; }

    public bool ReturnsRoutine { get; }

    /// <summary>Whether <paramref name="argument"/> can be passed to this method.</summary>
    public bool Accepts(object? argument) =>
        Parameter is null || argument is null || Parameter.IsInstanceOfType(argument);

    public object? Call(object target, object? argument)
    {
        try
        {
            if (Parameter is null)
                return invoker.Invoke(target);
            if (argument is null && Parameter.IsValueType)
                argument = Activator.CreateInstance(Parameter);
            return invoker.Invoke(target, argument);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }
}
