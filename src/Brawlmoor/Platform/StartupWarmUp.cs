using System.Reflection;
using System.Runtime.CompilerServices;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Content.Menu;
using Brawlmoor.Game.Content.Scenery;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Platform;

/// <summary>
/// Work of the menu's first frame that touches no game state, started on other cores while the main thread opens
/// the window and builds the menu: the menu's own data, the physics library's code, the system's crypto library
/// that the first protected preference loads, and, while a window opens, the menu's code compiled ahead.
/// </summary>
internal sealed class StartupWarmUp
{
    private const string Sample = "warm";

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The game's namespaces the menu's first frame runs, each named by one of its types.</summary>
    private static readonly Type[] MenuNamespaces =
    [
        typeof(MenuScene), typeof(MenuManager), typeof(InterfaceKit), typeof(SettingsScreen), typeof(DuskStreet),
        typeof(SecurityPrefs), typeof(GameSession), typeof(Network_Manager), typeof(Game.Audio.SoundBank),
    ];

    private volatile bool windowOpen;

    /// <param name="window">
    /// Whether the main thread now opens a window. Compiling ahead pays only while it waits for the GL context;
    /// headless the main thread builds the menu at once and the extra compiling only slows it down.
    /// </param>
    public static StartupWarmUp Start(bool window)
    {
        var warmUp = new StartupWarmUp();
        MenuScene.Prepare();
        Task.Run(PhysicsWarmUp.Run);
        Task.Run(() => SecurityPrefs.DecryptString(Sample, SecurityPrefs.EncryptString(Sample, Sample), Sample, out _));
        if (window)
            warmUp.CompileMenuCode();
        return warmUp;
    }

    /// <summary>Ends the compiling ahead: from here on the main thread needs the cores and the runtime's locks itself.</summary>
    public void WindowOpened() => windowOpen = true;

    /// <summary>
    /// The start-up JIT profile replays on one thread, which is still far behind when the menu is built; a few
    /// more cores compile the engine, this build and the menu's namespaces ahead of the main thread. Generic code
    /// is left to the profile and to the first call.
    /// </summary>
    private void CompileMenuCode()
    {
        var threads = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        var methods = Task.Run(MenuMethods);
        for (var part = 0; part < threads; part++)
        {
            var first = part;
            methods.ContinueWith(all =>
            {
                for (var i = first; i < all.Result.Length && !windowOpen; i += threads)
                    Compile(all.Result[i]);
            }, TaskScheduler.Default);
        }
    }

    private static RuntimeMethodHandle[] MenuMethods()
    {
        var namespaces = MenuNamespaces.Select(type => type.Namespace).ToHashSet();
        return typeof(GameHost).Assembly.GetTypes()
            .Concat(typeof(StartupWarmUp).Assembly.GetTypes())
            .Concat(typeof(MenuScene).Assembly.GetTypes().Where(type => namespaces.Contains(type.Namespace)))
            .Where(type => !type.ContainsGenericParameters)
            .SelectMany(type => type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared & ~BindingFlags.Static)))
            .Where(method => !method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
            .Select(method => method.MethodHandle)
            .ToArray();
    }

    private static void Compile(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or MemberAccessException or BadImageFormatException or FileNotFoundException or InvalidProgramException)
        {
            // Compiled on its first call instead.
        }
    }
}
