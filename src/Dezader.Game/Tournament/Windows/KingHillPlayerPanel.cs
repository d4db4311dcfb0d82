using System.Globalization;
using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Tournament.Windows;

/// <summary>One side of the round result: glow and crown for the winner, flag, name, the round's points and the total with its cup.</summary>
public sealed class KingHillPlayerPanel : Column
{
    public const float PanelWidth = 380f;

    /// <summary>How far the card's face lies inside its picture, past the shadow and the rim.</summary>
    public const float FaceInset = 8f;

    public KingHillPlayerPanel(string name)
    {
        Name = name;
        SizeDelta = new Vector2(PanelWidth, 560);
        // Both cards are as wide as each other, however long or short the names.
        PreferredWidth = PanelWidth;
        MinWidth = PanelWidth;
        FlexibleWidth = 0;
        // Both cards keep one height, whether or not the winner's crown shows.
        PreferredHeight = 560;
        MinHeight = 560;
        Spacing = 8;
        StretchChildren = false;
        ChildAlignment = Align.Top;
        Padding = new Padding(20, 20, 24, 24);
        BgDefault = Add(
            new Picture(Skins.Card(KingHillLook.Card)) { IgnoreLayout = true, Stretch = true }
        );
        BgGlow = Add(
            new Picture(Skins.Card(KingHillLook.FinalCard)) { IgnoreLayout = true, Stretch = true }
        );
        // The winner's rays light the card's face and stop at its rim.
        var face = Add(
            new Widget("Rays Face")
            {
                IgnoreLayout = true,
                Insets = new Padding(FaceInset),
                ClipChildren = true,
            }
        );
        Rays = face.Add(new Glow(null, 520) { Name = "Rays" });
        Win = Add(new Icon(Art.Crown, 96) { Name = "Win" });
        Flag = Add(new Icon(Art.FlagDefault, 120) { Name = "Flag" });
        Nickname = Add(new KingHillSeatName(Metrics.BodyText) { Alignment = Align.Center });
        Nickname.Color = Palette.TextLight;
        Nickname.OutlineColor = KingHillLook.TitleEdge;
        Nickname.ShadowColor = KingHillLook.TitleEdge.WithAlpha(0.55f);
        Nickname.SizeDelta = new Vector2(PanelWidth - 40, 64);
        Nickname.PreferredWidth = PanelWidth - 40;
        Add(Labels.Outlined("Round", Metrics.CaptionText, KingHillLook.TitleEdge)).Color =
            Palette.Yellow;
        RoundScore = Add(Labels.Outlined("0", Metrics.TitleText, KingHillLook.TitleEdge));
        var total = Add(
            new Row
            {
                Name = "Total",
                Spacing = 10,
                StretchChildren = false,
                PreferredHeight = 90,
                SizeDelta = new(PanelWidth - 40, 90),
            }
        );
        Cup = total.Add(new Icon(Art.Cup, 80) { Name = "Cup" });
        TotalScore = total.Add(Labels.Outlined("0", Metrics.TitleText, KingHillLook.TitleEdge));
        TotalScore.Color = Palette.Yellow;
    }

    public Picture BgDefault { get; }
    public Picture BgGlow { get; }
    public Glow Rays { get; }
    public Icon Win { get; }
    public Icon Flag { get; }
    public KingHillSeatName Nickname { get; }
    public Label RoundScore { get; }
    public Label TotalScore { get; }
    public Icon Cup { get; }

    public void Reset(string? name, string? country)
    {
        Nickname.FullName = name ?? "";
        if (KingHillFlags.GetFlag(country) is { } flag)
            Flag.Source = flag;
        Win.GameObject.SetActive(false);
        Rays.GameObject.SetActive(false);
        BgGlow.GameObject.SetActive(false);
        BgDefault.GameObject.SetActive(true);
        Scale = Vector2.One;
    }

    public void ShowWin()
    {
        BgGlow.GameObject.SetActive(true);
        Rays.GameObject.SetActive(true);
        BgDefault.GameObject.SetActive(false);
        Win.GameObject.SetActive(true);
        Win.Scale = Vector2.Zero;
        Tween.Scale(Win.GameObject, Vector3.One, 0.3f).SetEase(Motion.PanelEase);
    }

    public void ShowScore(int round, int total)
    {
        RoundScore.Text = round.ToString(CultureInfo.InvariantCulture);
        TotalScore.Text = total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The cup's little bump as a flown cup lands in the total.</summary>
    public void PlayCupAnimation()
    {
        var go = Cup.GameObject;
        Tween.Cancel(go);
        Cup.Scale = new Vector2(1.3f);
        Tween.Scale(go, Vector3.One, 0.2f);
    }
}
