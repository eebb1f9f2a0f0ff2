/*
 * Covers the host's service registry and its completion queue. A new host is expected to carry
 * doubles that record calls instead of reaching the network or desktop, and the registry owns what
 * is assigned to it, disposing a service when it is replaced or the host closes. Completions
 * posted from another thread wait until a frame runs them on the stepping thread.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Services.Device;
using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Engine.Services.Network;

namespace Brawlmoor.Engine.Tests.Services;

public sealed class ServiceRegistryTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_host_has_doubles_that_touch_neither_network_nor_desktop()
    {
        var services = game.Host.Services;
        var request = services.Http.Get("http://127.0.0.1/fightpanel1/info.txt");
        var opened = Application.OpenUrl("https://example.com/help");
        services.Vibration.Vibrate();
        game.Host.Step();

        // The fake answers with its NoNetwork result, which arrives only once the step above has
        // run.
        Assert.Equal(FakeHttpService.NoNetwork.Error, request.Error);
        Assert.True(opened);
        Assert.Equal(["https://example.com/help"], ((FakeUrlOpener)services.UrlOpener).Opened);
        Assert.Equal(1, ((FakeVibrationService)services.Vibration).Vibrations);
        Assert.Equal("", services.DeviceIdentifier.DeviceUniqueIdentifier);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.InternetReachability);
        // Reading the identifier above gave an empty string and must not have created the
        // identifier file either.
        Assert.False(File.Exists(Path.Combine(game.DataDirectory, FileDeviceIdentifier.FileName)));
    }

    [Fact]
    public void Replacing_a_service_or_closing_the_host_disposes_it()
    {
        var first = new DisposableOpener();
        var second = new DisposableOpener();
        game.Host.Services.UrlOpener = first;
        // Assigning the instance already in place must not dispose it, or the registry would go on
        // holding a dead service.
        game.Host.Services.UrlOpener = first;
        Assert.False(first.Disposed);

        game.Host.Services.UrlOpener = second;
        Assert.True(first.Disposed);
        game.Host.Dispose();
        Assert.True(second.Disposed);
        // The setter refuses null, here even after the host has been disposed.
        Assert.Throws<ArgumentNullException>(() => game.Host.Services.UrlOpener = null!);
    }

    private sealed class DisposableOpener : IUrlOpener, IDisposable
    {
        public bool Disposed { get; private set; }

        public bool Open(string url) => false;

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Completions_run_in_order_at_the_next_frame_and_a_failing_one_is_logged()
    {
        var completions = game.Host.Services.Completions;
        var ran = new List<string>();
        var postedFrom = new Thread(() =>
        {
            completions.Post(() => ran.Add("first"));
            // Placed between two good completions to show that an exception is logged and does not
            // stop those queued behind it.
            completions.Post(() => throw new InvalidOperationException("broken handler"));
            completions.Post(() =>
            {
                ran.Add("third");
                completions.Post(() => ran.Add("posted while running"));
            });
        });
        postedFrom.Start();
        // Joining ensures all three posts are queued before the count is checked, and that nothing
        // ran on the posting thread.
        postedFrom.Join();
        Assert.Equal(3, completions.PendingCount);
        Assert.Empty(ran);

        game.Host.Step();
        // The completion posted during this frame is not run in it. Work that posts more work
        // therefore cannot keep a frame from ending.
        Assert.Equal(["first", "third"], ran);
        Assert.Contains(game.Errors, e => e.Contains("broken handler"));

        game.Host.Step();
        Assert.Equal(["first", "third", "posted while running"], ran);
    }

    [Fact]
    public void Waiting_for_a_completion_gives_up_after_its_timeout()
    {
        // Nothing has been posted, so the wait runs out its 20 ms and returns false rather than
        // throwing.
        Assert.False(game.Host.Services.Completions.WaitForPosted(TimeSpan.FromMilliseconds(20)));
    }
}
