using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Platform;

/// <summary>
/// First-use costs of the menu's first frame that touch no game state, paid on other cores while the main thread
/// opens the window and builds the menu: the physics library's code, and the system's crypto library that the
/// first protected preference loads (about 35 ms).
/// </summary>
internal static class StartupWarmUp
{
    private const string Sample = "warm";

    public static void Start()
    {
        Task.Run(PhysicsWarmUp.Run);
        Task.Run(() => SecurityPrefs.DecryptString(Sample, SecurityPrefs.EncryptString(Sample, Sample), Sample, out _));
    }
}
