using System.Globalization;
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Chests;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Events.Icons;
using Dezader.Game.Level.Models;
using Dezader.Game.Shop.PiggyBank;
using Dezader.Game.Shop.SpecialOffer;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Menu;

/// <summary>
/// The main menu page: the logo, the level medallion with its bar and the big Play button,
/// toys floating round the medallion, and two columns of event icons whose visible members are
/// stacked from the top.
/// </summary>
public sealed class MenuUI : BaseUI
{
    public const float ICON_START_POSITION = -435f;
    public const float MIN_PROGRESS_SLIDER = 0.09f;
    public const float MAX_PROGRESS_SLIDER = 0.82f;

    /// <summary>Space between two visible icons of a column.</summary>
    public const float IconStep = 265f;

    /// <summary>How far the remove-ads icon moves up when the piggy bank stands above it.</summary>
    public const float RemoveAdsLift = 30f;

    private const float ColumnInset = 130f;

    /// <summary>The chests stand a little nearer the edges than the columns, clear of the Play button.</summary>
    private const float ChestInset = 120f;

    /// <summary>The space kept between the daily challenge's pill and the level chest below it.</summary>
    private const float DailyChallengeGap = 14f;

    /// <summary>The space between the screen's left edge and the widest caption of the left column.</summary>
    private const float LeftTextMargin = 34f;

    /// <summary>
    /// The toys that float round the medallion, with where they float and how big they are: in
    /// the gap between the medallion and the columns of icons, clear of both wherever they float.
    /// </summary>
    internal static readonly (string Item, Vector2 At, float Size)[] FloatingToys =
    [
        ("donut_001", new Vector2(-230, -600), 150),
        ("apple_001", new Vector2(230, -585), 150),
        ("cake_001", new Vector2(-232, -950), 140),
        ("candy_001", new Vector2(232, -945), 130),
    ];

    /// <summary>The toys that float over the menu, which the start builds first.</summary>
    public static IEnumerable<string> FloatingToyNames => FloatingToys.Select(t => t.Item);

    public event Action? OnMenuPlayClickAction;
    public event Action? OnMenuRemoveAdsClickAction;
    public event Action? OnMenuKingHillClickAction;
    public event Action? OnMenuSpecialOfferClickAction;
    public event Action? OnMenuPiggyBankClickAction;
    public event Action? OnMenuWatchAdsClickAction;

    public MenuIcon objectAds = null!;
    public Label textPlayerLevelValue = null!;
    public ProgressBar imagePlayerLevelProgressBar = null!;
    public MenuIcon kingHillIcon = null!;
    public MenuIcon watchIdsIcon = null!;

    /// <summary>The left column's icons in slot order: star tournament, team chest, King of the Hill.</summary>
    public Widget[] rectLeftIcons = [];

    /// <summary>The right column's icons in slot order: special offer, watch ads, piggy bank, remove ads.</summary>
    public Widget[] rectRightIcons = [];

    private readonly List<(ModelView View, Vector2 At, float Phase)> _floating = new();
    private float _time;
    private Icon _logo = null!;

    public GameButton PlayButton { get; private set; } = null!;
    public ChestMenuWidget LevelChestIcon { get; private set; } = null!;
    public ChestMenuWidget StarsChestIcon { get; private set; } = null!;
    public DailyChallengeIcon DailyChallengeIcon { get; private set; } = null!;

    protected override Widget Build()
    {
        var page = new Widget("Menu") { Stretch = true };
        page.Add(
            new Picture(MenuSkins.FootShade)
            {
                Name = "Foot Shade",
                RaycastTarget = false,
                AnchorMin = Vector2.Zero,
                AnchorMax = new Vector2(1, 0),
                Pivot = new Vector2(0.5f, 0),
                SizeDelta = new Vector2(0, 480),
                Position = new Vector2(0, -40),
            }
        );
        _logo = page.Add(
            new Icon(Art.Logo, 620)
            {
                Name = "Logo",
                Anchor = new Vector2(0.5f, 1),
                Position = new Vector2(0, -330),
                SizeDelta = new Vector2(620, 200),
            }
        );
        AddStage(page);

        // The star tournament's and the team chest's icons are their windows' own: each window
        // finds its icon by name, drives its countdown and takes its taps.
        rectLeftIcons =
        [
            Place(page, 0, new StarTournamentIcon()),
            Place(page, 0, new TeamChestIcon()),
            Column(page, 0, Art.KingHill, "King of Hill", () => Raise(OnMenuKingHillClickAction)),
        ];
        rectRightIcons =
        [
            Column(page, 1, Art.SpecialOffer, "Offer", () => Raise(OnMenuSpecialOfferClickAction)),
            Column(page, 1, Art.WatchAds, "Free coins", () => Raise(OnMenuWatchAdsClickAction)),
            Column(page, 1, Art.PiggyBank, "Piggy bank", () => Raise(OnMenuPiggyBankClickAction)),
            Column(page, 1, Art.NoAds, "No ads", () => Raise(OnMenuRemoveAdsClickAction)),
        ];
        // The special offer's and the piggy bank's windows drive these two by name: the offer
        // writes its countdown under its picture, and each shows and hides its own icon.
        var offer = (MenuIcon)rectRightIcons[0];
        offer.Name = MW_SpecialOfferUI.IconName;
        offer.Caption.Name = MW_SpecialOfferUI.IconTimerName;
        rectRightIcons[2].Name = MW_PiggyBankUI.IconName;
        kingHillIcon = (MenuIcon)rectLeftIcons[2];
        watchIdsIcon = (MenuIcon)rectRightIcons[1];
        objectAds = (MenuIcon)rectRightIcons[3];
        foreach (var icon in rectLeftIcons.Concat(rectRightIcons))
            icon.GameObject.SetActive(false);

        PlayButton = page.Add(
            Buttons.Green("Play", () => Raise(OnMenuPlayClickAction)).Sized(560, 196)
        );
        PlayButton.Name = "Play";
        PlayButton.Anchor = new Vector2(0.5f, 0);
        PlayButton.Position = new Vector2(0, 210);
        PlayButton.Caption!.FontSize = 92;
        // The chests' widgets are their windows' own as well.
        LevelChestIcon = page.Add(ChestMenuWidget.ForLevelChest());
        LevelChestIcon.Anchor = new Vector2(0, 0);
        LevelChestIcon.Position = new Vector2(ChestInset, 210);
        StarsChestIcon = page.Add(ChestMenuWidget.ForStarsChest());
        StarsChestIcon.Anchor = new Vector2(1, 0);
        StarsChestIcon.Position = new Vector2(-ChestInset, 210);

        // The daily challenge stands on the level chest, under the left column's third slot.
        // Wider than the other icons, its status keeps the margin of the captions above it.
        DailyChallengeIcon = page.Add(new DailyChallengeIcon());
        DailyChallengeIcon.Anchor = new Vector2(0, 0);
        DailyChallengeIcon.Position = new Vector2(
            MathF.Max(ColumnInset, DailyChallengeIcon.SizeDelta.X / 2 + LeftTextMargin),
            LevelChestIcon.Position.Y
                + ChestMenuWidget.ArtTop
                + DailyChallengeGap
                + DailyChallengeIcon.SizeDelta.Y / 2
        );
        return page;
    }

    public void SetPlayerLevel(int level, float fill)
    {
        textPlayerLevelValue.Text = level.ToString(CultureInfo.InvariantCulture);
        imagePlayerLevelProgressBar.Value = fill;
    }

    /// <summary>Stacks the visible icons of the left column from the top.</summary>
    public void ChangeLeftIconsPosition(IReadOnlyList<bool> visible) =>
        Stack(rectLeftIcons, visible, false);

    /// <summary>Stacks the visible icons of the right column; the remove-ads icon rises a little under the piggy bank.</summary>
    public void ChangeRightIconsPosition(IReadOnlyList<bool> visible) =>
        Stack(rectRightIcons, visible, true);

    protected override void Update()
    {
        _time += Engine.Timing.Time.UnscaledDeltaTime;
        foreach (var (view, at, phase) in _floating)
        {
            view.Position =
                at
                + new Vector2(
                    MathF.Sin(_time * 0.9f + phase) * 8f,
                    MathF.Sin(_time * 1.6f + phase) * 16f
                );
            view.Rotation = MathF.Sin(_time * 1.1f + phase) * 8f;
        }
        // The Play button breathes, so that the eye finds it first.
        var breath = 1f + 0.025f * MathF.Sin(_time * 3.2f);
        PlayButton.Scale = new Vector2(breath);
        _logo.Rotation = MathF.Sin(_time * 0.8f) * 1.5f;
        _logo.Scale = new Vector2(1f + 0.015f * MathF.Sin(_time * 1.6f + 1f));
    }

    private static void Stack(Widget[] icons, IReadOnlyList<bool> visible, bool right)
    {
        var offset = 0f;
        for (var i = 0; i < icons.Length && i < visible.Count; i++)
        {
            if (right && i == 3 && visible[2])
                offset += RemoveAdsLift;
            if (!visible[i])
                continue;
            icons[i].Position = new Vector2(icons[i].Position.X, offset + ICON_START_POSITION);
            offset -= IconStep;
        }
    }

    private static MenuIcon Column(
        Widget page,
        int side,
        string svg,
        string caption,
        Action click
    ) => Place(page, side, new MenuIcon(svg, caption, click, page.Transform.ChildCount * 0.9f));

    private static T Place<T>(Widget page, int side, T icon)
        where T : Widget
    {
        page.Add(icon);
        icon.Anchor = new Vector2(side, 1);
        icon.Position = new Vector2(side == 0 ? ColumnInset : -ColumnInset, ICON_START_POSITION);
        return icon;
    }

    private void AddStage(Widget page)
    {
        var stage = page.Add(
            new Widget("Stage")
            {
                Anchor = new Vector2(0.5f, 1),
                Position = new Vector2(0, -790),
                SizeDelta = new Vector2(440),
            }
        );
        stage.Add(new Glow(size: 820) { Name = "Glow" });
        var medallion = stage.Add(
            new Picture(MenuSkins.Medallion)
            {
                Name = "Medallion",
                SizeDelta = new Vector2(420),
                RaycastTarget = false,
            }
        );
        var caption = medallion.Add(Labels.Outlined("LEVEL", 52, Palette.TitleOutline));
        caption.Name = "Level Caption";
        caption.Position = new Vector2(0, 92);
        caption.SizeDelta = new Vector2(300, 70);
        textPlayerLevelValue = medallion.Add(Labels.Outlined("1", 150, Palette.TitleOutline));
        textPlayerLevelValue.Name = "Level";
        textPlayerLevelValue.Position = new Vector2(0, -22);
        textPlayerLevelValue.SizeDelta = new Vector2(300, 180);
        imagePlayerLevelProgressBar = page.Add(
            new ProgressBar(MIN_PROGRESS_SLIDER, "", Palette.Yellow)
        );
        imagePlayerLevelProgressBar.Name = "Level Bar";
        imagePlayerLevelProgressBar.Anchor = new Vector2(0.5f, 1);
        imagePlayerLevelProgressBar.Position = new Vector2(0, -1085);
        imagePlayerLevelProgressBar.SizeDelta = new Vector2(520, Metrics.BarHeight);
        imagePlayerLevelProgressBar.Add(
            new Icon(Art.Crown, 110)
            {
                Name = "Goal",
                Anchor = new Vector2(1, 0.5f),
                Position = new Vector2(10, 10),
            }
        );
        var i = 0;
        foreach (var (item, at, size) in FloatingToys)
        {
            var view = page.Add(
                new ModelView(LevelModels.Toy(item))
                {
                    Name = "Toy " + item,
                    Anchor = new Vector2(0.5f, 1),
                    Position = at,
                    SizeDelta = new Vector2(size),
                    SpinSpeed = 28f + i * 6f,
                    ModelRotation = Quaternion.CreateFromYawPitchRoll(0.4f * i, 0.35f, 0f),
                }
            );
            _floating.Add((view, at, i * 1.7f));
            i++;
        }
    }

    private static void Raise(Action? action) => action?.Invoke();
}
