using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>The tray is full: the seven toys stand in their slots; empty them back into the box, or give up.</summary>
public sealed class MW_OutOfBoxUI : ExtraChanceUI
{
    public const int Slots = 7;
    private const float SlotSize = 112f;
    private const float SlotGap = 6f;

    /// <summary>How far a toy's picture reaches past its slot on each side.</summary>
    private const float ToyOverhang = 12f;

    /// <summary>The view's height for a toy's largest side: a little room, less than a model view's own.</summary>
    private const float ToyRoom = 1.15f;

    public event Action? OnOutOfBoxCloseClickAction;
    public event Action? OnOutOfBoxBuyClickAction;
    public event Action? OnOutOfBoxAdsClickAction;

    private readonly List<ModelView> _toys = [];

    public Label textResetPriceValue { get; private set; } = null!;

    /// <summary>The toys shown in the tray picture, in slot order.</summary>
    public IReadOnlyList<ModelView> TrayToys => _toys;

    protected override string Title => "Out of space!";

    protected override string BuyText => "The tray is full. Put the toys back and go on?";

    protected override string FreeText => "Watch a video to empty the tray for free!";

    protected override string BuyCaption => "Continue";

    // Wider than other windows, so that seven slots fit in one row at a size that shows the toys.
    protected override float WindowWidth => Metrics.WideDialogWidth;

    protected override Widget Illustration(bool free)
    {
        var tray = new Widget("Tray")
        {
            SizeDelta = new Vector2(Slots * (SlotSize + SlotGap) + 22, SlotSize + 44),
        };
        tray.PreferredSize = tray.SizeDelta;
        tray.Add(
            new Picture(Skins.Track(Palette.Night))
            {
                Name = "Bar",
                Stretch = true,
                RaycastTarget = false,
            }
        );
        var row = tray.Add(FlowLayout.Row(SlotGap));
        for (var i = 0; i < Slots; i++)
        {
            var slot = row.Add(
                new Picture(Skins.RewardTile(Palette.Blue.Shade(0.5f)))
                {
                    Name = "Slot" + i,
                    SizeDelta = new Vector2(SlotSize),
                    PreferredSize = new Vector2(SlotSize),
                    RaycastTarget = false,
                }
            );
            var toy = slot.Add(
                new ModelView
                {
                    Name = "Toy",
                    Stretch = true,
                    Insets = new Padding(-ToyOverhang),
                    SpinSpeed = 40f + 9f * i,
                    ModelRotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, -0.35f, 0f),
                }
            );
            if (!free)
                _toys.Add(toy);
        }
        if (free)
            return tray;
        var column = new Column
        {
            Name = "Illustration",
            FitContent = Fit.Both,
            Spacing = 10,
            ChildAlignment = Align.Center,
        };
        column.Add(tray);
        textResetPriceValue = Labels.Amount("", Metrics.AmountText);
        textResetPriceValue.Name = "Price";
        textResetPriceValue.GameObject.SetActive(false);
        column.Add(textResetPriceValue);
        return column;
    }

    /// <summary>Puts the tray's toys into the picture; an empty slot stays empty.</summary>
    public void ShowTray(IReadOnlyList<Mesh?> meshes)
    {
        for (var i = 0; i < _toys.Count; i++)
        {
            var mesh = i < meshes.Count ? meshes[i] : null;
            _toys[i].Mesh = mesh;
            if (mesh != null)
            {
                var size = mesh.Bounds.Size;
                _toys[i].ViewHeight = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * ToyRoom;
            }
        }
    }

    public void ShowResetPriceValue(int value)
    {
        textResetPriceValue.Text = value.ToString(CultureInfo.InvariantCulture);
        ShowPrice(value);
    }

    protected override void RaiseClose() => OnOutOfBoxCloseClickAction?.Invoke();

    protected override void RaiseBuy() => OnOutOfBoxBuyClickAction?.Invoke();

    protected override void RaiseAds() => OnOutOfBoxAdsClickAction?.Invoke();
}
