/*
 * Checks how the command line sets the HTTP request limit: the helper attaches fresh options to a
 * root command and parses, and each test looks at the settings read back or at the parse errors.
 */
using System.CommandLine;
using Brawlmoor.Server.Hosting;

namespace Brawlmoor.Server.Tests.Hosting;

public sealed class BackendOptionsTests
{
    [Theory]
    [InlineData(new string[0], 300)]
    [InlineData(new[] { "--http-requests-per-minute", "1" }, 1)]
    [InlineData(new[] { "--http-requests-per-minute", "1000000" }, 1_000_000)]
    public void The_request_limit_per_address_is_a_minute_s_worth(string[] extra, int limit)
    {
        var (parse, options) = Parse(extra);

        Assert.Empty(parse.Errors);
        var settings = options.Read(parse)!;
        Assert.Equal(limit, settings.RequestsPerWindow);
        Assert.Equal(TimeSpan.FromMinutes(1), settings.RequestWindow);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    public void A_request_limit_below_one_is_refused(string limit)
    {
        var (parse, _) = Parse(["--http-requests-per-minute", limit]);

        // The refusal is among the parse errors, so the test needs no call to Read.
        Assert.Contains(parse.Errors, e => e.Message == "--http-requests-per-minute must be at least 1");
    }

    private static (ParseResult Parse, BackendOptions Options) Parse(string[] extra)
    {
        var options = new BackendOptions();
        var command = new RootCommand();
        options.AddTo(command);
        // Spreading the extra arguments last lets the empty case parse with --http 0 alone.
        return (command.Parse(["--http", "0", .. extra]), options);
    }
}
