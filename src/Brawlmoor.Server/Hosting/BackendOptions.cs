/*
 * Declares the command-line options of the HTTP backend and turns their parsed values into a
 * BackendSettings. The constructor hangs validators on the options, AddTo registers them with a
 * command, and Read collects the values once that command has parsed its arguments. AddTo must
 * therefore be called before parsing, on the same instance that later reads. The --http option
 * decides the outcome: without it Read returns null, whatever the other options say, while port 0
 * still yields settings.
 */
using System.CommandLine;
using System.Net;
using Brawlmoor.Server.Backend;

namespace Brawlmoor.Server.Hosting;

/// <summary>The command line of the HTTP backend; it runs beside the match server when --http is given.</summary>
public sealed class BackendOptions
{
    private readonly Option<int?> port = new("--http") { Description = "TCP port of the HTTP backend (0 takes a free one); without it no backend runs" };
    /// <summary>
    /// Kept as text until Read parses it, so the validator in the constructor has to refuse
    /// whatever IPAddress.Parse would throw on.
    /// </summary>
    private readonly Option<string> bind = new("--http-bind")
    {
        Description = "address the HTTP backend listens on",
        DefaultValueFactory = _ => IPAddress.Loopback.ToString(),
    };
    private readonly Option<string> publicAddress = new("--public-address")
    {
        Description = "the match server's address as players reach it (the info file's fifth line)",
        DefaultValueFactory = _ => "",
    };
    /// <summary>
    /// The default comes from a fresh BackendSettings, so the number or path is written down in one
    /// place. Read makes the path absolute, resolving a relative one against the working directory.
    /// </summary>
    private readonly Option<string> dataDirectory = new("--data-dir")
    {
        Description = $"folder of the backend's SQLite file ({BackendHost.DatabaseFileName})",
        DefaultValueFactory = _ => new BackendSettings().DataDirectory,
    };
    /// <summary>
    /// Has no default, so leaving it out hands a null DatabaseConnection to the settings.
    /// </summary>
    private readonly Option<string?> database = new("--database") { Description = "a PostgreSQL connection string, instead of the SQLite file" };
    private readonly Option<int> requestsPerMinute = new("--http-requests-per-minute")
    {
        Description = "requests one address may make to the cloud and account paths in a minute",
        DefaultValueFactory = _ => new BackendSettings().RequestsPerWindow,
    };
    /// <summary>
    /// The switch travels as 0 or 1, not as a bool: the default is converted to a number here, and
    /// Read converts back by comparing with 1.
    /// </summary>
    private readonly Option<int> bannerInterstitial = new("--banner-interstitial")
    {
        Description = "1: interstitials may come from the banner service (info file line 1)",
        DefaultValueFactory = _ => new AdInfoSettings().BannerInterstitial ? 1 : 0,
    };
    private readonly Option<int> videoInterstitial = new("--video-interstitial")
    {
        Description = "1: interstitials may come from the video service (info file line 2)",
        DefaultValueFactory = _ => new AdInfoSettings().VideoInterstitial ? 1 : 0,
    };
    /// <summary>
    /// Not range-checked, unlike the two switches above: by its description any value besides 0 and
    /// 1 selects neither service.
    /// </summary>
    private readonly Option<int> interstitialPriority = new("--interstitial-priority")
    {
        Description = "when both may: 0 banner service, 1 video service, else none (info file line 3)",
        DefaultValueFactory = _ => new AdInfoSettings().InterstitialPriority,
    };
    private readonly Option<int> interstitialTrigger = new("--interstitial-trigger-seconds")
    {
        Description = "interstitial trigger time (info file line 4)",
        DefaultValueFactory = _ => new AdInfoSettings().InterstitialTriggerSeconds,
    };

    public BackendOptions()
    {
        port.Validators.Add(result =>
        {
            // A missing port is null, which matches neither comparison, so it passes; -1 and 65536
            // are refused, 0 and 65535 accepted.
            if (result.GetValueOrDefault<int?>() is < 0 or > 65535)
                result.AddError("--http must be from 0 to 65535");
        });
        bind.Validators.Add(result =>
        {
            if (!IPAddress.TryParse(result.GetValueOrDefault<string>(), out _))
                result.AddError("--http-bind must be an IP address");
        });
        requestsPerMinute.Validators.Add(result =>
        {
            // Counts requests per window, and Read fixes that window at one minute; changing the
            // window there would change what this number means.
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError("--http-requests-per-minute must be at least 1");
        });
        publicAddress.Validators.Add(result =>
        {
            // The value has to stay on one line of the info file, so control characters, line
            // breaks among them, are refused. A text of 255 characters passes, one of 256 does
            // not.
            if (result.GetValueOrDefault<string>() is { } text && (text.Length > 255 || text.Any(char.IsControl)))
                result.AddError("--public-address must be one line of at most 255 characters");
        });
        // The two switches share one rule; the message takes its name from the result, so it names
        // the option that failed.
        foreach (var flag in (Option<int>[])[bannerInterstitial, videoInterstitial])
        {
            flag.Validators.Add(result =>
            {
                if (result.GetValueOrDefault<int>() is not (0 or 1))
                    result.AddError($"{result.Option.Name} must be 0 or 1");
            });
        }
    }

    public void AddTo(Command command)
    {
        // An option missing from this list is unknown to the parser, so a new field must be added
        // here as well as in Read.
        foreach (var option in (Option[])[port, bind, publicAddress, dataDirectory, database, requestsPerMinute, bannerInterstitial, videoInterstitial, interstitialPriority, interstitialTrigger])
            command.Options.Add(option);
    }

    /// <summary>The backend's settings, or null when no backend was asked for.</summary>
    public BackendSettings? Read(ParseResult parse) => parse.GetValue(port) is { } httpPort
        ? new BackendSettings
        {
            Port = httpPort,
            BindAddress = IPAddress.Parse(parse.GetValue(bind)!),
            PublicAddress = parse.GetValue(publicAddress)!,
            DataDirectory = Path.GetFullPath(parse.GetValue(dataDirectory)!),
            DatabaseConnection = parse.GetValue(database),
            RequestsPerWindow = parse.GetValue(requestsPerMinute),
            RequestWindow = TimeSpan.FromMinutes(1),
            AdInfo = new AdInfoSettings
            {
                BannerInterstitial = parse.GetValue(bannerInterstitial) == 1,
                VideoInterstitial = parse.GetValue(videoInterstitial) == 1,
                InterstitialPriority = parse.GetValue(interstitialPriority),
                InterstitialTriggerSeconds = parse.GetValue(interstitialTrigger),
            },
        }
        : null;
}
