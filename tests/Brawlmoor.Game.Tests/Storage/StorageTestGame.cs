using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Storage;

/// <summary>A headless game with the default settings asset and its log captured, in a throwaway data directory.</summary>
internal sealed class StorageTestGame : IDisposable
{
    private readonly TestHost game = new(content: false);

    public StorageTestGame() => Host.Resources.RegisterAsset("GameSettings", Settings);

    public GameHost Host => game.Host;

    public GameSettings Settings { get; } = new();

    public string DataDirectory => game.DataDirectory;

    public string PreferencesFile => Host.Preferences.FilePath;

    public List<string> Lines => game.Lines;

    public void Dispose() => game.Dispose();
}
