using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Tests;

/// <summary>
/// A headless game at 60 frames a second with the game's content registered and a bare street loaded:
/// a floor on the "Environment" layer and nothing else until a test adds it.
/// </summary>
public sealed class Arena : IDisposable
{
    private const string Street = "Street";

    private readonly TestHost game = new();

    public Arena()
    {
        Host.Scenes.Register(Street, _ => BuildFloor());
        Host.Scenes.LoadNow(Street);
    }

    public GameHost Host => game.Host;

    public HeadlessBackend Backend => game.Backend;

    public string DataDirectory => game.DataDirectory;

    public List<string> Log => game.Lines;

    public GameObject Spawn(string template, Vector3 position, Quaternion? rotation = null)
    {
        Host.MakeCurrent();
        var made = EngineObject.Instantiate(Resources.Load<Template>(template)!, position, rotation ?? Quaternion.Identity);
        return made;
    }

    /// <summary>
    /// Player fighter <paramref name="index"/> at <paramref name="position"/>, facing screen right, with the input
    /// manager created after it (so it polls the block before the manager moves it, as in a level), both started.
    /// </summary>
    public Fighter SpawnFighter(Vector3 position, int index = 0, bool withInput = true)
    {
        var fighter = Spawn(FighterTemplates.Name(index), position);
        if (withInput)
            Spawn("InputManager", Vector3.Zero);
        Step();
        return new Fighter(fighter);
    }

    /// <summary>A sparring partner facing screen left (toward +x) at <paramref name="position"/>.</summary>
    public GameObject SpawnTarget(Vector3 position) => Spawn("SparringTarget", position);

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until the condition holds, within a generous limit; fails the test when it never does.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        if (!Host.StepUntil(condition, maxFrames))
            throw new Xunit.Sdk.XunitException($"never reached: {what ?? "the condition"} within {maxFrames} frames");
    }

    public void Dispose() => game.Dispose();

    private static void BuildFloor()
    {
        var floor = new GameObject("Floor") { Layer = LayerMask.NameToLayer("Environment") };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 40f);
        floor.AddComponent<MeshRenderer>();
    }
}
