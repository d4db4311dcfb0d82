/*
 * Draws the box game and reports taps, while the decisions stay with the controller: a tapped box,
 * Claim, the video button or Collect each raise an event, and the controller answers by calling
 * back into the public methods here. Build creates the widgets once and fills four lists that
 * share one index per box; Show then puts them back to the start of a game. A round runs through
 * OpenBox and ChangeKeyToCheckmark, then ShowPanelButtons, and from there either back to
 * ShowPanelKeys or on to ShowPanelReward. The box panel and the reward panel sit in the same
 * dialog and take turns being active.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using PrizeItem = Dezader.Game.Events.DailyChallenge.MW_DailyChallengeRewardUIController.PrizeItem;
using PrizeType = Dezader.Game.Events.DailyChallenge.MW_DailyChallengeRewardUIController.PrizeType;

namespace Dezader.Game.Events.DailyChallenge;

/// <summary>
/// The box game of the daily challenge: nine gift boxes and two keys; each key turns one box over
/// to show its prize. Then Claim or a video for two more keys; the claimed prizes merged by kind
/// pop up with confetti before Collect.
/// </summary>
public sealed class MW_DailyChallengeRewardUI : BaseUI
{
    /// <summary>
    /// The controller sizes its array of opened boxes and its prize list by this number, and the
    /// grid lays the boxes out in three columns, so a change here touches all of them.
    /// </summary>
    public const int BOX_COUNT = 9;
    /// <summary>
    /// The pictures repeat along the boxes by remainder: with four of them, boxes 0, 4 and 8 are
    /// red and box 5 is blue.
    /// </summary>
    private static readonly string[] BoxArt =
    [
        Art.GiftRed,
        Art.GiftBlue,
        Art.GiftGreen,
        Art.GiftPurple,
    ];

    public event Action? OnDailyChallengeRewardWatchAdsClickAction;
    public event Action? OnDailyChallengeRewardClaimClickAction;
    public event Action? OnDailyChallengeRewardClaimRewardClickAction;
    /// <summary>
    /// Carries the box's index from 0 to BOX_COUNT - 1. It is raised for an opened box too; the
    /// controller ignores those.
    /// </summary>
    public event Action<int>? OnDailyChallengeBoxClickAction;

    public Widget panelBoxes { get; private set; } = null!;
    public Widget panelReward { get; private set; } = null!;
    public Widget panelKeys { get; private set; } = null!;
    public Widget panelButtons { get; private set; } = null!;
    public AlphaGroup canvasPanelBoxes { get; private set; } = null!;
    public AlphaGroup canvasPanelReward { get; private set; } = null!;
    /// <summary>
    /// This list and the next three run in parallel: entry i of each belongs to box i. Build fills
    /// them in one loop, and their order must stay the same.
    /// </summary>
    public List<Button> objBoxItems { get; } = new();
    public List<Icon> imgBoxItems { get; } = new();
    public List<RewardTile> objBoxPrizes { get; } = new();
    public List<Glow> imageBoxShine { get; } = new();
    public Icon imageBtnFirstKey { get; private set; } = null!;
    public Icon imageBtnSecondKey { get; private set; } = null!;
    public GameButton objBtnWatchAds { get; private set; } = null!;
    public GameButton objBtnClaim { get; private set; } = null!;
    public GameButton objBtnCollect { get; private set; } = null!;
    public RewardRow objPrizes { get; private set; } = null!;
    public Confetti Confetti { get; private set; } = null!;
    public Label textHint { get; private set; } = null!;

    protected override Widget Build()
    {
        // Each side holds three cells and the two gaps of 20 between them, hence the + 40.
        // Changing the column count or the spacing means changing these sums as well.
        var grid = new Grid
        {
            Name = "Boxes",
            Columns = 3,
            CellSize = new Vector2(EventLook.BoxSize + 30),
            SizeDelta = new Vector2(
                3 * (EventLook.BoxSize + 30) + 40,
                3 * (EventLook.BoxSize + 30) + 40
            ),
            PreferredSize = new Vector2(
                3 * (EventLook.BoxSize + 30) + 40,
                3 * (EventLook.BoxSize + 30) + 40
            ),
            Spacing = 20,
            RowSpacing = 20,
        };
        for (var i = 0; i < BOX_COUNT; i++)
        {
            // The click handler needs its own copy of the index. The loop variable is shared by
            // all the lambdas, so each box would otherwise report 9, its value after the loop.
            var number = i;
            // A box tap skips Click and its sound, because the controller plays a sound only for a
            // tap that really opens a box.
            var box = grid.Add(
                new Button(() => OnDailyChallengeBoxClickAction?.Invoke(number))
                {
                    Name = "Box " + i,
                    SizeDelta = new Vector2(EventLook.BoxSize + 30),
                }
            );
            imageBoxShine.Add(box.Add(new Glow(null, EventLook.BoxSize + 70) { Name = "Shine" }));
            imgBoxItems.Add(
                box.Add(new Icon(BoxArt[i % BoxArt.Length], EventLook.BoxSize) { Name = "GiftBox" })
            );
            // The coin and the empty text only fill the tile until FillBoxPrizeItem sets the real
            // prize, which it does as it makes the tile visible.
            objBoxPrizes.Add(box.Add(new RewardTile(Art.Coin, "")));
            objBoxItems.Add(box);
        }
        textHint = Labels.Body("Open two boxes with your keys!");
        imageBtnFirstKey = new Icon(Art.Key, EventLook.KeySize) { Name = "imageBtnFirstKey" };
        imageBtnSecondKey = new Icon(Art.Key, EventLook.KeySize) { Name = "imageBtnSecondKey" };
        panelKeys = new Row
        {
            Name = "panelKeys",
            Spacing = 30,
            ChildAlignment = Align.Center,
            StretchChildren = false,
            SizeDelta = new Vector2(EventLook.ListWidth, EventLook.KeySize + 20),
            PreferredSize = new Vector2(EventLook.ListWidth, EventLook.KeySize + 20),
        };
        panelKeys.Add(imageBtnFirstKey);
        panelKeys.Add(imageBtnSecondKey);
        // The lambda reads the event when the button is tapped, not now, so handlers subscribed
        // after Build are still reached.
        objBtnClaim = Buttons.Green("Claim", () => Click(OnDailyChallengeRewardClaimClickAction));
        objBtnWatchAds = Buttons.Video(
            "+2 keys",
            () => Click(OnDailyChallengeRewardWatchAdsClickAction)
        );
        panelButtons = new Column
        {
            Name = "panelButtons",
            Spacing = 20,
            FitContent = Fit.Height,
            StretchChildren = false,
            SizeDelta = new Vector2(Metrics.ButtonWidth, 0),
        };
        panelButtons.Add(objBtnWatchAds);
        panelButtons.Add(objBtnClaim);
        panelBoxes = new Column
        {
            Name = "panelBoxes",
            Spacing = 24,
            FitContent = Fit.Height,
            StretchChildren = false,
            SizeDelta = new Vector2(EventLook.ListWidth, 0),
        };
        panelBoxes.Add(textHint);
        panelBoxes.Add(grid);
        panelBoxes.Add(panelKeys);
        panelBoxes.Add(panelButtons);
        // Lets the whole box panel fade as one, which ShowPanelReward uses when the prizes take
        // its place.
        canvasPanelBoxes = panelBoxes.GameObject.AddComponent(new AlphaGroup());

        var stage = new Widget("Stage") { PreferredSize = new Vector2(600, 420) };
        stage.Add(new Glow(Art.GiftPurple, 480));
        // Laid on the panel behind the content, where the frame bounds it; it flies from the stage.
        Confetti = new Confetti(160) { IgnoreLayout = true, Anchor = new Vector2(0.5f, 0.72f) };
        objPrizes = new RewardRow { Name = "objPrizes" };
        objBtnCollect = Buttons.Green(
            "Collect",
            () => Click(OnDailyChallengeRewardClaimRewardClickAction)
        );
        panelReward = new Column
        {
            Name = "panelReward",
            Spacing = 30,
            FitContent = Fit.Height,
            StretchChildren = false,
            SizeDelta = new Vector2(EventLook.ListWidth, 0),
        };
        panelReward.Add(stage);
        panelReward.Add(Labels.Body("Your rewards:"));
        panelReward.Add(objPrizes);
        panelReward.Add(objBtnCollect);
        canvasPanelReward = panelReward.GameObject.AddComponent(new AlphaGroup());

        var dialog = new Dialog("Daily Reward", null, Palette.Orange, Palette.Pink)
        {
            panelBoxes,
            panelReward,
        };
        dialog.AddBehindContent(Confetti);
        return dialog;
    }

    /// <summary>The game starts: boxes closed, two keys, the reward hidden; the panel fades in.</summary>
    public override void Show()
    {
        if (panel == null)
            return;
        panel.GameObject.SetActive(true);
        panelBoxes.GameObject.SetActive(true);
        panelKeys.GameObject.SetActive(true);
        panelReward.GameObject.SetActive(false);
        panelButtons.GameObject.SetActive(false);
        // The last showing may have ended with the boxes faded to 0 or with the reward caught in
        // mid-fade, so both panels return to full opacity before the outer panel fades in.
        canvasPanelBoxes.Alpha = 1;
        canvasPanelReward.Alpha = 1;
        imageBtnFirstKey.SetArt(Art.Key);
        imageBtnSecondKey.SetArt(Art.Key);
        objBtnWatchAds.GameObject.SetActive(true);
        // The fade starts from 0 each time. Hide switched off input on this group, so it has to be
        // switched on again here or a reopened window would ignore taps.
        panelCanvasGroup!.Alpha = 0;
        panelCanvasGroup.Interactable = true;
        panelCanvasGroup.BlocksRaycasts = true;
        Tween.Alpha(panel.GameObject, 1f, 0.2f);
        ResetBoxes();
    }

    /// <summary>
    /// The callback runs on both paths, after the panel has been made inactive: at once when there
    /// is nothing to animate, otherwise at the end of the 0.2 second fade.
    /// </summary>
    public override void Hide(Action? callback)
    {
        if (panel == null || !isAnimated)
        {
            panel?.GameObject.SetActive(false);
            callback?.Invoke();
            return;
        }
        // Input goes off before the fade starts, so a tap on the vanishing window can't raise
        // another event.
        panelCanvasGroup!.Interactable = false;
        panelCanvasGroup.BlocksRaycasts = false;
        Tween
            .Alpha(panel.GameObject, 0f, 0.2f)
            .SetOnComplete(() =>
            {
                panel.GameObject.SetActive(false);
                callback?.Invoke();
            });
    }

    public void ResetBoxes()
    {
        for (var i = 0; i < BOX_COUNT; i++)
        {
            // OpenBox ties both halves of its turn to the box's object. Cancelling them keeps a
            // turn left over from the last game from revealing a prize in the new one.
            Tween.Cancel(objBoxItems[i].GameObject);
            imgBoxItems[i].GameObject.SetActive(true);
            // An opened box was left about 0 wide at the end of its quarter turn and would stay
            // invisible without this.
            imgBoxItems[i].Scale = Vector2.One;
            objBoxPrizes[i].GameObject.SetActive(false);
            imageBoxShine[i].GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Follows a rewarded video. It brings back both keys but leaves the boxes alone, so those
    /// already opened keep showing their prizes.
    /// </summary>
    public void ShowPanelKeys()
    {
        panelKeys.GameObject.SetActive(true);
        panelButtons.GameObject.SetActive(false);
        imageBtnFirstKey.SetArt(Art.Key);
        imageBtnSecondKey.SetArt(Art.Key);
        textHint.Text = "Open two boxes with your keys!";
    }

    /// <summary>
    /// The controller passes true while fewer than three videos were used and a closed box remains;
    /// otherwise only Claim is left.
    /// </summary>
    public void ShowPanelButtons(bool offerAds)
    {
        panelKeys.GameObject.SetActive(false);
        panelButtons.GameObject.SetActive(true);
        objBtnWatchAds.GameObject.SetActive(offerAds);
        textHint.Text = offerAds ? "Watch a video for two more keys!" : "Claim what you found!";
    }

    /// <summary>
    /// Index 0 is the first key and any other value the second. The controller passes 0 while two
    /// keys are left, so the keys are ticked in order.
    /// </summary>
    public void ChangeKeyToCheckmark(int index) =>
        (index == 0 ? imageBtnFirstKey : imageBtnSecondKey).SetArt(Art.Check);

    /// <summary>The box turns a quarter, shows its prize face, turns on to a half and shines.</summary>
    public void OpenBox(int number, PrizeItem prize)
    {
        var box = objBoxItems[number];
        // The turn is drawn as width, the cosine of the angle: 1 at 0 degrees, 0.5 at 60 and 0 at
        // 90.
        Tween
            .Value(box.GameObject, 0f, 90f, EventLook.BoxTurn)
            .SetOnUpdate(a =>
                imgBoxItems[number].Scale = new Vector2(MathF.Cos(a * MathF.PI / 180f), 1)
            )
            .SetOnComplete(() =>
            {
                // The picture changes to the prize at 90 degrees, where the width is 0 and the
                // swap can't be seen.
                imgBoxItems[number].GameObject.SetActive(false);
                FillBoxPrizeItem(number, prize);
                // Past 90 degrees the cosine is negative, so its absolute value is used: 120
                // degrees gives -0.5, drawn as 0.5, and the prize isn't mirrored.
                Tween
                    .Value(box.GameObject, 90f, 180f, EventLook.BoxTurn)
                    .SetOnUpdate(a =>
                        objBoxPrizes[number].Scale = new Vector2(
                            MathF.Abs(MathF.Cos(a * MathF.PI / 180f)),
                            1
                        )
                    )
                    .SetOnComplete(() =>
                    {
                        objBoxPrizes[number].Scale = Vector2.One;
                        imageBoxShine[number].GameObject.SetActive(true);
                    });
            });
    }

    public void FillBoxPrizeItem(int number, PrizeItem prize)
    {
        var tile = objBoxPrizes[number];
        tile.GameObject.SetActive(true);
        tile.Icon.SetArt(Picture(prize.type));
        // Lives are stored in seconds and shown in minutes: 1800 reads "30 min", while 150 is 2.5
        // minutes and rounds to the even "2 min".
        tile.AmountLabel.Text = Amount(prize);
    }

    /// <summary>The boxes fade out, then the merged prizes fade in with confetti.</summary>
    public void ShowPanelReward(IReadOnlyList<PrizeItem> merged)
    {
        Tween
            .Alpha(panelBoxes.GameObject, 0f, 0.2f)
            .SetOnComplete(() =>
            {
                // The reward panel is activated at opacity 0 in the same step that removes the
                // boxes, so the two don't share the column and the prizes don't flash up before
                // their fade.
                panelReward.GameObject.SetActive(true);
                canvasPanelReward.Alpha = 0;
                panelBoxes.GameObject.SetActive(false);
                Tween.Alpha(panelReward.GameObject, 1f, 0.2f);
                Confetti.Play();
                Core.SoundManager.PlaySound(Core.SoundManager.SoundType.sfx_rewardPack);
            });
        // Runs at once, not after the fade, so the tiles are already in place when their panel
        // appears.
        ShowPrizes(merged);
    }

    /// <summary>Every merged kind gets its tile, popping up one after another.</summary>
    public void ShowPrizes(IReadOnlyList<PrizeItem> merged)
    {
        // The children are copied first, so the loop doesn't walk a collection that destroying the
        // tiles may change. Without this clearing, prizes of an earlier showing would stand beside
        // the new ones.
        foreach (var old in objPrizes.Children.ToList())
            Engine.Scenes.GameObject.Destroy(old.GameObject);
        // Slightly longer than the 0.2 second fade of the boxes, so the first tile doesn't pop
        // before its panel shows. Tile n, counted from 0, waits 0.25 + n * PrizeStagger seconds.
        var delay = 0.25f;
        foreach (var prize in merged)
        {
            var tile = objPrizes.Add(new RewardTile(Picture(prize.type), Amount(prize)));
            // Keeps the tile unseen while it waits for its delay.
            tile.Scale = Vector2.Zero;
            Tween
                .Scale(tile.GameObject, Vector3.One, EventLook.PrizePop)
                .SetEase(EventLook.PopEase)
                .SetDelay(delay);
            delay += EventLook.PrizeStagger;
        }
    }

    /// <summary>
    /// The controller reads this before it closes the window and lets the coins start from there.
    /// </summary>
    public Vector2 GetStartFlyPosition() => objPrizes.CanvasPosition;

    /// <summary>
    /// Boosters use their enum value as the index into Art.Boosters, so Magnet takes entry 2. Coins
    /// and Lives are caught first; a new kind needs either a case here or a picture at its index.
    /// </summary>
    public static string Picture(PrizeType type) =>
        type switch
        {
            PrizeType.Coins => Art.Coin,
            PrizeType.Lives => Art.HeartUnlimited,
            _ => Art.Boosters[(int)type],
        };

    /// <summary>Coins as the number, lives as minutes (halves to even), boosters as "x" and the count.</summary>
    public static string Amount(PrizeItem prize) =>
        prize.type switch
        {
            PrizeType.Coins => prize.value.ToString(CultureInfo.InvariantCulture),
            PrizeType.Lives => Math.Round(prize.value / 60.0, MidpointRounding.ToEven)
                .ToString(CultureInfo.InvariantCulture) + " min",
            _ => "x" + prize.value.ToString(CultureInfo.InvariantCulture),
        };

    /// <summary>
    /// The sound plays first and even when nobody has subscribed to the event.
    /// </summary>
    private static void Click(Action? action)
    {
        ClickSound.Play();
        action?.Invoke();
    }
}
