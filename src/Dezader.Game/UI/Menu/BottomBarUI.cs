/*
 * Builds the menu's page scroller and bottom bar, and animates the bar when the page changes.
 * Button clicks leave as events; BottomBarUIController answers them through GoToScreen, which
 * moves the scroller. When the scroller reports a new page, the controller calls
 * PlaySelectionAnimation, and its completion callback calls SelectButton, so the highlight slides
 * first and the buttons and icons follow. Build must run before the other instance methods,
 * because it fills the widget fields and arrays they use. Page numbers index those arrays, and
 * stored tween ids let a new animation cancel the one it replaces.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Menu;

/// <summary>
/// The page switcher of the menu: the five pages side by side on a snapping scroller over the
/// painted backdrop, and the bar below with one button per page. The chosen button is wider, its
/// icon rises and grows, and a highlight slides under it.
/// </summary>
public sealed class BottomBarUI : BaseUI
{
    /// <summary>The pages in scroller order, which is also the order of their buttons.</summary>
    public enum ScrollScreens
    {
        /// <summary>
        /// These values index pages, transformButtons, PageNames and Art.Pages here and PageScreens
        /// in the controller, so a reordered or added page must be changed in all of them, along
        /// with PageCount.
        /// </summary>
        Shop = 0,
        Lives = 1,
        Menu = 2,
        Team = 3,
        Leaderboard = 4,
    }

    /// <summary>
    /// Button widths are shares of the bar's width. Four small ones and a big one fill it exactly:
    /// 4 * 0.175 + 0.3 = 1, so changing one width means changing the other.
    /// </summary>
    public const float SMALL_BUTTON = 0.175f;
    public const float BIG_BUTTON = 0.3f;
    public const float Height = 210f;
    public const float SlideSeconds = 0.2f;
    public const float IconSeconds = 0.15f;
    public const float IconSettleSeconds = 0.05f;
    public const float RestScale = 0.7f;
    public const float PopScale = 1.05f;
    public const int PageCount = 5;

    /// <summary>The caption under the chosen page's icon.</summary>
    public static readonly string[] PageNames = ["Shop", "Lives", "Home", "Team", "Ranks"];

    /// <summary>
    /// Icon offsets within the button: the chosen icon sits 40 units higher than a resting one.
    /// </summary>
    private static readonly Vector2 s_iconStart = new(0, 6);
    private static readonly Vector2 s_iconFinish = new(0, 46);

    public event Action? OnBottomBarShopClickAction;
    public event Action? OnBottomBarLivesClickAction;
    public event Action? OnBottomBarMenuClickAction;
    public event Action? OnBottomBarTeamClickAction;
    public event Action? OnBottomBarLeaderboardClickAction;

    /// <summary>
    /// These null! fields are assigned in Build and must not be read before it has run.
    /// </summary>
    public PageScroller scrollPanel = null!;
    public readonly Button[] transformButtons = new Button[PageCount];
    public readonly Widget[] objectSelectedButtons = new Widget[PageCount];
    public readonly Widget[] objectUnselectedButtons = new Widget[PageCount];
    public Widget objectLivesCounter = null!;
    public Widget objectShopAttention = null!;
    public Label textLivesValue = null!;
    public Widget screeWidth = null!;
    public Picture objectSelection = null!;
    public readonly Icon[] objectIcons = new Icon[PageCount];

    /// <summary>The page slots of the scroller; each holds the screen of its page, when there is one.</summary>
    public readonly Widget[] pages = new Widget[PageCount];

    /// <summary>
    /// While this is -1, SelectButton places the icons directly instead of animating them.
    /// </summary>
    private int _selectedScreen = -1;
    private int _selectionTween = -1;
    /// <summary>
    /// Move and scale ids are kept apart for each page, so restarting one tween leaves the other
    /// running. Both arrays need PageCount entries.
    /// </summary>
    private readonly int[] _iconMoves = [-1, -1, -1, -1, -1];
    private readonly int[] _iconScales = [-1, -1, -1, -1, -1];

    /// <summary>The page whose button is chosen; -1 before the first choice.</summary>
    public int SelectedScreen => _selectedScreen;

    /// <summary>Where the highlight's left edge stops for a page, as a share of the bar's width.</summary>
    public static float AnimationPoint(int page) => page * SMALL_BUTTON;

    protected override Widget Build()
    {
        var root = new Widget("Bottom Bar") { Stretch = true };
        screeWidth = root;
        root.Add(new MenuBackdrop());
        // The inset is 210 - 30 = 180 units, so the pages reach 30 units behind the bar's upper
        // edge.
        scrollPanel = root.Add(
            new PageScroller { Name = "Pages", Insets = new Padding(0, 0, 0, Height - 30) }
        );
        // GetValues returns the values in ascending order, so the slots join the scroller in the
        // same order as their indices.
        foreach (ScrollScreens page in Enum.GetValues<ScrollScreens>())
            pages[(int)page] = scrollPanel.Content.Add(new Widget("Page " + page));

        var bar = root.Add(
            new Widget("Bar")
            {
                AnchorMin = Vector2.Zero,
                AnchorMax = new Vector2(1, 0),
                Pivot = new Vector2(0.5f, 0),
                SizeDelta = new Vector2(0, Height),
                RaycastTarget = true,
            }
        );
        bar.Add(new Picture(MenuSkins.BarPanel) { Name = "Panel", Stretch = true });
        // The highlight starts under Menu, from 2 * 0.175 = 0.35 to 0.65 of the bar's width.
        objectSelection = bar.Add(
            new Picture(MenuSkins.Selection)
            {
                Name = "Selection",
                RaycastTarget = false,
                AnchorMin = new Vector2(AnimationPoint((int)ScrollScreens.Menu), 0),
                AnchorMax = new Vector2(AnimationPoint((int)ScrollScreens.Menu) + BIG_BUTTON, 1),
                SizeDelta = Vector2.Zero,
                Insets = new Padding(4, 4, 14, 10),
            }
        );
        // The buttons must exist before the badge and attention mark are attached to them and
        // before LayOut sizes them.
        for (var i = 0; i < PageCount; i++)
            AddButton(bar, i);

        objectLivesCounter = transformButtons[(int)ScrollScreens.Lives].Add(Badge());
        textLivesValue = objectLivesCounter.Add(Labels.Amount("0", 38));
        textLivesValue.Name = "Count";
        textLivesValue.Stretch = true;
        textLivesValue.Insets = new Padding(6, 6, 8, 12);
        objectLivesCounter.GameObject.SetActive(false);
        objectShopAttention = transformButtons[(int)ScrollScreens.Shop]
            .Add(
                new Icon(Art.Attention, 66)
                {
                    Name = "Attention",
                    Anchor = new Vector2(0.5f, 1),
                    Position = new Vector2(48, -40),
                }
            );
        objectShopAttention.GameObject.SetActive(false);
        // Calls LayOut rather than SelectButton, so _selectedScreen stays -1 and the first real
        // choice still places the icons without animation.
        LayOut(ScrollScreens.Menu);
        return root;
    }

    /// <summary>The highlight is as wide as the chosen button.</summary>
    public override void Initialize()
    {
        base.Initialize();
        var x = objectSelection.AnchorMin.X;
        objectSelection.AnchorMax = new Vector2(x + BIG_BUTTON, 1);
    }

    /// <summary>
    /// Moves just the scroller; the highlight and buttons change later, when the controller hears
    /// of the new page.
    /// </summary>
    public void GoToScreen(ScrollScreens page, bool animated = true) =>
        scrollPanel.GoToPage((int)page, animated);

    /// <summary>Lays the buttons out for the chosen page and moves the icons; no icon moves at the first choice.</summary>
    public void SelectButton(int page)
    {
        // Runs before both early returns, so even a repeated choice restores the widths and
        // captions without restarting the icon tweens.
        LayOut((ScrollScreens)page);
        if (_selectedScreen == -1)
        {
            _selectedScreen = page;
            for (var i = 0; i < PageCount; i++)
                PlaceIcon(i, i == page);
            return;
        }
        if (_selectedScreen == page)
            return;
        var previous = _selectedScreen;
        MoveIcon(previous, s_iconStart);
        ScaleIcon(previous, RestScale, IconSeconds, null);
        _selectedScreen = page;
        MoveIcon(page, s_iconFinish);
        // The icon overshoots from 0.7 to 1.05 in 0.15 s, then settles at 1 in 0.05 s. Both stages
        // store their id in the same slot, so a later choice can cancel whichever is running.
        ScaleIcon(page, PopScale, IconSeconds, () => ScaleIcon(page, 1f, IconSettleSeconds, null));
    }

    /// <summary>Slides the highlight to the page's point, then runs the callback.</summary>
    public void PlaySelectionAnimation(int page, Action? callback)
    {
        // Cancelling first leaves a single tween writing the anchors. The new slide starts from
        // the highlight's present position, so a change in mid-slide continues without a jump.
        Tween.Cancel(_selectionTween);
        var from = objectSelection.AnchorMin.X;
        var to = AnimationPoint(page);
        _selectionTween = Tween
            .Value(objectSelection.GameObject, from, to, SlideSeconds)
            .SetEase(Ease.OutQuad)
            .SetOnUpdate(x =>
            {
                // Both edges move together to keep the width at 0.3. Going from Menu to Team, the
                // left edge runs from 0.35 to 0.525 and the right from 0.65 to 0.825.
                objectSelection.AnchorMin = new Vector2(x, 0);
                objectSelection.AnchorMax = new Vector2(x + BIG_BUTTON, 1);
            })
            .SetOnComplete(callback)
            .Id;
    }

    public void ShowLivesCount(int livesCount)
    {
        // A count of zero or less hides the badge and leaves its old text in place.
        objectLivesCounter.GameObject.SetActive(livesCount > 0);
        if (livesCount > 0)
            textLivesValue.Text = livesCount.ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeShopAttentionVisibility(bool visible) =>
        objectShopAttention.GameObject.SetActive(visible);

    /// <summary>
    /// The event is read at the moment of the click, so handlers subscribed after Build has bound
    /// the button are still called.
    /// </summary>
    public void OnShopClick() => Click(OnBottomBarShopClickAction);

    public void OnLivesClick() => Click(OnBottomBarLivesClickAction);

    public void OnMenuClick() => Click(OnBottomBarMenuClickAction);

    public void OnTeamClick() => Click(OnBottomBarTeamClickAction);

    public void OnLeaderboardClick() => Click(OnBottomBarLeaderboardClickAction);

    private static void Click(Action? action)
    {
        ClickSound.Play();
        action?.Invoke();
    }

    private void AddButton(Widget bar, int i)
    {
        // The default arm serves Leaderboard, so a further page without its own arm would raise
        // the Leaderboard event.
        Action click = (ScrollScreens)i switch
        {
            ScrollScreens.Shop => OnShopClick,
            ScrollScreens.Lives => OnLivesClick,
            ScrollScreens.Menu => OnMenuClick,
            ScrollScreens.Team => OnTeamClick,
            _ => OnLeaderboardClick,
        };
        // The button has no width yet; LayOut sets its anchors once every button exists.
        var button = bar.Add(
            new Button(click)
            {
                Name = "Button " + (ScrollScreens)i,
                SizeDelta = Vector2.Zero,
                PressOffset = new Vector2(0, -4),
                PressScale = 0.97f,
            }
        );
        button.Add(new Picture(Engine.Graphics.Color.Clear) { Name = "Hit", Stretch = true });
        transformButtons[i] = button;
        // The caption goes into the selected group, so it shows on the chosen button alone. The
        // icon is added to the button itself and stays visible in both states.
        var unselected = button.Add(new Widget("Unselected") { Stretch = true });
        var selected = button.Add(new Widget("Selected") { Stretch = true });
        var caption = selected.Add(Labels.Outlined(PageNames[i], 40, Shades.Of(Palette.Blue).Edge));
        caption.Name = "Caption";
        caption.AnchorMin = new Vector2(0, 0);
        caption.AnchorMax = new Vector2(1, 0);
        caption.Pivot = new Vector2(0.5f, 0);
        caption.SizeDelta = new Vector2(-20, 56);
        caption.Position = new Vector2(0, 22);
        objectSelectedButtons[i] = selected;
        objectUnselectedButtons[i] = unselected;
        objectIcons[i] = button.Add(
            new Icon(Art.Pages[i], 140) { Name = "Icon", Position = s_iconStart }
        );
        objectIcons[i].Scale = new Vector2(RestScale);
    }

    private static Widget Badge()
    {
        var badge = new Picture(MenuSkins.Badge)
        {
            Name = "Lives Badge",
            RaycastTarget = false,
            Anchor = new Vector2(0.5f, 1),
            SizeDelta = new Vector2(64),
            Position = new Vector2(50, -42),
        };
        return badge;
    }

    /// <summary>
    /// Places the buttons left to right by adding up widths. With Menu chosen, the left edges are
    /// 0, 0.175, 0.35, 0.65 and 0.825. Every button before the chosen one is small, so its left
    /// edge equals AnimationPoint of that page and the highlight lines up with it.
    /// </summary>
    private void LayOut(ScrollScreens chosen)
    {
        var x = 0f;
        for (var i = 0; i < PageCount; i++)
        {
            var w = i == (int)chosen ? BIG_BUTTON : SMALL_BUTTON;
            var button = transformButtons[i];
            button.AnchorMin = new Vector2(x, 0);
            button.AnchorMax = new Vector2(x + w, 1);
            button.SizeDelta = Vector2.Zero;
            objectSelectedButtons[i].GameObject.SetActive(i == (int)chosen);
            objectUnselectedButtons[i].GameObject.SetActive(i != (int)chosen);
            x += w;
        }
    }

    /// <summary>
    /// Sets the final state at once, cancelling both tweens first so that neither overwrites it on
    /// a later frame.
    /// </summary>
    private void PlaceIcon(int i, bool raised)
    {
        Tween.Cancel(_iconMoves[i]);
        Tween.Cancel(_iconScales[i]);
        objectIcons[i].Position = raised ? s_iconFinish : s_iconStart;
        objectIcons[i].Scale = new Vector2(raised ? 1f : RestScale);
    }

    private void MoveIcon(int i, Vector2 to)
    {
        var icon = objectIcons[i];
        Tween.Cancel(_iconMoves[i]);
        // Starting from the current position lets an icon turn back smoothly when its move is
        // interrupted.
        var from = icon.Position;
        _iconMoves[i] = Tween
            .Value(
                icon.GameObject,
                new Vector3(from, 0),
                new Vector3(to, 0),
                IconSeconds,
                v => icon.Position = new Vector2(v.X, v.Y)
            )
            .SetEase(Ease.OutQuad)
            .Id;
    }

    private void ScaleIcon(int i, float to, float seconds, Action? done)
    {
        Tween.Cancel(_iconScales[i]);
        _iconScales[i] = Tween
            .Scale(objectIcons[i].GameObject, new Vector3(to, to, 1f), seconds)
            .SetOnComplete(done)
            .Id;
    }
}
