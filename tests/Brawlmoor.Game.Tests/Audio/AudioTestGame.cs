using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Tests.Audio;

/// <summary>A headless game at 60 frames a second with a listener at the origin and its log captured.</summary>
internal sealed class AudioTestGame : IDisposable
{
    private readonly TestHost game = new(content: false);

    public AudioTestGame() => new GameObject("ears").AddComponent<AudioListener>();

    public GameHost Host => game.Host;

    public HeadlessBackend Backend => game.Backend;

    public List<string> Lines => game.Lines;

    /// <summary>Clip names started so far, in order.</summary>
    public IEnumerable<string> Played => Backend.Played.Select(p => p.Clip);

    /// <summary>A clip of a steady tone level, long enough to tell apart from its neighbours.</summary>
    public static AudioClip Clip(string name, float seconds) =>
        new(name, Enumerable.Repeat(0.25f, (int)(seconds * 1000)).ToArray(), 1, 1000);

    public void Dispose() => game.Dispose();
}
