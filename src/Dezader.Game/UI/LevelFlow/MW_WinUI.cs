/*
 * Builds the win dialog and runs its animations: falling stars, confetti, a counting label and the
 * multiplier needle. Show starts the effects and decides whether the video button can be used;
 * CountStarsUp is called separately with the amount. While the needle sweeps, Update copies the
 * multiplier under it to the button, and a tap freezes the needle and sends that value with the
 * event. Build must come first, since it creates the widgets the other methods use.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Shop.Ads;
using Dezader.Game.Shop.Purchases;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// The win: three stars fall in and land with a punch, confetti flies, the level's stars count
/// up, and a needle sweeps a bar of multipliers for the video button; or claim them as they are.
/// </summary>
public sealed class MW_WinUI : BaseUI
{
    private const float CountUpSeconds = 0.9f;

    public event Action? OnWinClaimClickAction;
    public event Action<int>? OnWinWatchAdsClickAction;
    public event Action? OnWinPromoClickAction;

    private Counter _stars = null!;
    private Confetti _confetti = null!;
    /// <summary>
    /// Id of the latest count-up tween, or -1 before the first; kept so that a new value can cancel
    /// a count still running.
    /// </summary>
    private int _countTween = -1;

    public StarBurst Burst { get; private set; } = null!;

    public Label textStarsValue => _stars.ValueLabel;

    public GameButton adsButton { get; private set; } = null!;

    public GameButton ClaimButton { get; private set; } = null!;

    public MultiplierBar multSelectionAnimation { get; private set; } = null!;

    public Widget transformSlider => multSelectionAnimation.transformSlider;

    public Widget objectPromo { get; private set; } = null!;

    public Widget objectPromoCorvane { get; private set; } = null!;

    public Widget objectPromoDezader { get; private set; } = null!;

    public bool adsIsAvailable { get; private set; }

    protected override Widget Build()
    {
        Burst = new StarBurst();
        _stars = new Counter(Art.Star, "0", Palette.Purple) { Name = "Stars" };
        multSelectionAnimation = new MultiplierBar();
        adsButton = Buttons.Video("X2", OnWatchAds);
        adsButton.Name = "Multiply";
        ClaimButton = Buttons.Green("Claim", () => OnWinClaimClickAction?.Invoke());
        ClaimButton.Name = "Claim";
        _confetti = new Confetti(Motion.WindowConfetti)
        {
            IgnoreLayout = true,
            Anchor = new Vector2(0.5f, 0.2f),
        };
        // Built before the dialog, because the list of parts below needs it.
        objectPromo = Promo();
        // A little wider than other windows, so that the whole bar of multipliers fits.
        var dialog = new Dialog("Level complete!", frame: Palette.Green, ribbon: Palette.Orange)
        {
            PanelWidth = MultiplierBar.BarWidth + 2 * Metrics.DialogPadding,
        };
        foreach (
            var part in new Widget[]
            {
                Burst,
                _stars,
                multSelectionAnimation,
                adsButton,
                ClaimButton,
                objectPromo,
            }
        )
            dialog.Add(part);
        // Placed behind the content, and left out of the layout by IgnoreLayout, so the confetti
        // takes no room among the parts.
        dialog.AddBehindContent(_confetti);
        return dialog;
    }

    private Widget Promo()
    {
        var panel = new Widget("Promo") { SizeDelta = new Vector2(760, 130) };
        panel.PreferredSize = panel.SizeDelta;
        // One button carries both promo rows, so a tap raises the same event whichever row is
        // visible.
        var button = panel.Add(
            new Button(() => OnWinPromoClickAction?.Invoke())
            {
                Name = "PromoButton",
                Stretch = true,
            }
        );
        button.Add(
            new Picture(Skins.Card(Palette.Card))
            {
                Name = "Card",
                Stretch = true,
                RaycastTarget = false,
            }
        );
        objectPromoCorvane = button.Add(
            new ListRow(Art.Crown, "Try Corvane!", "Our other game, free to play")
            {
                Name = "Corvane",
                Stretch = true,
            }
        );
        objectPromoDezader = button.Add(
            new ListRow(Art.Logo, "Dezader", "Rate us in the store")
            {
                Name = "Dezader",
                Stretch = true,
            }
        );
        return panel;
    }

    /// <summary>
    /// The rows fill the same button and would overlap, so exactly one is left active.
    /// </summary>
    public void ChangePromoPanel(bool showCorvanePanel)
    {
        objectPromoCorvane.GameObject.SetActive(showCorvanePanel);
        objectPromoDezader.GameObject.SetActive(!showCorvanePanel);
    }

    /// <summary>
    /// Restarts the effects at each opening. The landing sound is picked by offset from the first
    /// star sound: Landed values of 1, 2 and 3 give offsets 0, 2 and 4, so the order of the sound
    /// enum matters here.
    /// </summary>
    public override void Show()
    {
        base.Show();
        var core = GameCoreBase.Instance;
        // Without a running game the check is made for level 0. An active piggy bank leaves out
        // the bursts and confetti, but not the stars or the needle.
        if (!PiggyBank.CheckIsActive(core?.currentLevel ?? 0))
        {
            // The corner bursts fly behind the window, so that they never cover its buttons.
            ShareParticles.Instance?.PlaceBehindWindows(true);
            ShareParticles.Instance?.WinParticleLeft.Play();
            ShareParticles.Instance?.WinParticleRight.Play();
            _confetti.Play();
        }
        // Each landing chimes a step higher than the one before.
        Burst.Play(() =>
            SoundManager.PlaySound(
                SoundManager.SoundType.sfx_multiplierStar_1 + (Burst.Landed - 1) * 2
            )
        );
        multSelectionAnimation.StartSweep();
        // Read once per opening: a video that becomes ready later does not wake the button until
        // the next Show. No ad manager counts as not ready.
        adsIsAvailable =
            AdManager.Existing?.IsRewardVideoReady(AdManager.RewardPlacement.Default) ?? false;
        adsButton.Interactable = adsIsAvailable;
    }

    /// <summary>Counts the star counter up from nothing to the stars of the level.</summary>
    public void CountStarsUp(int stars)
    {
        // An older count would go on writing to the same label, so it is stopped before the text
        // returns to zero.
        Tween.Cancel(_countTween);
        _stars.Value = "0";
        // The wait and the count take 0.9 s each, so the final number stands after about 1.8 s.
        // Values between are rounded: 4.6 shows as 5. The completion step writes the exact amount
        // and pulses the icon.
        _countTween = Tween
            .Value(_stars.GameObject, 0f, stars, CountUpSeconds)
            .SetDelay(0.9f)
            .SetEase(Ease.OutCubic)
            .SetOnUpdate(v =>
                _stars.Value = ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture)
            )
            .SetOnComplete(() => ShowStarsValue(stars))
            .Id;
    }

    /// <summary>The star count shown, with the counter's pulse ("AnimationStarIncrease").</summary>
    public void ShowStarsValue(int amount)
    {
        // Needed when the method is called during a count, whose next update would overwrite the
        // amount.
        Tween.Cancel(_countTween);
        _stars.Value = amount.ToString(CultureInfo.InvariantCulture);
        var go = _stars.Icon!.GameObject;
        // Drops an earlier pulse, so that the icon starts again from 1.35 with one tween shrinking
        // it to normal size.
        Tween.Cancel(go);
        go.Transform.LocalScale = new Vector3(1.35f);
        Tween.Scale(go, Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>The multiplier under the needle, shown on the video button.</summary>
    public int UpdateMultiplier()
    {
        // The needle's x runs from 0 at the right end to negative values. At x = -300 the bounds
        // -114 and -226 are not below it but -349 is, which gives 4 and the caption X4.
        var multiplier = MultiplierBar.MultiplierAt(transformSlider.Position.X);
        adsButton.Text = "X" + multiplier.ToString(CultureInfo.InvariantCulture);
        return multiplier;
    }

    protected override void Update()
    {
        // With no video ready the caption is left alone, though the needle still moves.
        if (adsIsAvailable && multSelectionAnimation.Sweeping)
            UpdateMultiplier();
    }

    private void OnWatchAds()
    {
        // Stopping leaves the needle where it is, so the multiplier read next matches what the
        // player sees on the button.
        multSelectionAnimation.StopSweep();
        OnWinWatchAdsClickAction?.Invoke(UpdateMultiplier());
    }

    /// <summary>Hides, then the callback; the particles and the sweep stop.</summary>
    public override void Hide(Action? callback)
    {
        if (callback == null)
        {
            base.Hide(null);
            return;
        }
        // The clean-up is wrapped into the callback given to the base, so it runs when the base
        // calls back, and after the caller's own callback. If that callback throws, the particles
        // and the sweep are not stopped.
        base.Hide(() =>
        {
            callback();
            ShareParticles.Instance?.WinParticleLeft.Stop();
            ShareParticles.Instance?.WinParticleRight.Stop();
            multSelectionAnimation.StopSweep();
        });
    }
}
