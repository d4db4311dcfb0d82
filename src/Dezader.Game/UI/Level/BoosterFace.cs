using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Level;

/// <summary>
/// One in-level booster button: the booster's picture on a fat round face with its count in a red
/// badge, a green "+" badge in place of the count when none is left, and a grey locked face with
/// "LVL n" below the level that unlocks it. A locked button swallows presses: they neither act
/// nor reach the toys underneath.
/// </summary>
public sealed class BoosterFace : GameButton
{
    public const float FaceSize = 150f;
    private const float BadgeSize = 64f;
    private const float IconSize = 108f;
    private const float TooltipGap = 12f;

    public BoosterFace(string name, string svg, Color color)
        : base(color, null, null, small: true)
    {
        Name = name;
        SizeDelta = new Vector2(FaceSize);
        PreferredSize = SizeDelta;
        Active = Face.Add(new Widget("Active") { Stretch = true });
        Picture = Active.Add(new Icon(svg, IconSize) { Name = "Picture" });
        var badge = Active.Add(
            new Picture(Skins.Pill(Palette.Red))
            {
                Name = "CountBadge",
                RaycastTarget = false,
                Anchor = new Vector2(1f, 1f),
                Position = new Vector2(-2f, -2f),
                SizeDelta = new Vector2(BadgeSize),
            }
        );
        CountBadge = badge;
        CountText = badge.Add(Labels.Amount("", Metrics.MinText + 4f));
        CountText.Name = "Count";
        CountText.Stretch = true;
        Plus = Active.Add(
            new Picture(Skins.Pill(Palette.Green))
            {
                Name = "Plus",
                RaycastTarget = false,
                Anchor = new Vector2(1f, 1f),
                Position = new Vector2(-2f, -2f),
                SizeDelta = new Vector2(BadgeSize),
            }
        );
        Plus.Add(new Icon(Art.Plus, BadgeSize * 0.62f) { Name = "PlusIcon" });

        Blocked = Face.Add(new Widget("Blocked") { Stretch = true });
        Blocked.Add(
            new Icon(Art.Lock, IconSize * 0.62f)
            {
                Name = "Lock",
                Anchor = new Vector2(0.5f, 0.62f),
            }
        );
        LevelText = Blocked.Add(Labels.Amount("", Metrics.CaptionText));
        LevelText.Name = "UnlockLevel";
        LevelText.Anchor = new Vector2(0.5f, 0.2f);
        LevelText.SizeDelta = new Vector2(FaceSize - 20f, 56f);
        Blocked.GameObject.SetActive(false);

        Tooltip = Add(
            // Opaque: it lies over the multiplier, which must not show through its word.
            new Picture(Skins.MessagePill(Palette.WarningPill.WithAlpha(1f)))
            {
                Name = "Tooltip",
                RaycastTarget = false,
                SizeDelta = new Vector2(420f, 96f),
            }
        );
        var tip = Tooltip.Add(Labels.Amount("Not in this round", Metrics.CaptionText));
        tip.Stretch = true;
        // A tournament round dims the button; its word stays fully readable.
        Tooltip.GameObject.AddComponent(new AlphaGroup { IgnoreParentGroups = true });
        Tooltip.GameObject.SetActive(false);
    }

    /// <summary>The unlocked face: picture, count and badges.</summary>
    public Widget Active { get; }

    public Icon Picture { get; }

    public Picture CountBadge { get; }

    public Label CountText { get; }

    /// <summary>The "+" badge, shown when none is left.</summary>
    public Picture Plus { get; }

    /// <summary>The locked face with its unlock level.</summary>
    public Widget Blocked { get; }

    public Label LevelText { get; }

    /// <summary>Says that boosters are off in a tournament round.</summary>
    public Picture Tooltip { get; }

    /// <summary>
    /// Puts the tooltip beside the button on its inner side (0 for a button on the left edge, 1
    /// for one on the right), level with it: over the multiplier between the buttons, clear of
    /// the round's two-player panel below them.
    /// </summary>
    public void AlignTooltip(float side)
    {
        Tooltip.Anchor = new Vector2(1f - side, 0.5f);
        Tooltip.Pivot = new Vector2(side, 0.5f);
        Tooltip.Position = new Vector2(side < 0.5f ? TooltipGap : -TooltipGap, 0f);
    }

    public bool Locked => Blocked.GameObject.ActiveSelf;

    /// <summary>The locked face below the unlock level, else the count.</summary>
    public void Show(int count, int availableLevel, int playerLevel)
    {
        var locked = playerLevel < availableLevel;
        Active.GameObject.SetActive(!locked);
        Blocked.GameObject.SetActive(locked);
        if (locked)
            LevelText.Text = "LVL " + availableLevel.ToString(CultureInfo.InvariantCulture);
        else
            SetCount(count);
    }

    /// <summary>The count, or an empty badge swapped for "+" at 0.</summary>
    public void SetCount(int count)
    {
        CountText.Text = count > 0 ? count.ToString(CultureInfo.InvariantCulture) : "";
        CountBadge.GameObject.SetActive(count > 0);
        Plus.GameObject.SetActive(count == 0);
    }
}
