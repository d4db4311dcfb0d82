using System.Numerics;

namespace Dezader.Game.Content.Theme;

/// <summary>
/// Every size of the look, in canvas units (the canvas is 1080 wide): text sizes, corner radii,
/// the thickness of frames and lips, and the sizes of the kit's controls.
/// </summary>
public static class Metrics
{
    // Text. Nothing is drawn under MinText; texts shrink down to it and then wrap.
    public const float MinText = 32f;
    public const float TitleText = 68f;
    public const float ButtonText = 58f;
    public const float SmallButtonText = 44f;
    public const float BodyText = 46f;
    public const float CaptionText = 36f;
    public const float CounterText = 54f;
    public const float AmountText = 42f;

    /// <summary>Outline of white text, as a share of its size.</summary>
    public const float OutlineShare = 0.11f;

    /// <summary>Drop of the shadow under outlined text, as a share of its size.</summary>
    public const float TextShadowShare = 0.07f;

    // Buttons
    public const float ButtonHeight = 150f;
    public const float ButtonWidth = 560f;
    public const float SmallButtonHeight = 112f;
    public const float SmallButtonWidth = 300f;
    public const float ButtonRadius = 44f;
    public const float SmallButtonRadius = 34f;
    public const float ButtonLip = 14f;
    public const float ButtonEdge = 4f;
    public const float CloseButtonSize = 112f;

    /// <summary>The coin, video mark or icon inside a button, as a share of the face's height.</summary>
    public const float ButtonIconShare = 0.6f;

    // Windows
    public const float DialogWidth = 940f;

    /// <summary>A window for a picture that needs the whole width, such as the full tray.</summary>
    public const float WideDialogWidth = 1000f;
    public const float DialogRadius = 64f;
    public const float DialogFrame = 40f;
    public const float DialogPadding = 70f;
    public const float DialogSpacing = 36f;

    /// <summary>How far the drop shadow of a window reaches below it.</summary>
    public const float DialogShadow = 26f;

    /// <summary>The lip under a dialog frame's face.</summary>
    public const float DialogLip = 12f;

    public const float RibbonHeight = 132f;
    public const float RibbonWidth = 780f;

    /// <summary>How far a ribbon's folded tails stick out beside its band.</summary>
    public const float RibbonTail = 74f;

    /// <summary>How far the ribbon rises above the panel's top edge.</summary>
    public const float RibbonRise = 54f;

    /// <summary>The panel space above the content that the ribbon covers.</summary>
    public const float DialogTopPadding = 112f;

    public const float IllustrationSize = 360f;

    // Counters, bars, rows, tabs, fields
    public const float CounterHeight = 104f;
    public const float CounterWidth = 300f;
    public const float CounterIcon = 118f;
    public const float BarHeight = 64f;
    public const float BarWidth = 620f;
    public const float BarInset = 7f;
    public const float RowHeight = 150f;
    public const float RowRadius = 34f;
    public const float RowIcon = 104f;
    public const float RowPadding = 26f;
    public const float TabHeight = 104f;
    public const float TabRadius = 36f;
    public const float FieldHeight = 118f;
    public const float FieldRadius = 32f;
    public const float WellRadius = 40f;
    public const float RewardTile = 172f;
    public const float RewardIcon = 116f;
    public const float SpinnerSize = 150f;
    public const float GlowSize = 560f;

    // Flying rewards
    public const float FlyingItem = 96f;
    public const float CoinValueText = 64f;

    /// <summary>Canvas units per world unit, for the distances the flights were laid out in.</summary>
    public const float UnitsPerWorldUnit = 135f;

    // Overlays
    public const float WarningWidth = 860f;
    public const float MessageWidth = 860f;
    public const float ResultWidth = 800f;

    public static Vector2 ButtonSize => new(ButtonWidth, ButtonHeight);
    public static Vector2 SmallButtonSize => new(SmallButtonWidth, SmallButtonHeight);
}
