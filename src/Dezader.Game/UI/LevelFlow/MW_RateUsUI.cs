/*
 * Builds the rating dialog and changes its look on request, while the choice itself is kept
 * outside. A tap on a star only raises an event with its value from 1 to 5; the stars fill when
 * FillStars is called. Two send buttons share the dialog, and the ShowButton methods switch
 * between them. Build must have run before any of these methods, because it creates the stars and
 * buttons they touch.
 */
using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>The rate prompt: five stars to tap, a send button that wakes once a star was chosen, and later.</summary>
public sealed class MW_RateUsUI : BaseUI
{
    public const int StarCount = 5;
    private const float StarSize = 150f;

    public event Action<int>? OnRateStarClickAction;
    public event Action? OnRateLaterClickAction;
    public event Action? OnRateSendClickAction;

    /// <summary>
    /// The entries are null until Build fills them; index 0 holds the star worth 1.
    /// </summary>
    public Button[] imagesStars { get; } = new Button[StarCount];

    public string imageStarEmpty => Art.StarEmpty;

    public string imageStarFill => Art.Star;

    public Label textWindow { get; private set; } = null!;

    public GameButton objButtonDisabled { get; private set; } = null!;

    public GameButton objButtonSend { get; private set; } = null!;

    protected override Widget Build()
    {
        var stars = FlowLayout.Row(8);
        for (var i = 0; i < StarCount; i++)
        {
            // A fresh local for each pass: the lambda would otherwise capture the shared loop
            // variable, and each star would report 6.
            var value = i + 1;
            // The stars make no click sound: they chime by filling.
            var star = new Button(() => OnRateStarClick(value))
            {
                Name = "Star" + value,
                SizeDelta = new Vector2(StarSize),
                PreferredSize = new Vector2(StarSize),
                PressScale = 0.9f,
            };
            // FillStars finds the icon by this name, so the two must change together.
            star.Add(new Icon(imageStarEmpty, StarSize) { Name = "Image" });
            imagesStars[i] = stars.Add(star);
        }
        textWindow = Labels.Body("Enjoying Dezader? Tell us with a tap on the stars!");
        // A dead twin of the real send button, with no click handler. Both are active after the
        // build, until one of the ShowButton methods hides the other.
        objButtonDisabled = Buttons.Green("Send").Usable(false);
        objButtonDisabled.Name = "SendDisabled";
        objButtonSend = Buttons.Green("Send", () => OnRateSendClickAction?.Invoke());
        objButtonSend.Name = "Send";
        return new Dialog("Rate us", frame: Palette.Pink, ribbon: Palette.Purple)
        {
            new Glow(Art.Heart, 360),
            textWindow,
            stars,
            objButtonDisabled,
            objButtonSend,
            Buttons.Blue("Later", () => OnRateLaterClickAction?.Invoke()),
        };
    }

    /// <summary>The first <paramref name="count"/> stars filled, with a little hop each, the rest empty.</summary>
    public void FillStars(int count)
    {
        for (var i = 0; i < StarCount; i++)
        {
            var icon = imagesStars[i].Find<Icon>("Image")!;
            var filled = i < count;
            icon.SetArt(filled ? imageStarFill : imageStarEmpty);
            if (!filled)
                continue;
            var go = icon.GameObject;
            // A quick second tap may find the last hop still running; it is cancelled so that two
            // tweens do not scale the same icon.
            Tween.Cancel(go);
            go.Transform.LocalScale = new Vector3(0.7f);
            // The hops ripple from left to right: the first star starts at once, the fifth after 4
            // × 0.04 = 0.16 s.
            Tween.Scale(go, Vector3.One, 0.35f).SetEase(Ease.OutBack).SetDelay(i * 0.04f);
        }
    }

    public void ShowButtonDisabled()
    {
        objButtonDisabled.GameObject.SetActive(true);
        objButtonSend.GameObject.SetActive(false);
    }

    public void ShowButtonSend()
    {
        objButtonDisabled.GameObject.SetActive(false);
        objButtonSend.GameObject.SetActive(true);
    }

    public void OnRateStarClick(int value) => OnRateStarClickAction?.Invoke(value);
}
