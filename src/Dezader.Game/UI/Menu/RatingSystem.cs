using System.Numerics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Menu;

/// <summary>
/// The rating panel of the menu: shown at start while the player never rated the game and the
/// network is there. A star stores the rating for good; four or five open the store page. Later
/// only hides it, so it comes back at the next start.
/// </summary>
public sealed class RatingSystem : Component
{
    public const string RATE_KEY = "rate";
    public const int StarCount = 5;

    /// <summary>Ratings above this open the store page.</summary>
    public const int StoreFromRating = 3;

    public Button[] UIStarButtons = [];
    public GameButton UILaterButton = null!;
    public Widget UIRatingPanel = null!;
    public string _androidAppId = Data.DEZADER_ANDROID_APP_ID;
    public string _iosAppId = Data.DEZADER_IOS_APP_ID;

    private Dialog _dialog = null!;

    protected override void Awake()
    {
        // Over the screens but under the dimmer and the windows: a pop-up of the menu covers it.
        var canvas = GameObject.AddComponent(new Canvas(Engine.Widgets.CanvasLayer.Screens, 50));
        UIRatingPanel = canvas.Add(new Widget("Rating Panel") { Stretch = true });
        UIRatingPanel.Add(new Picture(Palette.Dimmer) { Name = "Dimmer", Stretch = true });
        var stars = new Row
        {
            Name = "Stars",
            Spacing = 6,
            ChildAlignment = Align.Center,
        };
        var buttons = new List<Button>();
        for (var i = 0; i < StarCount; i++)
        {
            var star = new Button
            {
                Name = "Star " + (i + 1),
                SizeDelta = new Vector2(132),
                PreferredSize = new Vector2(132),
                PressScale = 0.88f,
            };
            star.OnClick += ClickSound.Play;
            star.Add(new Icon(Art.StarEmpty, 132) { Name = "Picture" });
            buttons.Add(stars.Add(star));
        }
        UIStarButtons = [.. buttons];
        UILaterButton = Buttons.Blue("Later");
        _dialog = UIRatingPanel.Add(
            new Dialog("Enjoying Dezader?")
            {
                new Glow(Art.Heart, 400),
                Labels.Body("Tap a star to tell us how you like the game!"),
                stars,
                UILaterButton,
            }
        );
    }

    protected override void Start()
    {
        UIRatingPanel.GameObject.SetActive(false);
        SubscribeToEvents();
        ActivatePanel();
    }

    public void SubscribeToEvents()
    {
        for (var i = 0; i < UIStarButtons.Length; i++)
        {
            var rating = i + 1;
            UIStarButtons[i].OnClick += () => OnRateYes(rating);
        }
        UILaterButton.OnClick += () => UIRatingPanel.GameObject.SetActive(false);
    }

    public bool ActivatePanel()
    {
        if (!InternetConnected() || !CanShowRatingPanel())
            return false;
        UIRatingPanel.GameObject.SetActive(true);
        // The same pop as every window: a little past full size and back.
        var go = _dialog.GameObject;
        go.Transform.LocalScale = new Vector3(Motion.PanelShowFrom);
        Tween
            .Scale(go, new Vector3(Motion.PanelShowOvershoot), Motion.PanelStage * 2)
            .SetDelay(0.3f)
            .SetOnComplete(() => Tween.Scale(go, Vector3.One, Motion.PanelStage * 2));
        return true;
    }

    /// <summary>How many stars show filled: none before a choice, up to the held one while a star is held.</summary>
    public int LitStars { get; private set; }

    protected override void Update()
    {
        if (!IsShown)
            return;
        var held = Array.FindIndex(UIStarButtons, b => b.IsPressed) + 1;
        if (held == LitStars)
            return;
        LitStars = held;
        for (var i = 0; i < UIStarButtons.Length; i++)
            UIStarButtons[i].Find<Icon>("Picture")!.SetArt(i < held ? Art.Star : Art.StarEmpty);
    }

    public static bool CanShowRatingPanel() => Settings.GetInt(RATE_KEY, -1) < 0;

    public void OnRateYes(int rate)
    {
        Settings.SetInt(RATE_KEY, rate);
        UIRatingPanel.GameObject.SetActive(false);
        if (rate > StoreFromRating)
            Links.Open(Data.StorePageBase + _androidAppId);
    }

    public static bool InternetConnected() =>
        Network.InternetReachability != Reachability.NotReachable;

    public bool IsShown => UIRatingPanel.GameObject.ActiveSelf;
}
