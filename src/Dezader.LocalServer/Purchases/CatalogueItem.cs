using System.Text.Json.Nodes;

namespace Dezader.LocalServer.Purchases;

/// <summary>A row of the store configuration, as much of it as a purchase grants or reports.</summary>
public sealed class CatalogueItem
{
    public const string PiggyBankType = "piggy_bank";

    public string Type { get; init; } = "";
    public string AndroidId { get; init; } = "";
    public string Title { get; init; } = "";
    public int Coins { get; init; }
    public int LampBoosters { get; init; }
    public int HammerBoosters { get; init; }
    public int MagnetBoosters { get; init; }
    public int ClockBoosters { get; init; }
    public int UnlimitedLives { get; init; }
    public bool NoAds { get; init; }
    public double Price { get; init; }

    /// <summary>
    /// What the purchase grants, keyed by the game's names for a store row. The piggy bank's
    /// purchase also says that it breaks the bank, which is where its coins come from.
    /// </summary>
    public JsonObject Rewards()
    {
        var rewards = new JsonObject
        {
            ["coins"] = Coins,
            ["lamp_boosters"] = LampBoosters,
            ["hammer_boosters"] = HammerBoosters,
            ["magnet_boosters"] = MagnetBoosters,
            ["clock_boosters"] = ClockBoosters,
            ["unlimited_lives"] = UnlimitedLives,
            ["no_ads"] = NoAds,
        };
        if (Type == PiggyBankType)
            rewards["collect_piggy_bank"] = true;
        return rewards;
    }
}
