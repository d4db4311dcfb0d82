using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Dezader.LocalServer.Hosting;

/// <summary>Request and reply bodies: snake_case keys, strict types, unknown keys ignored.</summary>
public static class JsonBody
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        NumberHandling = JsonNumberHandling.Strict,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>The whole body, up to the server's size limit.</summary>
    public static async Task<byte[]> ReadBytesAsync(HttpRequest request)
    {
        try
        {
            using var buffer = new MemoryStream();
            await request.Body.CopyToAsync(buffer, request.HttpContext.RequestAborted);
            return buffer.ToArray();
        }
        catch (BadHttpRequestException e)
        {
            // Kestrel stops reading at the size limit and says why in the status it carries.
            throw new BadRequestBodyException(e.Message, e.StatusCode);
        }
    }

    public static T Parse<T>(byte[] body)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(body, Options)
                ?? throw new BadRequestBodyException("the body is null");
        }
        catch (JsonException e)
        {
            throw new BadRequestBodyException(e.Message);
        }
    }

    /// <summary>The body as a tree, to be kept as it was posted.</summary>
    public static JsonObject ParseObject(byte[] body)
    {
        try
        {
            var root =
                JsonNode.Parse(body) as JsonObject
                ?? throw new BadRequestBodyException("the body is no object");
            // The tree is built lazily; counting its members makes a duplicate key fail here.
            _ = root.Count;
            return root;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            throw new BadRequestBodyException(e.Message);
        }
    }

    public static async Task<T> ReadAsync<T>(HttpRequest request)
        where T : class => Parse<T>(await ReadBytesAsync(request));
}
