/*
 * Wraps the rest of the request pipeline: a request is timed, passed on, and logged with its
 * status once the next handler returns. An exception that escapes becomes a status without a body,
 * so handlers refuse a request by throwing. Most catch blocks let the exception through once the
 * response has started, because its status can no longer change by then.
 */
using System.Diagnostics;

namespace Dezader.LocalServer.Hosting;

/// <summary>
/// One log line per request, and the answer to a refused request or body. Only the method,
/// the path and the status are written: headers carry the bearer token, bodies carry credentials.
/// </summary>
public sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        catch (BadRequestBodyException e) when (!context.Response.HasStarted)
        {
            // This catch stands before the one for its base class, RequestRefusedException, which
            // would otherwise take body errors too and log them as plain refusals.
            log.LogInformation(
                "Refused the body of {Path}: {Reason}",
                context.Request.Path.Value,
                e.Message
            );
            context.Response.StatusCode = e.StatusCode;
        }
        catch (RequestRefusedException e) when (!context.Response.HasStarted)
        {
            log.LogInformation("Refused {Path}: {Reason}", context.Request.Path.Value, e.Message);
            context.Response.StatusCode = e.StatusCode;
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            log.LogInformation(
                "{Method} {Path} abandoned by the client",
                context.Request.Method,
                context.Request.Path.Value
            );
            // Returns before the timing line, as no client is left to receive a status.
            return;
        }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            log.LogError(
                e,
                "{Method} {Path} failed",
                context.Request.Method,
                context.Request.Path.Value
            );
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
        }
        log.LogInformation(
            "{Method} {Path} {Status} in {Milliseconds:0.0} ms",
            context.Request.Method,
            context.Request.Path.Value,
            context.Response.StatusCode,
            Stopwatch.GetElapsedTime(started).TotalMilliseconds
        );
    }
}
