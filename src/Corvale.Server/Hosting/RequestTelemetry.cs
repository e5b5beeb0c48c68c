using System.Diagnostics;
using Corvale.Server.Api;
using Corvale.Server.Security;

namespace Corvale.Server.Hosting;

/// <summary>
/// One structured log line and one metrics sample per request, and the JSON error body for every refusal
/// and failure. Only the path is logged: query strings can carry codes, bodies and headers carry secrets.
/// </summary>
public sealed class RequestTelemetry(RequestDelegate next, ILogger<RequestTelemetry> log, ServerMetrics metrics)
{
    public async Task InvokeAsync(HttpContext context)
    {
        long start = Stopwatch.GetTimestamp();
        context.Response.Headers.XContentTypeOptions = "nosniff";
        try
        {
            await next(context);
        }
        catch (ApiException e)
        {
            await WriteErrorAsync(context, e.Status, e.Code, e.Message);
        }
        catch (BadHttpRequestException e)
        {
            // Kestrel's own refusals: a body over its limit, a malformed request.
            await WriteErrorAsync(context, e.StatusCode, e.StatusCode == 413 ? ErrorCodes.TooLarge : ErrorCodes.BadRequest, "The request was malformed.");
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            context.Response.StatusCode = 499; // the client went away; nobody reads the answer
        }
        catch (Exception e)
        {
            log.LogError(e, "Request {Method} {Path} failed", context.Request.Method, context.Request.Path.Value);
            await WriteErrorAsync(context, 500, ErrorCodes.ServerError, "The server could not complete the request.");
        }
        finally
        {
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            int status = context.Response.StatusCode;
            metrics.Request(status, seconds);
            if (log.IsEnabled(LogLevel.Information))
            {
                log.LogInformation("HTTP {Method} {Path} {Status} {ElapsedMs:0.0} ms user={User}",
                    context.Request.Method, context.Request.Path.Value, status, seconds * 1000, TokenService.UserOf(context.User) ?? "-");
            }
        }
    }

    private static async Task WriteErrorAsync(HttpContext context, int status, string code, string message)
    {
        if (context.Response.HasStarted)
        {
            return;
        }
        context.Response.Clear();
        context.Response.StatusCode = status;
        context.Response.Headers.XContentTypeOptions = "nosniff";
        context.Response.Headers.CacheControl = "no-store";
        await context.Response.WriteAsJsonAsync(new ErrorBody(code, message), RequestBody.Json);
    }
}
