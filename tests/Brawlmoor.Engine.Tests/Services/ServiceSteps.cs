using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Tests.Services;

internal static class ServiceSteps
{
    /// <summary>Runs frames, waiting for the services between them, until the condition holds.</summary>
    public static void StepUntil(this GameHost host, Func<bool> condition)
    {
        while (!condition())
        {
            Assert.True(host.Services.Completions.WaitForPosted(TimeSpan.FromSeconds(30)), "no service result arrived");
            host.RunFrame();
        }
    }
}
