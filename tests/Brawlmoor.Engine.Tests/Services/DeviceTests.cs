/*
 * Checks the device services that touch the real system: the stored device identifier and the
 * opener of web addresses. The identifier tests work on files in the data directory of a test
 * game. The opener tests pass in a delegate in place of the process start, so they can inspect the
 * start information without launching anything.
 */
using System.ComponentModel;
using System.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Services.Device;

namespace Brawlmoor.Engine.Tests.Services;

public sealed class DeviceTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds a second host on the given directory and reads its identifier through the system
    /// services, as a new run of the game would.
    /// </summary>
    private string IdentifierOfNewHost(string dataDirectory)
    {
        using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = dataDirectory, LogToFile = false, Seed = 1 });
        host.Services.UseSystemServices();
        var identifier = host.Services.DeviceIdentifier.DeviceUniqueIdentifier;
        // Makes the test's own host current again before the temporary one is disposed at the end
        // of the method.
        game.Host.MakeCurrent();
        return identifier;
    }

    [Fact]
    public void The_device_id_is_made_once_per_data_directory()
    {
        var first = IdentifierOfNewHost(game.DataDirectory);
        var again = IdentifierOfNewHost(game.DataDirectory);
        using var elsewhere = new TestGame();
        var other = IdentifierOfNewHost(elsewhere.DataDirectory);

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // The file holds the 32 hex digits and a line feed, which is why the damaged-file test
        // trims what it reads back.
        Assert.Equal(first + "\n", File.ReadAllText(Path.Combine(game.DataDirectory, FileDeviceIdentifier.FileName)));
    }

    [Fact]
    public void A_damaged_device_id_file_is_replaced_with_a_warning()
    {
        // WriteAllText does not create missing directories, so the directory has to exist first.
        Directory.CreateDirectory(game.DataDirectory);
        var path = Path.Combine(game.DataDirectory, FileDeviceIdentifier.FileName);
        File.WriteAllText(path, "not an id");

        var identifier = new FileDeviceIdentifier(game.DataDirectory, game.Host.Log).DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", identifier);
        Assert.Equal(identifier, File.ReadAllText(path).Trim());
        Assert.Contains(game.Warnings, w => w.Contains("is damaged"));
        // Nothing but the identifier file may remain, so the replacement must leave no temporary
        // or backup copy behind.
        Assert.Equal([FileDeviceIdentifier.FileName], Directory.GetFiles(game.DataDirectory).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("-e http://example.com")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_opened(string url)
    {
        var started = new List<ProcessStartInfo>();
        // The delegate reports success, so a false from Open can come only from the address check,
        // and an empty list shows that no start was tried.
        var opener = new SystemUrlOpener(game.Host.Log, info => { started.Add(info); return true; });
        var fake = new FakeUrlOpener();

        Assert.False(opener.Open(url));
        // The fake has to refuse the same addresses, or a test using it could pass with one the
        // system opener rejects.
        Assert.False(fake.Open(url));

        Assert.Empty(started);
        Assert.Empty(fake.Opened);
        Assert.Contains(game.Warnings, w => w.Contains("only http and https addresses are opened"));
    }

    [Fact]
    public void An_address_reaches_the_opener_as_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        var opener = new SystemUrlOpener(game.Host.Log, info => { started.Add(info); return true; });

        Assert.True(opener.Open("HTTPS://example.com/a page?x=1;rm -rf ~&y=$(id)"));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        if (OperatingSystem.IsLinux())
            Assert.Equal("xdg-open", info.FileName);
        // The scheme is lowercased and spaces become %20, while ; & $ and parentheses stay as they
        // are. With no shell involved they have no special meaning, and the whole address is one
        // list entry.
        Assert.Equal(["https://example.com/a%20page?x=1;rm%20-rf%20~&y=$(id)"], info.ArgumentList);
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported()
    {
        // Process.Start throws Win32Exception when the program cannot be found, so this mimics a
        // machine without an opener. Open must turn it into false and a logged error.
        var opener = new SystemUrlOpener(game.Host.Log, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.com/"));

        Assert.Contains(game.Errors, e => e.Contains("cannot open https://example.com/"));
    }
}
