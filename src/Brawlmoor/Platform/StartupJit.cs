using System.Runtime;

namespace Brawlmoor.Platform;

/// <summary>
/// Multi-core JIT for the way to the first menu frame: each start records the methods it compiled in the data
/// directory, and the next start compiles those on other cores before the main thread reaches them.
/// </summary>
internal static class StartupJit
{
    public const string ProfileName = "startup.jitprofile";

    /// <summary>Once per process, before the game's own code runs; <paramref name="directory"/> must exist.</summary>
    public static void Start(string directory)
    {
        ProfileOptimization.SetProfileRoot(directory);
        ProfileOptimization.StartProfile(ProfileName);
    }
}
