using System.Net;
using Brawlmoor.Server.Backend;
using Brawlmoor.Server.Logging;
using Brawlmoor.Server.Tests.Harness;

namespace Brawlmoor.Server.Tests.Backend;

/// <summary>A real backend on loopback with its SQLite file in a fresh folder, and a client that talks form posts to it.</summary>
internal sealed class TestBackend : IAsyncDisposable
{
    public const string CloudPath = "/Brawlmoor/system.php";
    public const string AccountPath = "/Brawlmoor/account";
    public const string Marker = "brawlmoor#pf";
    public const string Password = "correct horse";

    private readonly BackendHost host;

    private TestBackend(BackendHost host, string folder, LogCapture log)
    {
        this.host = host;
        Folder = folder;
        Log = log;
        Client = new HttpClient { BaseAddress = host.Address, Timeout = TimeSpan.FromSeconds(60) };
    }

    public HttpClient Client { get; }

    public LogCapture Log { get; }

    public string Folder { get; }

    /// <summary>Limits high enough that no test but the rate tests meets them.</summary>
    public static BackendSettings Settings(string folder) => new()
    {
        DataDirectory = folder,
        RequestsPerWindow = 100_000,
        SignInsPerWindow = 1000,
    };

    public static async Task<TestBackend> StartAsync(Func<BackendSettings, BackendSettings>? adjust = null)
    {
        var folder = Directory.CreateTempSubdirectory("brawlmoor-backend-").FullName;
        var log = new LogCapture();
        var settings = Settings(folder);
        var host = await BackendHost.StartAsync(adjust is null ? settings : adjust(settings), new ServerLog(log));
        return new TestBackend(host, folder, log);
    }

    /// <summary>A unique account name, so tests that share one backend never collide.</summary>
    public static string NewName() => "p" + Guid.NewGuid().ToString("N")[..20];

    public Task<(HttpStatusCode Status, string Body)> PostAsync(string path, params (string Key, string Value)[] fields) => PostAsync(Client, path, fields);

    /// <summary>A URL-encoded form, its fields in the order given, as the game posts it.</summary>
    public static async Task<(HttpStatusCode Status, string Body)> PostAsync(HttpClient client, string path, params (string Key, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value)));
        using var response = await client.PostAsync(path, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public Task<(HttpStatusCode Status, string Body)> AccountAsync(string action, string name, string password) =>
        PostAsync(AccountPath, ("action", action), ("name", name), ("password", password));

    public async Task<string> NewPlayerIdAsync()
    {
        var (status, id) = await AccountAsync("create", NewName(), Password);
        Assert.Equal(HttpStatusCode.OK, status);
        return id;
    }

    /// <summary>A cloud action as the game posts it: action, id and, for the actions that carry one, the settings.</summary>
    public Task<(HttpStatusCode Status, string Body)> CloudAsync(string action, string id, string? settings = null) =>
        settings is null
            ? PostAsync(CloudPath, ("action", action), ("id", id))
            : PostAsync(CloudPath, ("action", action), ("id", id), ("settings", settings));

    /// <summary>What the backend keeps for an id, as the game would read it back.</summary>
    public async Task<string> KeptAsync(string id) => (await CloudAsync("restore_old_profile", id)).Body;

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await host.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }
}
