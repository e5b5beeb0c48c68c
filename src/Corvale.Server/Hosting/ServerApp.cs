/*
 * Builds the web application in two stages. Build prepares configuration, has AddServices register
 * the services, builds the host, then has Configure lay out the pipeline and endpoints before
 * returning an app that has not been started. Framework options that depend on ServerOptions are
 * set through option callbacks, so their values are worked out on first use rather than at
 * registration. Middleware order matters, since later steps use the address and user that earlier
 * ones establish.
 */
using System.Globalization;
using System.Net;
using Corvale.Server.Api;
using Corvale.Server.Security;
using Corvale.Server.Storage;
using Microsoft.AspNetCore.Authentication.JwtBearer;
using Microsoft.AspNetCore.DataProtection.KeyManagement;
using Microsoft.AspNetCore.DataProtection.Repositories;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Configuration.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Corvale.Server.Hosting;

/// <summary>Puts the server together: configuration, services, the middleware in order, and the endpoints.</summary>
public static class ServerApp
{
    public const string Prefix = "/v1";
    public const string DefaultAddress = "http://127.0.0.1:5080";

    public static WebApplication Build(string[] args)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(args);
        // Started from another folder, the defaults next to the program still apply, beneath every other source.
        string shipped = Path.Combine(AppContext.BaseDirectory, "appsettings.json");
        if (File.Exists(shipped) && Path.GetFullPath(builder.Environment.ContentRootPath) != Path.GetFullPath(AppContext.BaseDirectory))
        {
            // Later configuration sources override earlier ones, so inserting this at index 0 lets
            // environment variables, command-line arguments and the content root's own settings
            // win. The path is absolute, so ResolveFileProvider must first root a file provider at
            // an existing folder above the file.
            var defaults = new JsonConfigurationSource { Path = shipped, Optional = true };
            defaults.ResolveFileProvider();
            builder.Configuration.Sources.Insert(0, defaults);
        }
        // UseUrls writes the "urls" setting itself, so it may run only when neither key names an
        // address; otherwise it would replace what the operator chose.
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && string.IsNullOrEmpty(builder.Configuration["Kestrel:Endpoints:Http:Url"]))
        {
            builder.WebHost.UseUrls(DefaultAddress);
        }
        AddServices(builder.Services, builder.Configuration);
        WebApplication app = builder.Build();
        Configure(app);
        return app;
    }

    public static void AddServices(IServiceCollection services, IConfiguration configuration)
    {
        // Every option is read when first needed, so settings added by a host after this call still count.
        services.Configure<ServerOptions>(configuration.GetSection(ServerOptions.Section));
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton<ServerMetrics>();
        // A singleton factory runs once, on first resolution, so the token service and the bearer
        // handler share one key and the key file is read once per host.
        services.AddSingleton(sp => SigningKey.Load(sp.GetRequiredService<IOptions<ServerOptions>>().Value));
        services.AddSingleton<TokenService>();
        services.AddSingleton<Sessions>();
        services.AddSingleton<IServerStore>(sp => StoreFactory.Create(sp.GetRequiredService<IOptions<ServerOptions>>().Value));
        // The host awaits this service's start before Kestrel listens, so a failure to initialise
        // the store stops startup and no request meets missing tables.
        services.AddHostedService<StoreStartup>();
        services.AddOptions<HostOptions>().Configure<IOptions<ServerOptions>>((h, o) => h.ShutdownTimeout = TimeSpan.FromSeconds(o.Value.ShutdownSeconds));
        services.AddOptions<KestrelServerOptions>().Configure<IOptions<ServerOptions>>((k, o) =>
        {
            k.AddServerHeader = false;
            // Kestrel applies this ceiling to request bodies in general, so lowering MaxSaveBytes
            // also limits endpoints that have nothing to do with saves.
            k.Limits.MaxRequestBodySize = o.Value.MaxSaveBytes;
            k.Limits.MaxRequestHeadersTotalSize = 32 * 1024;
        });

        // Nothing here protects data with it, but the framework keeps its keys: in our folder, not the user's profile.
        services.AddDataProtection();
        services.AddOptions<KeyManagementOptions>().Configure<IOptions<ServerOptions>>((k, o) =>
            k.XmlRepository = new FileSystemXmlRepository(
                new DirectoryInfo(Path.Combine(DataFolder.Resolve(o.Value), "framework-keys")), NullLoggerFactory.Instance));
        services.AddAuthentication(JwtBearerDefaults.AuthenticationScheme).AddJwtBearer();
        // These are named options: the scheme name must match the one given to AddAuthentication,
        // or the handler would run without these validation rules. Configuring them here rather
        // than in AddJwtBearer lets the signing key be injected.
        services.AddOptions<JwtBearerOptions>(JwtBearerDefaults.AuthenticationScheme)
            .Configure<SigningKey, IOptions<ServerOptions>>((jwt, key, o) =>
            {
                // Keeps "sub" under its own name; with mapping on it would be renamed to a long
                // claim URI and TokenService.UserOf would find nothing.
                jwt.MapInboundClaims = false;
                jwt.RequireHttpsMetadata = false;
                jwt.TokenValidationParameters = TokenService.AccessValidation(key, o.Value);
                jwt.Events = new JwtBearerEvents
                {
                    OnChallenge = async context =>
                    {
                        // HandleResponse suppresses the handler's default challenge, so the status
                        // and the WWW-Authenticate header have to be set here, before the JSON
                        // body starts the response.
                        context.HandleResponse();
                        context.Response.StatusCode = 401;
                        context.Response.Headers.WWWAuthenticate = "Bearer";
                        await context.Response.WriteAsJsonAsync(
                            new ErrorBody(ErrorCodes.Unauthorized, "A valid access token is required."), RequestBody.Json);
                    },
                    OnForbidden = async context =>
                    {
                        context.Response.StatusCode = 403;
                        await context.Response.WriteAsJsonAsync(new ErrorBody(ErrorCodes.Forbidden, "Not allowed."), RequestBody.Json);
                    },
                };
            });
        services.AddOptions<ForwardedHeadersOptions>().Configure<IOptions<ServerOptions>>((f, o) =>
        {
            f.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
            // The framework's defaults already list loopback, so both lists are emptied to leave
            // just the configured proxies. An entry that is not an IP address makes
            // IPAddress.Parse throw when these options are first built.
            f.KnownProxies.Clear();
            f.KnownIPNetworks.Clear();
            foreach (string proxy in o.Value.TrustedProxies)
            {
                f.KnownProxies.Add(IPAddress.Parse(proxy));
            }
        });
        services.AddAuthorization();
        // Registers the limiter's services only. The limits come from the options callback that
        // follows, because it needs ServerOptions and ServerMetrics from the container.
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<IOptions<ServerOptions>, ServerMetrics>((r, o, m) =>
            RateLimits.Configure(r, o.Value.RateLimits, m));
    }

    public static void Configure(WebApplication app)
    {
        ServerMetrics metrics = app.Services.GetRequiredService<ServerMetrics>();
        // With both known-proxy lists empty, the forwarded-headers middleware accepts the headers
        // from any sender. Leaving it out when no proxy is configured is therefore what keeps them
        // ignored.
        if (app.Services.GetRequiredService<IOptions<ServerOptions>>().Value.TrustedProxies.Length > 0)
        {
            app.UseForwardedHeaders();
        }
        // Telemetry wraps the steps after it, so requests turned away by the limiter or by
        // authorization pass through it too. Authentication precedes the limiter so that the user
        // is known when limits are applied, and authorization comes last because it needs that
        // user.
        app.UseMiddleware<RequestTelemetry>();
        app.UseAuthentication();
        app.UseRateLimiter();
        app.UseAuthorization();

        RouteGroupBuilder api = app.MapGroup(Prefix);
        api.MapGet("/health", () => Results.NoContent());
        api.MapGet("/time", (TimeProvider time) =>
            Results.Text(time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture), "text/plain"));
        // The address tested is the one left by the forwarded-headers step when that is active, so
        // a player behind a configured proxy is judged by their own address and not the proxy's.
        // MetricsRemote skips the test.
        api.MapGet("/metrics", (HttpContext context, IOptions<ServerOptions> options) =>
            options.Value.MetricsRemote || context.Connection.RemoteIpAddress is not { } ip || IPAddress.IsLoopback(ip)
                ? Results.Text(metrics.Render(), "text/plain; version=0.0.4")
                : Results.Json(new ErrorBody(ErrorCodes.Forbidden, "Metrics are served to loopback only."), statusCode: 403));
        AccountEndpoints.Map(api);
        LeaderboardEndpoints.Map(api);
        SaveEndpoints.Map(api, metrics);
        EmulatedProviderEndpoints.Map(api);
        // Runs only when no other route matches, so unknown paths get the same JSON error shape as
        // other failures instead of an empty 404.
        app.MapFallback(() => Results.Json(new ErrorBody(ErrorCodes.NotFound, "No such endpoint."), statusCode: 404));

        // The bound addresses are known only once the server has started. Reading them here also
        // gives the real port when the configured one is 0.
        app.Lifetime.ApplicationStarted.Register(() =>
        {
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
            foreach (string address in addresses)
            {
                app.Logger.LogInformation("Corvale server listening on {Address}{Prefix}", address, Prefix);
            }
        });
    }
}
