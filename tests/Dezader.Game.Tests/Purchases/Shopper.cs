using System.Net;
using System.Text;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Purchases;
using Dezader.LocalServices.Store;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Game.Tests.Purchases;

/// <summary>
/// A player of the headless game with the desktop store: buys through the store's sheet, opens
/// the menu page as the bottom bar would, and writes down every result the busy panel showed,
/// and what the shop screen was handed.
/// </summary>
internal sealed class Shopper
{
    public const string Coins1000 = "com.dezader.coins.1";
    public const string SmallBundle = "com.dezader.bundle.small";
    public const string NoAds = "com.dezader.noads";
    public const string PiggyBank = "com.dezader.piggybank";

    private readonly List<Action> _open = new();

    private Shopper(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }

    public LocalStore StandIn => (LocalStore)GamePlatform.Store!;

    public List<string> Results { get; } = new();
    public List<Store.BuyResult> Handed { get; } = new();

    /// <summary>Closes each result at once, as a player who taps OK; else the test closes them.</summary>
    public bool CloseResultsAtOnce { get; set; } = true;

    public static PlayerData Player => DataManager.playerData;

    /// <summary>Starts the game; <paramref name="beforeStore"/> runs before the store first answers.</summary>
    public static Shopper Start(
        string folder,
        string url,
        FakeTimeProvider clock,
        Action<LocalStore>? beforeStore = null
    )
    {
        var shopper = new Shopper(HeadlessGame.Start(folder, url, clock));
        beforeStore?.Invoke(shopper.StandIn);
        IAPManager.ShowResult = shopper.OnResult;
        Store.OnClosingSuccessfulPurchaseWindow = (result, _, _) => shopper.Handed.Add(result);
        shopper.Game.Step(6);
        return shopper;
    }

    /// <summary>Asks for a product and taps Buy on the store's sheet.</summary>
    public void Buy(string productId)
    {
        IAPManager.Instance.BuyProductID(productId);
        Game.Step(20);
        Game.Tap("Buy");
        Game.Step(6);
    }

    /// <summary>Arrives at the menu page once the start-up pop-ups are over, as the bottom bar reports it.</summary>
    public void OpenMenuPage()
    {
        IAPManager.StartWindowInProgress = false;
        IAPManager.Instance.OnPageChanged(IAPManager.MenuPage);
        Game.Step(6);
    }

    /// <summary>Closes the oldest result that shows.</summary>
    public void CloseResult()
    {
        var close = _open[0];
        _open.RemoveAt(0);
        close();
        Game.Step(6);
    }

    public int OpenResults => _open.Count;

    /// <summary>The validations sent, once every request in flight has reached the server.</summary>
    public int Validations
    {
        get
        {
            Game.Http.WhenIdle().Wait(TimeSpan.FromSeconds(30));
            return Game.Requests.Count("/validate_purchase/");
        }
    }

    /// <summary>Answers the validations in place of the server while set.</summary>
    public void AnswerValidations(Func<HttpResponseMessage>? reply) =>
        Game.Requests.Override =
            reply == null
                ? null
                : r => r.RequestUri!.AbsolutePath.EndsWith("/validate_purchase/") ? reply() : null;

    public static HttpResponseMessage Reply(int status, string body) =>
        new((HttpStatusCode)status) { Content = new StringContent(body, Encoding.UTF8) };

    private void OnResult(string text, Action closed)
    {
        Results.Add(text);
        if (CloseResultsAtOnce)
            closed();
        else
            _open.Add(closed);
    }
}
