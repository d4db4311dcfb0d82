/*
 * Holds the shop's rows as read from JSON and finds them by type. Load hands Parse and two file
 * names to the loader inherited from Data, and Parse answers null for a text that has no item
 * list. Rows are mutable and handed out by reference: getItem returns the list's own Item, so a
 * later UpdateFrom or SetLocalizedInfo on it shows to every holder of that row. A row carries a
 * configured price and, once SetLocalizedInfo has run, a localized one that takes precedence.
 */
using System.Text.Json.Serialization;
using Dezader.Game.Core;

namespace Dezader.Game.SaveData;

/// <summary>The store configuration: every row that the shop and the offer windows sell or give.</summary>
public sealed class StoreData : Data
{
    public const string FILE_NAME = "store_config.json";
    public const string FILE_NAME_MOBILE = "store_config";

    public List<string>? android_restorable_ids;
    public List<Item>? items;

    public List<Item> Items
    {
        // Creates the list on the first read and keeps it in the field, so rows added to the
        // returned list stay and callers need no null check.
        get => items ??= new List<Item>();
        set => items = value;
    }

    public static StoreData Load() => LoadWithFallback(FILE_NAME, FILE_NAME_MOBILE, Parse);

    /// <summary>A store text without items is no store configuration.</summary>
    public static StoreData? Parse(string text)
    {
        var data = JsonCodec.Read<StoreData>(text, JsonCodec.FieldMapper);
        // Tests the field, because reading Items would create a list and hide that the text had
        // none. An empty list in the text still passes.
        return data?.items == null ? null : data;
    }

    /// <summary>The first item of a type, in list order.</summary>
    public Item? getItem(string type)
    {
        // Compares exactly, case included; when two rows share a type, the second cannot be
        // reached this way.
        foreach (var item in Items)
            if (item.type == type)
                return item;
        return null;
    }

    /// <summary>The values of an item's type.</summary>
    public static class Types
    {
        public const string offer = "offer";
        public const string bundle = "bundle";
        public const string coins = "coins";
        public const string no_ads = "no_ads";
        public const string free_coins = "free_coins";
        public const string ads_coins = "ads_coins";
        public const string piggy_bank = "piggy_bank";
    }

    /// <summary>One row: what it grants, its badges and its price.</summary>
    public sealed class Item
    {
        public string? type;
        public string? android_id;
        public string? ios_id;
        public string? title;
        public string? image;
        public int coins;
        public int lamp_boosters;
        public int hammer_boosters;
        public int magnet_boosters;
        public int clock_boosters;
        public bool most_popular;
        public bool best_price;
        public int unlimited_lives;
        public bool no_ads;
        public int dateStart;
        public int durationRefresh;
        public int time_to_end;
        public double price;
        public bool is_consumable;

        [JsonIgnore]
        public string? iso_currency_code;

        /// <summary>
        /// Stays null until SetLocalizedInfo runs, and LocalizedPrice falls back on price for that
        /// long.
        /// </summary>
        [JsonIgnore]
        public decimal? localizedPrice;

        public string? Type
        {
            get => type;
            set => type = value;
        }
        public string? Android_id
        {
            get => android_id;
            set => android_id = value;
        }
        public string? Ios_id
        {
            get => ios_id;
            set => ios_id = value;
        }
        public string? Title
        {
            get => title;
            set => title = value;
        }
        public double Price
        {
            get => price;
            set => price = value;
        }
        public int Coins => coins;
        public int Lamp_boosters => lamp_boosters;
        public int Hammer_boosters => hammer_boosters;
        public int Magnet_boosters => magnet_boosters;
        public int Clock_boosters => clock_boosters;
        public bool Most_popular => most_popular;
        public bool Best_price => best_price;
        public string? Image => image;
        public bool No_ads => no_ads;
        public int DurationRefresh => durationRefresh;
        public int Unlimited_lives => unlimited_lives;
        public bool IsConsumable => is_consumable;

        public int SpecialOfferLeftTime
        {
            get => time_to_end;
            set => time_to_end = value;
        }

        /// <summary>
        /// The fallback is only converted, not rounded to two places, and the cast throws when the
        /// double lies outside the range of decimal.
        /// </summary>
        public decimal LocalizedPrice => localizedPrice ?? (decimal)price;
        public string ISOCurrencyCode => iso_currency_code ?? "$";

        public void SetLocalizedInfo(string currencyCode, decimal localized)
        {
            iso_currency_code = currencyCode;
            // Halves go to the even digit: 2.345 becomes 2.34, while 2.355 becomes 2.36.
            localizedPrice = Math.Round(localized, 2, MidpointRounding.ToEven);
        }

        /// <summary>Takes the server's contents and price; identity, timing and store data stay.</summary>
        public void UpdateFrom(Item server)
        {
            // Copies into this object instead of replacing it, so references to the row stay
            // valid. A null title or image from the server overwrites the present one. A
            // localizedPrice set earlier is kept and still outranks the new price in
            // LocalizedPrice.
            coins = server.coins;
            lamp_boosters = server.lamp_boosters;
            magnet_boosters = server.magnet_boosters;
            clock_boosters = server.clock_boosters;
            hammer_boosters = server.hammer_boosters;
            most_popular = server.most_popular;
            best_price = server.best_price;
            price = server.price;
            title = server.title;
            image = server.image;
            no_ads = server.no_ads;
            unlimited_lives = server.unlimited_lives;
            is_consumable = server.is_consumable;
        }
    }
}
