namespace Dezader.LocalServer.Hosting;

/// <summary>A request body that cannot be taken; the request ends with this status and changes nothing.</summary>
public sealed class BadRequestBodyException(
    string message,
    int statusCode = StatusCodes.Status400BadRequest
) : RequestRefusedException(message, statusCode);
