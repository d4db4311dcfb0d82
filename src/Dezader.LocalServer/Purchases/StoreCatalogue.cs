using System.Text.Json;
using Dezader.LocalServer.Config;

namespace Dezader.LocalServer.Purchases;

/// <summary>
/// The products sold for money: the rows of the store configuration that carry a store product
/// id. The file is read at every validation, as the configuration endpoint serves it.
/// </summary>
public static class StoreCatalogue
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
    };

    private sealed record Catalogue(List<CatalogueItem>? Items);

    /// <summary>The first sold row with this product id, or null when no row sells it.</summary>
    /// <exception cref="IOException">The configuration cannot be read: the server cannot decide.</exception>
    public static CatalogueItem? Find(ServerOptions options, string productId)
    {
        var path = Path.Combine(options.ConfigFolder, ConfigEndpoints.StoreConfigFile);
        Catalogue? catalogue;
        try
        {
            catalogue = JsonSerializer.Deserialize<Catalogue>(File.ReadAllBytes(path), s_options);
        }
        catch (JsonException e)
        {
            throw new IOException("The store configuration cannot be read: " + e.Message, e);
        }
        return catalogue?.Items?.FirstOrDefault(i =>
            i.AndroidId.Length > 0 && i.AndroidId == productId
        );
    }
}
