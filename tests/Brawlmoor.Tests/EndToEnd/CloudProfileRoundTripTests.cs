using System.Diagnostics;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Device;
using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Services;
using Brawlmoor.Game.Storage;
using Brawlmoor.Server.Backend;
using Brawlmoor.Server.Logging;

namespace Brawlmoor.Tests.EndToEnd;

/// <summary>
/// The cloud profile across two installations: the real menu and sign-in dialog of two headless games, each with
/// its own data directory, talking over real HTTP to a real backend with its SQLite file.
/// </summary>
public sealed class CloudProfileRoundTripTests : IAsyncLifetime
{
    private const string Name = "roundtrip_fighter";
    private const string Password = "seven-streets-7";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("brawlmoor-cloud-e2e-").FullName;
    private readonly ServerLog log = new(TextWriter.Null);
    private BackendHost? backend;

    public async Task InitializeAsync() =>
        backend = await BackendHost.StartAsync(new BackendSettings { DataDirectory = Path.Combine(folder, "backend") }, log);

    public async Task DisposeAsync()
    {
        if (backend is not null)
            await backend.DisposeAsync();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_profile_kept_in_the_cloud_on_one_installation_is_restored_on_another()
    {
        using (var first = new Installation(Path.Combine(folder, "a"), backend!.Address))
        {
            // This player has earned something worth keeping: seven tickets and the second and fifth streets.
            first.Host.MakeCurrent();
            SecurityPrefs.SetInt(StoredKeys.Ticket, 7);
            MenuManager.TicketCount = 7;
            PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(2), 1);
            PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(5), 1);

            first.UseTheCloud(create: true);

            Assert.True(MenuManager.instance!.CloudSync);
        }

        using var second = new Installation(Path.Combine(folder, "b"), backend.Address);
        Assert.Equal(3, SecurityPrefs.GetInt(StoredKeys.Ticket));

        second.UseTheCloud(create: false);

        Assert.True(MenuManager.instance!.CloudSync);
        Assert.Equal(7, SecurityPrefs.GetInt(StoredKeys.Ticket));
        Assert.Equal([1, 1, 0, 0, 1], Enumerable.Range(1, 5).Select(level => PlayerPrefs.GetInt(StoredKeys.IsComplatedLevel(level))));
    }

    /// <summary>A first launch of the game on its own data directory, up to the menu's first-run question.</summary>
    private sealed class Installation : IDisposable
    {
        private readonly HeadlessBackend input = new();

        public Installation(string dataDirectory, Uri backend)
        {
            Host = new GameHost(input, new GameHostOptions { DataDirectory = dataDirectory, LogToFile = false, Seed = 1, ConsoleLogLevel = LogLevel.Error });
            Host.Services.Http = new HttpService(Host.Services.Completions, Host.Log);
            Host.Services.DeviceIdentifier = new FileDeviceIdentifier(dataDirectory, Host.Log);
            Host.Services.SignIn = new DesktopGameServicesSignIn(Host.Services.Completions);
            GameContent.Register(Host);
            GameSettings.instance!.BackendUrl = backend.ToString();
            Host.Scenes.LoadNow("Menu");
            // The menu decides at its start whether this is the first run.
            Host.Step(2);
            Until(() => Shown(MenuManager.instance?.FirstDialog), "the first-run question");
        }

        public GameHost Host { get; }

        /// <summary>"Use the cloud", then the sign-in dialog: the name, Tab, the password, and create or sign in.</summary>
        public void UseTheCloud(bool create)
        {
            Click(Labelled(MenuManager.instance!.FirstDialog!, "USE THE CLOUD"));
            Until(() => Account.Dialog is not null, "the sign-in dialog");
            var dialog = Account.Dialog!;
            input.Type(Name);
            Host.Step();
            input.Tap(Engine.Input.KeyCode.Tab);
            Host.Step(2);
            input.Type(Password);
            Host.Step();
            Click(create ? dialog.CreateButton! : dialog.SignInButton!);
            Until(() => !Shown(MenuManager.instance!.FirstDialog) && !Shown(MenuManager.instance.Loading), "the cloud profile's answer");
        }

        public void Dispose() => Host.Dispose();

        private DesktopGameServicesSignIn Account => (DesktopGameServicesSignIn)Host.Services.SignIn;

        private static bool Shown(GameObject? panel) => panel is not null && panel.ActiveInHierarchy;

        private static Button Labelled(GameObject panel, string label) =>
            panel.GetComponentsInChildren<Button>().Single(button => button.GameObject.GetComponentsInChildren<Text>().Any(text => text.Value == label));

        private void Click(Component widget)
        {
            var rect = widget.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            input.Click(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
            Host.Step(2);
        }

        /// <summary>Runs frames until the condition holds; the backend answers on its own threads, so this waits in real time.</summary>
        private void Until(Func<bool> condition, string what)
        {
            var clock = Stopwatch.StartNew();
            Host.MakeCurrent();
            while (!condition())
            {
                if (clock.Elapsed > Patience)
                    throw new TimeoutException($"never reached: {what}");
                Host.Step();
                Thread.Sleep(2);
            }
        }
    }
}
