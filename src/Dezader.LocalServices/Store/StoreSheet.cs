/*
 * Shows a purchase sheet for one product and reports the choice through one of two callbacks. Open
 * creates a canvas that outlives scene changes, attaches the component, hands it the product and
 * callbacks, and only then calls Build, which reads the product. Awake stops the game's time and
 * installs a key filter; OnDestroy undoes both. The pills, the Enter and Escape keys, and outside
 * callers of Buy or Cancel all end in Answer, which lets the first choice through, destroys the
 * sheet and runs the matching callback.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;

namespace Dezader.LocalServices.Store;

/// <summary>
/// The desktop store's purchase sheet: it rises from the bottom over a dimmed game and asks Buy
/// or Cancel, saying plainly that no money is charged. It answers once; Enter buys and Escape
/// cancels. While it shows, the game's time stands still and no tap or key reaches the game.
/// </summary>
internal sealed class StoreSheet : Component
{
    /// <summary>
    /// Build places its parts by fixed distances within this height: the lowest, Cancel, starts 806
    /// from the top and is 128 high, so it ends at 934 and leaves 46 beneath it.
    /// </summary>
    private const float SheetHeight = 980;
    private const float RiseSeconds = 0.22f;

    private static readonly Color Veil = new(0.02f, 0.03f, 0.08f, 0.6f);
    private static readonly Color Ink = Color.Hex("#202124");
    private static readonly Color Muted = Color.Hex("#5f6368");

    /// <summary>A green tile with a white shopping bag: the store's mark.</summary>
    private static readonly SvgPicture BagIcon = SvgPicture.FromText(
        """
        <svg xmlns="http://www.w3.org/2000/svg" width="72" height="72" viewBox="0 0 72 72">
          <rect x="2" y="4" width="68" height="66" rx="18" fill="#146c2e"/>
          <rect x="2" y="2" width="68" height="64" rx="18" fill="#1e8e3e"/>
          <path d="M27 31 V24 a9 9 0 0 1 18 0 V31" fill="none" stroke="#ffffff" stroke-width="5" stroke-linecap="round"/>
          <path d="M16 27 H56 L53 57 a5 5 0 0 1 -5 4 H24 a5 5 0 0 1 -5 -4 Z" fill="#ffffff"/>
          <circle cx="27" cy="33" r="3" fill="#1e8e3e"/>
          <circle cx="45" cy="33" r="3" fill="#1e8e3e"/>
          <path d="M28 43 q8 8 16 0" fill="none" stroke="#1e8e3e" stroke-width="3.5" stroke-linecap="round"/>
        </svg>
        """,
        "store-bag"
    );

    /// <summary>
    /// Kept in a field so that OnDestroy gives RemoveFilter the same delegate that Awake gave
    /// AddFilter.
    /// </summary>
    private Func<InputEvent, bool> _keys = null!;
    private Action _onBuy = null!;
    private Action _onCancel = null!;
    /// <summary>
    /// The scale found on opening, not assumed to be 1: a game already paused at 0 is still paused
    /// after the sheet goes.
    /// </summary>
    private float _savedTimeScale;
    private bool _answered;

    public StoreProduct Product { get; private set; } = null!;

    public static StoreSheet Open(
        StoreProduct product,
        string currency,
        Action onBuy,
        Action onCancel
    )
    {
        var canvas = new Canvas(CanvasLayer.PlatformOverlays) { Name = "StoreSheet" };
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        // Awake uses none of the fields assigned below, so it does not depend on them being set.
        // Build does, and must stay after them.
        var sheet = canvas.GameObject.AddComponent<StoreSheet>();
        sheet.Product = product;
        sheet._onBuy = onBuy;
        sheet._onCancel = onCancel;
        sheet.Build(canvas, currency);
        return sheet;
    }

    public void Buy() => Answer(_onBuy);

    public void Cancel() => Answer(_onCancel);

    protected override void Awake()
    {
        // The player's level timer must not run while the store asks.
        _savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0;
        Input.ReleaseWorldPointer();
        _keys = TakeKeys;
        Input.AddFilter(_keys);
    }

    /// <summary>
    /// Tied to destruction rather than to an answer, so time and keys are also given back when the
    /// sheet is destroyed without a choice; in that case neither callback runs.
    /// </summary>
    protected override void OnDestroy()
    {
        Input.RemoveFilter(_keys);
        Time.TimeScale = _savedTimeScale;
    }

    private void Answer(Action answer)
    {
        if (_answered)
            return;
        // Set before the callback runs, so a second tap, a key pressed after a tap, or a callback
        // that itself calls Buy or Cancel stops at the check above. Exactly one of the two
        // callbacks can run, and only once.
        _answered = true;
        GameObject.Destroy(GameObject);
        answer();
    }

    /// <summary>Every key and text event is the sheet's while it shows.</summary>
    private bool TakeKeys(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown when e.Key == Key.Escape:
                Cancel();
                return true;
            case InputEventKind.KeyDown when e.Key == Key.Enter:
                Buy();
                return true;
            // Reached by all keys other than Enter and Escape, by the release of those two, and by
            // typed text: they are taken without any effect.
            case InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.Text:
                return true;
            // Other kinds of event are passed on rather than taken.
            default:
                return false;
        }
    }

    private void Build(Canvas canvas, string currency)
    {
        // The veil takes every tap that misses the sheet, so the game below never sees one.
        var veil = canvas.Add(new Picture(Veil) { Name = "StoreVeil", Stretch = true });
        // Anchor and pivot both sit at the bottom centre, so a vertical position of 0 rests the
        // sheet on the bottom edge, and minus its height puts it wholly below.
        var sheet = veil.Add(
            new Picture(Panel(DrawList.CanvasWidth, SheetHeight))
            {
                Name = "Sheet",
                Anchor = new Vector2(0.5f, 0),
                Pivot = new Vector2(0.5f, 0),
                SizeDelta = new Vector2(DrawList.CanvasWidth, SheetHeight),
            }
        );
        Place(sheet, new Picture(Rounded(150, 14, 7, "#dadce0")), 26);
        var header = Place(sheet, new Widget("Header") { SizeDelta = new Vector2(940, 72) }, 70);
        header.Add(
            new Picture(BagIcon)
            {
                Anchor = new Vector2(0, 0.5f),
                Pivot = new Vector2(0, 0.5f),
                SizeDelta = new Vector2(72, 72),
            }
        );
        header.Add(
            new Label("Desktop Store", 38)
            {
                Color = Muted,
                Alignment = Align.Left,
                Anchor = new Vector2(0, 0.5f),
                Pivot = new Vector2(0, 0.5f),
                Position = new Vector2(96, 0),
                SizeDelta = new Vector2(840, 60),
            }
        );
        Place(sheet, new Picture(Color.Hex("#e8eaed")) { SizeDelta = new Vector2(940, 3) }, 172);
        // A product without a title is shown by its id, so the sheet still says what is being
        // bought.
        var title = string.IsNullOrEmpty(Product.Definition.Title)
            ? Product.Id
            : Product.Definition.Title;
        Place(sheet, Text(title, 60, Ink, 940, 84), 206);
        Place(sheet, Text("Dezader · in-app purchase", 36, Muted, 940, 50), 294);
        Place(sheet, Text(Price(Product.LocalizedPrice, currency), 72, Ink, 940, 96), 362);
        var note = Place(sheet, new Picture(Rounded(940, 116, 28, "#fef7e0")), 490);
        note.Add(
            new Label("Test purchase: no money is charged.", 38)
            {
                Color = Color.Hex("#7a5400"),
                Stretch = true,
                AutoSize = true,
            }
        );
        // Buy spans 650 to 778 from the top and Cancel begins at 806, which leaves a gap of 28. A
        // change to the pill height in Pill has to be carried into these distances.
        Place(sheet, Pill("Buy", "#1e8e3e", Color.White, Buy), 650);
        Place(sheet, Pill("Cancel", "#f1f3f4", Color.Hex("#1a73e8"), Cancel), 806);

        sheet.Position = new Vector2(0, -SheetHeight);
        // The tween must ignore the time scale, because Awake has set it to 0; a scaled tween
        // would leave the sheet at its starting place below the screen.
        Tween
            .Value(GameObject, -SheetHeight, 0, RiseSeconds)
            .SetOnUpdate(y => sheet.Position = new Vector2(0, y))
            .SetEase(Ease.OutQuart)
            .SetIgnoreTimeScale();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's language, with two
    /// decimals and no grouping: 1234.5 with "EUR" gives "EUR 1234.50".
    /// </summary>
    internal static string Price(decimal price, string currency) =>
        currency + " " + price.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Puts a part at a distance from the sheet's top edge, centred across.</summary>
    private static T Place<T>(Widget sheet, T part, float fromTop)
        where T : Widget
    {
        // The pivot is the part's own top edge and positions grow upwards, hence the minus sign: a
        // distance of 206 becomes -206 and puts the part's top, not its middle, 206 below the
        // sheet's top.
        part.Anchor = new Vector2(0.5f, 1);
        part.Pivot = new Vector2(0.5f, 1);
        part.Position = new Vector2(0, -fromTop);
        return sheet.Add(part);
    }

    private static Label Text(string text, float size, Color color, float width, float height) =>
        new(text, size)
        {
            Color = color,
            AutoSize = true,
            SizeDelta = new Vector2(width, height),
        };

    /// <summary>
    /// The picture and its label stretch over the button, so the button's size sets theirs. The
    /// radius of 64 is half the height of 128, which makes the ends full half circles.
    /// </summary>
    private static Button Pill(string text, string fill, Color ink, Action onClick)
    {
        var button = new Button(onClick) { Name = text, SizeDelta = new Vector2(940, 128) };
        var pill = button.Add(new Picture(Rounded(940, 128, 64, fill)) { Stretch = true });
        pill.Add(
            new Label(text, 50)
            {
                Color = ink,
                Stretch = true,
                AutoSize = true,
            }
        );
        return button;
    }

    /// <summary>
    /// Numbers are written in the invariant culture because SVG needs a decimal point; a culture
    /// with decimal commas would spoil any fractional size. The fill goes into the markup
    /// unescaped, so it must be a plain colour value.
    /// </summary>
    private static SvgPicture Rounded(float w, float h, float r, string fill) =>
        SvgPicture.FromText(
            string.Create(
                CultureInfo.InvariantCulture,
                $"""<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"><rect width="{w}" height="{h}" rx="{r}" fill="{fill}"/></svg>"""
            ),
            "store-rounded"
        );

    /// <summary>White, with rounded top corners and a soft shadow above them.</summary>
    private static SvgPicture Panel(float w, float h) =>
        SvgPicture.FromText(
            string.Create(
                CultureInfo.InvariantCulture,
                $"""
                <svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">
                  <path d="M0 64 Q0 8 56 8 H{w
                    - 56} Q{w} 8 {w} 64 V{h} H0 Z" fill="#000" opacity="0.18"/>
                  <path d="M0 70 Q0 14 56 14 H{w - 56} Q{w} 14 {w} 70 V{h} H0 Z" fill="#ffffff"/>
                </svg>
                """
            ),
            "store-sheet"
        );
}
