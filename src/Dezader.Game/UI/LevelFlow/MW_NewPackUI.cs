using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.Level.Models;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// A new pack of toys opens: the bar fills to the full, then the gift gives way to the new toys,
/// each turning on its own tile as it pops in.
/// </summary>
public sealed class MW_NewPackUI : BaseUI
{
    public const float FillSeconds = 2f;
    public const float MinShown = 0.05f;
    public const int MaxToys = 8;
    private const float TileSize = 180f;
    private const float ToyScale = 170f;
    private const float PackPicture = 380f;

    public event Action? OnNewPackOkClickAction;

    private readonly List<Widget> _slots = [];
    private Confetti _confetti = null!;

    public Widget panelProgress { get; private set; } = null!;

    public Widget panelPack { get; private set; } = null!;

    public ProgressBar sliderProgress { get; private set; } = null!;

    public Grid toysParent { get; private set; } = null!;

    /// <summary>The slots of the shown toys, in order.</summary>
    public IReadOnlyList<Widget> toysPosition => _slots;

    /// <summary>The models of the current showing.</summary>
    public List<ModelView> m_toys { get; } = [];

    public PackFill _timer { get; private set; } = null!;

    protected override Widget Build()
    {
        sliderProgress = new ProgressBar(0f, "", Palette.Orange) { Name = "Progress" };
        _timer = new PackFill(this, sliderProgress, MinShown);
        var progress = new Column
        {
            Name = "PanelProgress",
            FitContent = Fit.Height,
            SizeDelta = new Vector2(Metrics.DialogWidth - 2 * Metrics.DialogPadding, 100),
            Spacing = Metrics.DialogSpacing,
            ChildAlignment = Align.Top,
        };
        progress.Add(new Glow(Art.GiftRed, 420));
        progress.Add(Labels.Body("Unwrapping a new pack of toys..."));
        progress.Add(sliderProgress);
        panelProgress = progress;

        toysParent = new Grid
        {
            Name = "Toys",
            CellSize = new Vector2(TileSize),
            Columns = 4,
            Spacing = 16,
            FitContent = Fit.Both,
            ChildAlignment = Align.Center,
        };
        for (var i = 0; i < MaxToys; i++)
        {
            var slot = toysParent.Add(
                new Picture(Skins.RewardTile(Palette.Blue.Shade(0.55f)))
                {
                    Name = "Slot" + i,
                    RaycastTarget = false,
                }
            );
            _slots.Add(slot);
        }
        var pack = new Column
        {
            Name = "PanelPack",
            FitContent = Fit.Height,
            SizeDelta = new Vector2(Metrics.DialogWidth - 2 * Metrics.DialogPadding, 100),
            Spacing = Metrics.DialogSpacing,
            ChildAlignment = Align.Top,
        };
        pack.Add(new Glow(Art.WindowIcon, PackPicture));
        pack.Add(Labels.Body("These toys now join the box!"));
        pack.Add(toysParent);
        pack.Add(Buttons.Green("OK", () => OnNewPackOkClickAction?.Invoke()));
        panelPack = pack;
        _confetti = new Confetti(Motion.WindowConfetti)
        {
            IgnoreLayout = true,
            Anchor = new Vector2(0.5f, 0.3f),
        };
        var dialog = new Dialog("New toys!", frame: Palette.Orange, ribbon: Palette.Pink)
        {
            panelProgress,
            panelPack,
        };
        dialog.AddBehindContent(_confetti);
        return dialog;
    }

    /// <summary>Panel on with neither part; the controller turns the progress part on.</summary>
    public override void Show()
    {
        base.Show();
        panelProgress.GameObject.SetActive(false);
        panelPack.GameObject.SetActive(false);
    }

    /// <summary>Fills the bar, floored at <see cref="MinShown"/>, and then presents the pack.</summary>
    public void StartTimer(float previous, float current, float seconds)
    {
        panelProgress.GameObject.SetActive(true);
        _timer.StartTimer(previous, current, seconds, ShowPack);
    }

    private void ShowPack()
    {
        SoundManager.PlaySound(SoundManager.SoundType.sfx_rewardPack);
        panelProgress.GameObject.SetActive(false);
        panelPack.GameObject.SetActive(true);
        _confetti.Play();
        for (var i = 0; i < m_toys.Count; i++)
        {
            var go = m_toys[i].GameObject;
            go.Transform.LocalScale = Vector3.Zero;
            Tween.Scale(go, Vector3.One, 0.45f).SetEase(Ease.OutBack).SetDelay(0.08f * i);
        }
    }

    /// <summary>One item's turning model in its slot; an item without a model shows the fallback toy.</summary>
    public void AddToyItem(string name, Widget slot)
    {
        var known = Content.Toys.ToyCatalog.Shared.Contains(name);
        var mesh = LevelModels.Toy(known ? name : Content.Toys.ToyCatalog.FallbackName);
        var view = slot.Add(
            new ModelView(mesh)
            {
                Name = name,
                Insets = new Padding(TileSize * 0.5f - ToyScale * 0.5f),
                SpinSpeed = 60f,
                ModelRotation = Quaternion.CreateFromAxisAngle(
                    Vector3.UnitX,
                    -30f * MathF.PI / 180f
                ),
            }
        );
        m_toys.Add(view);
    }

    /// <summary>Shows the slots the toys use and hides the rest.</summary>
    public void UseSlots(int count)
    {
        for (var i = 0; i < _slots.Count; i++)
            _slots[i].GameObject.SetActive(i < count);
    }

    /// <summary>The models go at once; the hide animation plays without them.</summary>
    public void ClearToys()
    {
        foreach (var toy in m_toys)
            GameObject.Destroy(toy.GameObject);
        m_toys.Clear();
    }
}
