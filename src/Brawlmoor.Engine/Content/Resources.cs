using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Content;

/// <summary>The running host's named templates and assets.</summary>
public static class Resources
{
    public static object? Load(string name) => GameHost.Current.Resources.Load(name);

    public static T? Load<T>(string name) where T : class => GameHost.Current.Resources.Load<T>(name);
}
