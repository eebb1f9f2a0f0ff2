using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Content.Menu;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Platform;

/// <summary>
/// Work of the menu's first frame that touches no game state, started on other cores while the main thread opens
/// the window and builds the menu: the menu's own data, the physics library's code, and the system's crypto
/// library that the first protected preference loads.
/// </summary>
internal static class StartupWarmUp
{
    private const string Sample = "warm";

    public static void Start()
    {
        MenuScene.Prepare();
        Task.Run(PhysicsWarmUp.Run);
        Task.Run(() => SecurityPrefs.DecryptString(Sample, SecurityPrefs.EncryptString(Sample, Sample), Sample, out _));
    }
}
