/*
 * Starts an engine with an empty scene and a LocalStore, and acts as that store's listener. The
 * constructor ends with Initialize, whose answer arrives only when the test steps a frame. Step
 * runs frames and rethrows what callbacks threw; the tap methods queue input and step once. The
 * listener methods keep the products and purchases and pass a short text to Record, which tests
 * read through Said or Answers.
 */
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.LocalServices.Store;
using Dezader.Testing;

namespace Dezader.LocalServices.Tests.Store;

/// <summary>
/// The desktop store on a data folder and a 540 × 960 game area, started with three products, and
/// a listener that writes down every answer with the frame it came in.
/// </summary>
internal sealed class StoreStandIn : IStoreListener
{
    /// <summary>
    /// The tests rely on these ids, titles, prices and types, and on the order Coins, NoAds, Bundle
    /// in which they are offered.
    /// </summary>
    public static readonly StoreProductDefinition Coins = new(
        "coins.small",
        StoreProductType.Consumable,
        "Pouch of Coins",
        4.99m
    );
    public static readonly StoreProductDefinition NoAds = new(
        "noads",
        StoreProductType.NonConsumable,
        "No Ads",
        3.99m
    );
    public static readonly StoreProductDefinition Bundle = new(
        "bundle.big",
        StoreProductType.Consumable,
        "Big Bundle",
        12.99m
    );

    /// <summary>
    /// Exceptions the engine caught in callbacks, failed assertions in the listener among them.
    /// Step throws them, as they would otherwise not reach the test.
    /// </summary>
    private readonly List<Exception> _failures = new();

    public StoreStandIn(
        string folder,
        LocalStoreMode mode = LocalStoreMode.Normal,
        params string[] withdrawn
    )
    {
        Harness.Start(folder);
        Runtime.CallbackFailed += _failures.Add;
        Screen.SetSize(540, 960);
        SceneManager.Register("empty", static () => { });
        SceneManager.LoadScene("empty");
        // A frame of zero length after the scene is requested and before the store exists, so no
        // store answer can fall into it.
        Runtime.Frame(0);
        // Mode and withdrawn products are set before Initialize, so that they already hold for its
        // answer.
        Store = new LocalStore { Mode = mode };
        Store.Withdrawn.UnionWith(withdrawn);
        Store.Initialize([Coins, NoAds, Bundle], this);
    }

    public LocalStore Store { get; }

    /// <summary>Each answer as "kind product transaction", with the frame it came in.</summary>
    public List<(string Answer, int Frame)> Answers { get; } = new();

    /// <summary>
    /// Empty until the store reports ready, and still empty when initialization fails.
    /// </summary>
    public IReadOnlyList<StoreProduct> Offered { get; private set; } = [];

    public List<StorePurchase> Delivered { get; } = new();

    public IEnumerable<string> Said => Answers.Select(a => a.Answer);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(1f / 60f);
            // Checked after each frame, so a failure stops the run at the frame it happened in.
            // The list is not cleared: later steps throw again.
            if (_failures.Count > 0)
                throw new AggregateException("A callback failed.", _failures);
        }
    }

    /// <summary>Taps a visible text where a pointer would reach it, in one frame.</summary>
    public void Tap(string text)
    {
        // Texts are listed bottom first, so the last match is the topmost one. Last throws when
        // the text is not visible.
        var label = EventSystem.VisibleTexts().Last(t => t.Text == text).Label;
        Assert.True(EventSystem.TryGetTapPoint(label, out var point), text + " cannot be tapped");
        TapScreen(point);
    }

    /// <summary>
    /// Takes screen pixels on the 540 × 960 area, not canvas units. Press and release fall into the
    /// one frame stepped here.
    /// </summary>
    public void TapScreen(System.Numerics.Vector2 point)
    {
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, point));
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, point));
        Step();
    }

    public static List<string> Texts() => EventSystem.VisibleTexts().Select(t => t.Text).ToList();

    void IStoreListener.OnInitialized(IReadOnlyList<StoreProduct> products)
    {
        Offered = products;
        Record("ready");
    }

    void IStoreListener.OnInitializeFailed(string reason) => Record("not ready");

    void IStoreListener.ProcessPurchase(StorePurchase purchase)
    {
        Delivered.Add(purchase);
        // The text holds only the product id; tests find the transaction id in Delivered. Nothing
        // is confirmed here, so a test decides when or whether to do it.
        Record("paid " + purchase.Product.Id);
    }

    /// <summary>
    /// The reason's enum name becomes the first word, as in "UserCancelled noads".
    /// </summary>
    void IStoreListener.OnPurchaseFailed(StorePurchase purchase, StorePurchaseFailure reason) =>
        Record($"{reason} {purchase.Product.Id}");

    void IStoreListener.OnDeferred(StorePurchase purchase) =>
        Record("deferred " + purchase.Product.Id);

    private void Record(string answer)
    {
        // Answers must come on the main thread. A failure here is thrown inside a callback and
        // surfaces through Step.
        Assert.True(MainThread.IsMainThread);
        Answers.Add((answer, Time.FrameCount));
    }
}
