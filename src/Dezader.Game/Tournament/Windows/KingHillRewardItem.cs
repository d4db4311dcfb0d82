using System.Globalization;
using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;
using static Dezader.Game.Tournament.KingOfTheHillData.YourResultInfo.RewardsInfo;

namespace Dezader.Game.Tournament.Windows;

/// <summary>A tier's mark on the reward bar: its prize and amount, and a check once the bar reaches it.</summary>
public sealed class KingHillRewardItem : Widget
{
    public const float MarkSize = 130f;

    /// <summary>Height of the amount's centre above the mark's foot: the amount stays inside the tile.</summary>
    public const float AmountRise = 30f;

    public KingHillRewardItem()
    {
        Name = "Tier";
        SizeDelta = new Vector2(MarkSize);
        Add(
            new Picture(Skins.RewardTile(Palette.Purple.Shade(0.5f)))
            {
                Stretch = true,
                RaycastTarget = false,
            }
        );
        imageIcon = Add(new Icon(Art.Coin, 72) { Position = new Vector2(0, 18) });
        textNumber = Add(Labels.Amount("", Metrics.CaptionText + 2));
        textNumber.Anchor = new Vector2(0.5f, 0);
        textNumber.SizeDelta = new Vector2(MarkSize - 20, 44);
        textNumber.Position = new Vector2(0, AmountRise);
        objCompleted = Add(new Icon(Art.Check, 72) { Position = new Vector2(36, -36) });
        objCompleted.GameObject.SetActive(false);
    }

    public Icon imageIcon { get; }

    /// <summary>The amount; the one field fits one, two and three digits alike.</summary>
    public Label textNumber { get; }

    public Icon objCompleted { get; }

    public bool IsCompleted => objCompleted.GameObject.ActiveSelf;

    public void Set(RewardInfo? reward)
    {
        var (name, amount) = reward?.Info ?? ("coins", 0);
        textNumber.Text = amount.ToString(CultureInfo.InvariantCulture);
        textNumber.GameObject.SetActive(true);
        objCompleted.GameObject.SetActive(false);
        imageIcon.SetArt(KingHillPrizes.Picture(KingHillPrizes.GetPrizeByName(name)));
    }

    public void CompleteItem()
    {
        objCompleted.GameObject.SetActive(true);
        textNumber.GameObject.SetActive(false);
        objCompleted.Scale = new Vector2(0.2f);
        Tween.Scale(objCompleted.GameObject, Vector3.One, 0.25f).SetEase(Motion.PanelEase);
    }
}
