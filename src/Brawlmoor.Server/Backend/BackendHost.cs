/*
 * Runs the HTTP backend inside another process. StartAsync opens the store, builds the account
 * endpoint and the web application around it, starts listening and only then wraps them in a
 * BackendHost, which owns all three. A request passes the logging middleware, the status-code
 * pages, routing and the rate limiter before its endpoint, and shares one RequestOutcome on the
 * way. Disposal stops the application first, then releases the endpoint and the store it was
 * using.
 */
using System.Data.Common;
using System.Diagnostics;
using System.Threading.RateLimiting;
using Brawlmoor.Protocol.Cloud;
using Brawlmoor.Server.Backend.Storage;
using Brawlmoor.Server.Logging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Server.Backend;

/// <summary>
/// The game's HTTP backend: the info file, the cloud profile actions and desktop accounts, on Kestrel. The match
/// server's process or the desktop game starts it, and stops it by disposing it; it never handles signals itself.
/// </summary>
public sealed class BackendHost : IAsyncDisposable, IDisposable
{
    public const string DatabaseFileName = "backend.db";

    private const string PerAddressPolicy = "per-address";
    private const int MaxLoggedPathLength = 80;
    private const int MaxFormFields = 8;
    private const int MaxFieldNameLength = 32;
    private const int MaxFieldValueLength = 1024;
    /// <summary>
    /// Used both as the host's shutdown timeout and as the limit on the StopAsync call in
    /// DisposeAsync.
    /// </summary>
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    private readonly WebApplication app;
    private readonly IBackendStore store;
    private readonly AccountEndpoint accounts;
    private readonly ServerLog log;
    /// <summary>
    /// An int rather than a bool because it is swapped with Interlocked.Exchange; 1 means disposal
    /// has begun.
    /// </summary>
    private int disposed;

    /// <summary>
    /// Call only after the application has started: Kestrel puts the bound addresses, including a
    /// port chosen for 0, into Urls at that point.
    /// </summary>
    private BackendHost(WebApplication app, IBackendStore store, AccountEndpoint accounts, ServerLog log)
    {
        this.app = app;
        this.store = store;
        this.accounts = accounts;
        this.log = log;
        Address = new Uri(app.Urls.First());
    }

    /// <summary>Where the backend listens, with the port it was given when it asked for port 0.</summary>
    public Uri Address { get; }

    /// <summary>Opens the store and returns once the backend listens; a store or address it cannot have is an <see cref="InvalidOperationException"/>.</summary>
    public static async Task<BackendHost> StartAsync(BackendSettings settings, ServerLog log, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        // Checked before the try block, so a bad marker reaches the caller as an ArgumentException
        // and is not wrapped in an InvalidOperationException.
        if (settings.ReplyMarker.Length != CloudProtocol.DefaultReplyMarker.Length || settings.ReplyMarker.Any(char.IsUpper))
            throw new ArgumentException($"the reply marker must be {CloudProtocol.DefaultReplyMarker.Length} characters with no upper-case letter", nameof(settings));
        // Declared outside the try and nullable so that the catch blocks can release whatever had
        // been created when a step failed.
        IBackendStore? store = null;
        AccountEndpoint? accounts = null;
        WebApplication? app = null;
        try
        {
            store = await OpenStoreAsync(settings, log, cancellation);
            accounts = new AccountEndpoint(store, settings, TimeProvider.System);
            app = Build(settings, store, accounts, log);
            await app.StartAsync(cancellation);
            var host = new BackendHost(app, store, accounts, log);
            log.Info("backend.started", ("address", host.Address), ("store", settings.DatabaseConnection is null ? "sqlite" : "postgresql"));
            return host;
        }
        catch (Exception e) when (e is IOException or DbException or UnauthorizedAccessException or TimeoutException or ArgumentException)
        {
            // These types cover the expected causes, such as an address in use or a database that
            // cannot be opened. Anything else, cancellation included, gets the same cleanup below
            // but is rethrown unchanged.
            await DisposeAllAsync(app, accounts, store);
            throw new InvalidOperationException("the backend could not start: " + e.Message, e);
        }
        catch
        {
            await DisposeAllAsync(app, accounts, store);
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Only the first caller does the work; a later or concurrent one returns at once, without
        // waiting for the first to finish.
        if (Interlocked.Exchange(ref disposed, 1) == 1)
            return;
        // Lets running requests finish for up to StopTimeout before the objects they use are
        // disposed.
        using (var stopping = new CancellationTokenSource(StopTimeout))
            await app.StopAsync(stopping.Token);
        await DisposeAllAsync(app, accounts, store);
        log.Info("backend.stopped");
    }

    /// <summary>
    /// Blocks the calling thread until the asynchronous shutdown has completed.
    /// </summary>
    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>The PostgreSQL store is wired in here when a connection string is given.</summary>
    private static async Task<IBackendStore> OpenStoreAsync(BackendSettings settings, ServerLog log, CancellationToken cancellation) =>
        settings.DatabaseConnection is { } connection
            ? await PostgresBackendStore.OpenAsync(connection, log, cancellation)
            : new SqliteBackendStore(Path.Combine(settings.DataDirectory, DatabaseFileName));

    private static WebApplication Build(BackendSettings settings, IBackendStore store, AccountEndpoint accounts, ServerLog log)
    {
        // Empty Args keep the embedding process's command line out of the configuration, and the
        // content root does not depend on its working directory.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        builder.Logging.ClearProviders();
        // The last registration of a service wins, so this replaces the default console lifetime,
        // which would react to Ctrl+C and termination signals.
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.Services.Configure<HostOptions>(options => options.ShutdownTimeout = StopTimeout);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(settings.BindAddress, settings.Port);
            kestrel.Limits.MaxRequestBodySize = settings.MaxRequestBodyBytes;
            kestrel.Limits.MaxConcurrentConnections = settings.MaxConnections;
            kestrel.Limits.MaxRequestHeadersTotalSize = 8 * 1024;
            kestrel.Limits.MaxRequestLineSize = 4 * 1024;
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
        });
        builder.Services.Configure<FormOptions>(options =>
        {
            options.ValueCountLimit = MaxFormFields;
            options.KeyLengthLimit = MaxFieldNameLength;
            options.ValueLengthLimit = MaxFieldValueLength;
            options.MultipartBodyLengthLimit = settings.MaxRequestBodyBytes;
        });
        builder.Services.AddRateLimiter(options =>
        {
            // A rejected request never reaches its endpoint, so the handler below records the
            // reply for the log and writes the body itself.
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            options.OnRejected = async (rejected, cancellation) =>
            {
                RequestOutcome.Of(rejected.HttpContext).Reply = BackendProtocol.TooManyReply;
                rejected.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
                await rejected.HttpContext.Response.WriteAsync(BackendProtocol.TooManyReply, cancellation);
            };
            // Both POST routes name this policy and so draw on one window per address. With the
            // defaults, 200 profile and 100 account requests in a minute use it up, and the next
            // one is refused without queueing.
            options.AddPolicy(PerAddressPolicy, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = settings.RequestsPerWindow, Window = settings.RequestWindow, QueueLimit = 0 }));
        });

        var app = builder.Build();
        // Registered first so that it wraps everything after it, including limiter rejections and
        // unmatched paths.
        app.Use((context, next) => LogRequestAsync(context, next, log));
        // Runs only for error statuses whose response has no body yet, such as those routing
        // produces for an unknown path or a wrong method.
        app.UseStatusCodePages(async pages =>
        {
            var response = pages.HttpContext.Response;
            response.ContentType = "text/plain; charset=utf-8";
            await response.WriteAsync(response.StatusCode switch
            {
                StatusCodes.Status404NotFound => "not found",
                StatusCodes.Status405MethodNotAllowed => "method not allowed",
                _ => BackendProtocol.BadRequestPrefix,
            });
        });
        // Must come before the rate limiter, which reads the policy from the endpoint that routing
        // selected.
        app.UseRouting();
        app.UseRateLimiter();

        // Built once, so each info request gets the same text for as long as this host lives.
        var info = InfoFile.Text(settings);
        var cloud = new CloudEndpoint(store, settings, TimeProvider.System);
        app.MapGet(CloudProtocol.InfoFilePath, (HttpContext context) => Replies.Text(RequestOutcome.Of(context), StatusCodes.Status200OK, info, "info"));
        // The cast matters: a bare method group would also fit RequestDelegate, because
        // Task<IResult> is a Task, and the returned IResult would then be dropped without being
        // written. The info route's lambda returns a plain IResult and needs no cast.
        app.MapPost(CloudProtocol.ProfilePath, (Func<HttpContext, Task<IResult>>)cloud.HandleAsync).RequireRateLimiting(PerAddressPolicy);
        app.MapPost(CloudProtocol.AccountPath, (Func<HttpContext, Task<IResult>>)accounts.HandleAsync).RequireRateLimiting(PerAddressPolicy);
        return app;
    }

    /// <summary>One line for every request, whatever became of it; a failure inside is a 500, never a torn reply.</summary>
    private static async Task LogRequestAsync(HttpContext context, RequestDelegate next, ServerLog log)
    {
        var outcome = new RequestOutcome();
        // Attached before the rest of the pipeline runs, so that later stages can fill in the same
        // object the finally block logs.
        context.Features.Set(outcome);
        var clock = Stopwatch.StartNew();
        try
        {
            // If the client has gone away, the filter below lets the exception pass, as nobody is
            // left to answer; the finally block still writes the request line.
            await next(context);
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
        {
            log.Error("http.failed", ("action", outcome.Action), ("id", outcome.Id), ("error", e.GetType().Name), ("message", e.Message));
            // Once the headers are out the status can no longer change, so a late failure is only
            // logged.
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                outcome.Reply = "server error";
                await context.Response.WriteAsync("server error");
            }
        }
        finally
        {
            // Reads the status after any 500 has been set. A path of 100 characters is logged as
            // its first 80 and an ellipsis, which bounds what a client can add to the log.
            var path = context.Request.Path.Value ?? "";
            log.Info("http.request", ("method", context.Request.Method), ("path", path.Length > MaxLoggedPathLength ? path[..MaxLoggedPathLength] + "…" : path),
                ("status", context.Response.StatusCode), ("action", outcome.Action), ("id", outcome.Id), ("reply", outcome.Reply),
                ("ms", clock.ElapsedMilliseconds));
        }
    }

    /// <summary>
    /// Users go before what they use: the application, whose handlers call the other two, then the
    /// endpoint, then the store. Null marks a step that startup never reached. Neither the endpoint
    /// nor the store is registered with the application's services, so disposing the application
    /// does not release them.
    /// </summary>
    private static async ValueTask DisposeAllAsync(WebApplication? app, AccountEndpoint? accounts, IBackendStore? store)
    {
        if (app is not null)
            await app.DisposeAsync();
        accounts?.Dispose();
        store?.Dispose();
    }
}
