using System.Globalization;
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Chests;

/// <summary>
/// The opening shared by every chest: the closed chest bobs on its stage; on opening it shakes,
/// squashes, bursts open with its lid up, light rays grow behind it, confetti flies and the prizes
/// pop up one after another under it: the coins, then up to two boosters with their names.
/// </summary>
public sealed class ChestOpening : Column
{
    private readonly string _closedArt;
    private readonly string _openArt;
    private readonly Widget _stage;
    private readonly Glow _glow;
    private readonly Icon _chest;
    private readonly Confetti _confetti;
    private readonly Row _prizes;
    private readonly AlphaGroup _prizesAlpha;
    private readonly ChestPrize _coins;
    private readonly ChestPrize _first;
    private readonly ChestPrize _second;

    public ChestOpening(string closedArt, string openArt)
    {
        Name = "Chest Opening";
        _closedArt = closedArt;
        _openArt = openArt;
        Spacing = 10;
        FitContent = Fit.Height;
        SizeDelta = new Vector2(EventLook.ChestStage, 0);
        StretchChildren = false;
        _stage = Add(
            new Widget("Stage")
            {
                SizeDelta = new Vector2(EventLook.ChestStage, EventLook.ChestStage * 0.78f),
                PreferredSize = new Vector2(EventLook.ChestStage, EventLook.ChestStage * 0.78f),
            }
        );
        _glow = _stage.Add(new Glow(null, EventLook.ChestStage * 1.15f) { Name = "Glow" });
        _glow.GameObject.AddComponent(new AlphaGroup());
        // The confetti flies out from behind the chest and under the prizes.
        _confetti = _stage.Add(new Confetti(Motion.WindowConfetti) { Name = "Confetti" });
        _chest = _stage.Add(new Icon(closedArt, EventLook.ChestSize) { Name = "imageChest" });
        _prizes = Add(
            new Row
            {
                Name = "objectPrizes",
                Spacing = 26,
                FitContent = Fit.Both,
                ChildAlignment = Align.Top,
            }
        );
        _prizesAlpha = _prizes.GameObject.AddComponent(new AlphaGroup());
        _coins = _prizes.Add(new ChestPrize(Art.Coin) { Name = "Coins" });
        // Named like the boosters beside it, so that every tile of the row has its caption.
        _coins.Set(Art.Coin, "", "Coins");
        _first = _prizes.Add(new ChestPrize(Art.BoosterLamp) { Name = "objectFirstBooster" });
        _second = _prizes.Add(new ChestPrize(Art.BoosterLamp) { Name = "objectSecondBooster" });
    }

    public Icon Chest => _chest;

    /// <summary>
    /// The confetti, which flies from behind the chest. A window lays it on its panel behind the
    /// content (<see cref="Dialog.AddBehindContent"/>), where the frame bounds it.
    /// </summary>
    public Confetti Confetti => _confetti;
    public bool IsOpen { get; private set; }

    /// <summary>Where flying coins leave from, in canvas units.</summary>
    public Vector2 StartFlyPosition => _coins.CanvasPosition;

    /// <summary>The closed look: the closed chest bobbing, no light, no prizes.</summary>
    public void ShowClosed()
    {
        IsOpen = false;
        Tween.Cancel(_chest.GameObject);
        Tween.Cancel(_glow.GameObject);
        _chest.SetArt(_closedArt);
        _chest.Rotation = 0;
        _chest.Scale = Vector2.One;
        _glow.GameObject.SetActive(false);
        _prizes.GameObject.SetActive(false);
        _confetti.Stop(clear: true);
        Bob();
    }

    /// <summary>Opens the chest and shows its prizes; a booster row shows only when its amount is above 0.</summary>
    public void Open(int coins, ChestBooster? first, ChestBooster? second)
    {
        IsOpen = true;
        SetPrizes(coins, first, second);
        Tween.Cancel(_chest.GameObject);
        _chest.Scale = Vector2.One;
        var go = _chest.GameObject;
        // Shake on the spot, squashing as if the lid pushed up from inside.
        Tween
            .Value(go, 0f, 1f, EventLook.ChestShake)
            .SetOnUpdate(t =>
            {
                _chest.Rotation =
                    MathF.Sin(t * MathF.PI * 6) * EventLook.ChestShakeDegrees * (1 - t * 0.5f);
                var squash = MathF.Sin(t * MathF.PI) * EventLook.ChestSquash;
                _chest.Scale = new Vector2(1 + squash, 1 - squash);
            })
            .SetOnComplete(Burst);
    }

    /// <summary>Writes the prize amounts without animation, as a count-up does on each step.</summary>
    public void ShowAmounts(int coins, int first, int second)
    {
        _coins.Amount.Text = Plus(coins);
        if (first > 0)
            _first.Amount.Text = Plus(first);
        if (second > 0)
            _second.Amount.Text = Plus(second);
    }

    /// <summary>A burst from behind the chest, wherever the window laid the confetti.</summary>
    private void ThrowConfetti()
    {
        _confetti.CanvasPosition = _stage.CanvasPosition;
        _confetti.Play();
    }

    /// <summary>Throws a second burst of confetti, as for a doubled prize.</summary>
    public void Celebrate()
    {
        ThrowConfetti();
        Pulse(_prizes);
    }

    public static string Plus(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The prize rows: one row with the sum when both picks share a kind, else one row each; no
    /// booster rows without picks. The names follow the kinds.
    /// </summary>
    private void SetPrizes(int coins, ChestBooster? first, ChestBooster? second)
    {
        _coins.Amount.Text = Plus(coins);
        _coins.GameObject.SetActive(coins > 0);
        var (a, b) = Amounts(first, second);
        if (first != null)
        {
            _first.Set(BoosterKinds.Picture(first.type), Plus(a), BoosterKinds.Title(first.type));
            var secondKind = second?.type ?? first.type;
            _second.Set(BoosterKinds.Picture(secondKind), Plus(b), BoosterKinds.Title(secondKind));
        }
        _first.GameObject.SetActive(first != null && a > 0);
        _second.GameObject.SetActive(second != null && b > 0);
    }

    /// <summary>The amounts the two rows show: the sum in the first when both picks share a kind.</summary>
    public static (int First, int Second) Amounts(ChestBooster? first, ChestBooster? second)
    {
        if (first == null || second == null)
            return (first?.value ?? 0, second?.value ?? 0);
        return first.type == second.type
            ? (first.value + second.value, 0)
            : (first.value, second.value);
    }

    private void Burst()
    {
        _chest.Rotation = 0;
        _chest.SetArt(_openArt);
        _chest.Scale = new Vector2(EventLook.ChestPopScale);
        Tween.Scale(_chest.GameObject, Vector3.One, EventLook.ChestPop).SetEase(EventLook.PopEase);
        var glow = _glow.GameObject;
        glow.SetActive(true);
        _glow.Scale = new Vector2(0.3f);
        glow.GetComponent<AlphaGroup>()!.Alpha = 0;
        Tween.Scale(glow, Vector3.One, EventLook.GlowGrow).SetEase(Ease.OutCubic);
        Tween.Alpha(glow, 1f, EventLook.GlowGrow);
        ThrowConfetti();
        SoundManager.PlaySound(SoundManager.SoundType.sfx_rewardPack);
        var prizes = _prizes.GameObject;
        prizes.SetActive(true);
        _prizesAlpha.Alpha = 0;
        Tween.Alpha(prizes, 1f, EventLook.PrizeFade);
        var delay = 0f;
        foreach (var prize in new[] { _coins, _first, _second })
        {
            if (!prize.GameObject.ActiveSelf)
                continue;
            prize.Scale = Vector2.Zero;
            Tween
                .Scale(prize.GameObject, Vector3.One, EventLook.PrizePop)
                .SetEase(EventLook.PopEase)
                .SetDelay(delay);
            delay += EventLook.PrizeStagger;
        }
    }

    private void Bob()
    {
        var go = _chest.GameObject;
        Tween
            .Value(go, 0f, 1f, 1.6f)
            .SetOnUpdate(t =>
            {
                var s = MathF.Sin(t * MathF.PI * 2);
                _chest.Scale = new Vector2(1 + s * 0.025f, 1 - s * 0.025f);
            })
            .SetOnComplete(() =>
            {
                if (!IsOpen)
                    Bob();
            });
    }

    private static void Pulse(Widget widget)
    {
        widget.Scale = new Vector2(1.12f);
        Tween.Scale(widget.GameObject, Vector3.One, EventLook.PrizePop).SetEase(EventLook.PopEase);
    }
}
