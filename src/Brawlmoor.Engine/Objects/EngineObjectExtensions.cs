namespace Brawlmoor.Engine.Objects;

public static class EngineObjectExtensions
{
    /// <summary>
    /// True for a reference that is set and whose object has not been removed yet: the test a
    /// stored reference to a scene object needs, since destroyed objects stay reachable from fields.
    /// </summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? target) =>
        target is not null && !target.Destroyed;
}
