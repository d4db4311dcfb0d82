using System.Text.Json;
using Dezader.Game.Core;
using Dezader.Game.SaveData;

namespace Dezader.Game.Shop.Purchases;

/// <summary>
/// The server's answer to a validation with status 200: a rejection, or an approval with the
/// reward record and the server's purchase id. A text that is neither cannot be read.
/// </summary>
internal sealed record ValidationAnswer(
    bool Approved,
    StoreData.Item? Item,
    string PurchaseId,
    bool IsTestPurchase
)
{
    /// <summary>The answer, or null when the text is no JSON object or an approval lacks its purchase id.</summary>
    public static ValidationAnswer? Read(string? text, string productId)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text ?? "");
        }
        catch (JsonException)
        {
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            var isTest = Flag(root, "is_test_purchase");
            // Its mere presence rejects the purchase, whatever it holds.
            if (root.TryGetProperty("validation_error", out _))
                return new ValidationAnswer(false, null, "", isTest);
            if (
                !root.TryGetProperty("purchase_id", out var id)
                || AsText(id) is not { Length: > 0 } purchaseId
            )
                return null;
            var item = new StoreData.Item();
            var piggyBank = false;
            if (
                root.TryGetProperty("rewards", out var rewards)
                && rewards.ValueKind != JsonValueKind.Null
            )
            {
                if (rewards.ValueKind != JsonValueKind.Object)
                    return null;
                if (
                    JsonCodec.TryRead<StoreData.Item>(rewards.GetRawText(), JsonCodec.FieldMapper)
                    is not { } read
                )
                    return null;
                item = read;
                piggyBank = Flag(rewards, "collect_piggy_bank");
            }
            item.type = piggyBank ? StoreData.Types.piggy_bank : StoreData.Types.bundle;
            // A purchase processed before was reported when it was new.
            item.price =
                !Flag(root, "is_processed_before")
                && root.TryGetProperty("price", out var price)
                && price.ValueKind == JsonValueKind.Number
                    ? price.GetDouble()
                    : 0;
            item.title =
                root.TryGetProperty("title", out var title)
                && title.ValueKind == JsonValueKind.String
                    ? title.GetString()
                    : productId;
            item.android_id = productId;
            item.ios_id = productId;
            return new ValidationAnswer(true, item, purchaseId, isTest);
        }
    }

    private static bool Flag(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    /// <summary>Any value serves as the purchase id, as text; null is none.</summary>
    private static string? AsText(JsonElement v) =>
        v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Null or JsonValueKind.Undefined => null,
            _ => v.GetRawText(),
        };
}
