/*
 * Builds a square booster button whose face carries two alternative layers, Active for an unlocked
 * booster and Blocked for a locked one. The constructor creates every part with empty texts and
 * hides none of them, so UpdateSlot has to run before the slot shows a meaningful state.
 * UpdateSlot keeps no state of its own: each call sets all visibility and texts from its
 * arguments, and can be repeated freely.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// One start booster of the level-start window: the booster on a tile, its count, a green tick
/// when it is on, a "+" when none is owned, and a padlock with its unlock level while locked.
/// </summary>
public sealed class BoosterSlot : SinkingButton
{
    public const float SlotSize = 250f;
    private const float BadgeSize = 84f;

    public BoosterSlot(string name, string svg, Action onClick)
        : base(
            Skins.RewardTile(Palette.Blue.Shade(0.35f)),
            Skins.RewardTile(Palette.Blue.Shade(0.6f)),
            new Vector2(SlotSize),
            Metrics.ButtonLip,
            onClick
        )
    {
        Name = name;
        PreferredSize = new Vector2(SlotSize);
        // Added to the face before Active, so that the booster's picture and badges lie over the
        // yellow tile.
        Highlight = Face.Add(
            new Picture(Skins.RewardTile(Palette.Yellow))
            {
                Name = "Highlight",
                Stretch = true,
                RaycastTarget = false,
            }
        );
        // Groups picture, count and badges, so one switch hides them all when the booster is
        // locked.
        Active = Face.Add(new Widget("Active") { Stretch = true });
        Picture = Active.Add(
            new Icon(svg, SlotSize * 0.6f) { Name = "Picture", Position = new Vector2(0, 16) }
        );
        Amount = Active.Add(Labels.Amount("", Metrics.AmountText + 6));
        Amount.Name = "Amount";
        Amount.Anchor = new Vector2(0.5f, 0f);
        Amount.SizeDelta = new Vector2(SlotSize, 64);
        Amount.Position = new Vector2(0, 34);
        // Tick and plus occupy the same corner; UpdateSlot shows the tick only for an amount above
        // 0 and the plus only for 0, so they never overlap.
        Selected = Active.Add(Badge("Selected", Palette.Green, Art.Check));
        Plus = Active.Add(Badge("Plus", Palette.Green, Art.Plus));
        Blocked = Face.Add(new Widget("Blocked") { Stretch = true });
        Blocked.Add(
            new Picture(Skins.RewardTile(Palette.Disabled))
            {
                Name = "Grey",
                Stretch = true,
                RaycastTarget = false,
            }
        );
        Blocked.Add(
            new Icon(Art.Lock, SlotSize * 0.42f) { Name = "Lock", Anchor = new Vector2(0.5f, 0.6f) }
        );
        LevelText = Blocked.Add(Labels.Amount("", Metrics.AmountText));
        LevelText.Name = "UnlockLevel";
        LevelText.Anchor = new Vector2(0.5f, 0.2f);
        LevelText.SizeDelta = new Vector2(SlotSize - 20f, 60f);
    }

    public Widget Active { get; }
    public Icon Picture { get; }
    public Label Amount { get; }
    public Picture Selected { get; }
    public Picture Plus { get; }
    public Picture Highlight { get; }
    public Widget Blocked { get; }
    public Label LevelText { get; }

    /// <summary>The slot as the window's table gives it: locked face, tick, count or "+".</summary>
    public void UpdateSlot(bool available, bool selected, int amount, int level)
    {
        Active.GameObject.SetActive(available);
        Blocked.GameObject.SetActive(!available);
        // A selection counts only when something is owned: amount 0 with selected true gives no
        // tick and no highlight.
        var on = amount > 0 && selected;
        Selected.GameObject.SetActive(on);
        // Highlight sits directly on the face, not under Active, so it needs its own check of
        // available; the tick disappears with its parent.
        Highlight.GameObject.SetActive(on && available);
        Amount.Text = amount > 0 ? "x" + amount.ToString(CultureInfo.InvariantCulture) : "";
        // The count gives way to the tick: amount 3 shows "x3" while unselected and is hidden once
        // selected. At 0 the label stays active but its text is empty.
        Amount.GameObject.SetActive(amount == 0 || !selected);
        LevelText.Text = "LVL " + level.ToString(CultureInfo.InvariantCulture);
        Plus.GameObject.SetActive(amount == 0 && !selected);
    }

    /// <summary>
    /// Makes a round mark in the top right corner with its icon at 62% of the badge size, about 52
    /// of 84. It takes no raycasts, so it does not catch presses meant for the button.
    /// </summary>
    private static Picture Badge(string name, Color color, string svg)
    {
        var badge = new Picture(Skins.Pill(color))
        {
            Name = name,
            RaycastTarget = false,
            Anchor = new Vector2(1f, 1f),
            Position = new Vector2(-10f, -10f),
            SizeDelta = new Vector2(BadgeSize),
        };
        badge.Add(new Icon(svg, BadgeSize * 0.62f) { Name = name + "Icon" });
        return badge;
    }
}
