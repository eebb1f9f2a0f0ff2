/*
 * Checks the plain text info file that the backend serves over HTTP, and its refusal of other
 * paths and methods. Each case starts its own backend, the first theory with the settings under
 * test, and compares the response with the expected text or status.
 */
using System.Net;
using Brawlmoor.Server.Backend;
using Brawlmoor.Server.Tests.Harness;

namespace Brawlmoor.Server.Tests.Backend;

public sealed class InfoFileTests
{
    /// <summary>
    /// The expected lines are the banner flag, the video flag, the priority, the trigger seconds
    /// and the public address. The address has no newline after it, so an empty one leaves the text
    /// ending in the newline that follows 180.
    /// </summary>
    public static TheoryData<AdInfoSettings, string, string> InfoFiles() => new()
    {
        { new AdInfoSettings(), "", "0\n0\n0\n180\n" },
        { new AdInfoSettings { VideoInterstitial = true }, "", "0\n1\n0\n180\n" },
        { new AdInfoSettings { BannerInterstitial = true, VideoInterstitial = true, InterstitialPriority = 2, InterstitialTriggerSeconds = 60 }, "duel.example.org", "1\n1\n2\n60\nduel.example.org" },
    };

    [Theory]
    [MemberData(nameof(InfoFiles))]
    public async Task The_info_file_is_the_five_lines_of_the_configuration(AdInfoSettings adInfo, string publicAddress, string expected)
    {
        await using var backend = await TestBackend.StartAsync(settings => settings with { AdInfo = adInfo, PublicAddress = publicAddress });

        using var response = await backend.Client.GetAsync("/fightpanel1/info.txt");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/plain", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(expected, await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("GET", "/fightpanel1/other.txt", HttpStatusCode.NotFound)]
    [InlineData("GET", "/", HttpStatusCode.NotFound)]
    [InlineData("POST", "/fightpanel1/info.txt", HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", "/Brawlmoor/system.php", HttpStatusCode.MethodNotAllowed)]
    [InlineData("PUT", "/Brawlmoor/system.php", HttpStatusCode.MethodNotAllowed)]
    [InlineData("DELETE", "/Brawlmoor/account", HttpStatusCode.MethodNotAllowed)]
    public async Task Other_paths_and_methods_get_a_clear_refusal(string method, string path, HttpStatusCode expected)
    {
        await using var backend = await TestBackend.StartAsync();

        using var response = await backend.Client.SendAsync(new HttpRequestMessage(new HttpMethod(method), path));

        Assert.Equal(expected, response.StatusCode);
        // The refusal must carry a text and not just a status code.
        Assert.NotEmpty(await response.Content.ReadAsStringAsync());
        // The log line can arrive after the response, so it is polled for; the cast turns NotFound
        // into status=404.
        Wait.Until(() => backend.Log.Has("http.request", $"status={(int)expected}"), backend.Log.ToString);
    }
}
