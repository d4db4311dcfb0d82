/*
 * Plays the coin flight into the piggy bank and reports when it is over. Initialize builds one
 * fall path and one bounce path per coin, Play stores the amounts and schedules a delayed tween
 * for each coin, and Spline turns the tween's progress into a position. Landing coins move the
 * counter, and the last one starts the closing pause, after which PrepareForClosing hides the
 * panel and raises OnAnimationFinishedAction. Initialize must come before Play, because the
 * scheduling reads a path for each coin. The counter is display only; no player data is changed
 * here.
 */
using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.PiggyBank;

/// <summary>
/// After a won level: coins fly in from the right along a curve and drop into the piggy while its
/// counter counts up; into a full bank they bounce off and fly away, and the counter stays.
/// </summary>
public sealed class MW_PiggyBankAnimationUI : BaseUI
{
    /// <summary>
    /// With these values the last falling coin starts at 1 + 4 * 0.25 = 2 s and lands at 2.7 s; the
    /// last bouncing one starts at 1.8 s and ends at 2.8 s. The window closes 2 s after that.
    /// </summary>
    public const int CoinCount = 5;
    public const float FallSeconds = 0.7f;
    public const float BounceSeconds = 1f;
    public const float StartDelay = 1f;
    public const float FallInterval = 0.25f;
    public const float BounceInterval = 0.2f;
    public const float CloseDelay = 2f;

    /// <summary>The canvas width the coins start beyond.</summary>
    private const float ReferenceWidth = 1080f;

    public Glow _glowAnimation = null!;
    public Label _amountCoins = null!;
    public Icon _imagePiggyBank = null!;
    public Icon _imagePiggyChunk = null!;
    public Widget _aPointFall = null!;
    public Widget _bPointFall = null!;
    public Widget _cPointFall = null!;
    public Widget _aPointBounce = null!;
    public Widget _bPointBounce = null!;
    public Widget _cPointBounce = null!;
    public readonly List<Icon> _coins = new();

    private Widget _stage = null!;
    private Widget _counter = null!;
    private Vector2 _startCoinPosition;
    private Vector2 _endCoinBouncePosition;
    private readonly List<Vector2[]> _coinsFallPath = new();
    private readonly List<Vector2[]> _coinsBouncePath = new();
    /// <summary>
    /// Coins won but not yet shown on the counter; with room in the bank it shrinks as coins land
    /// and ends at 0.
    /// </summary>
    private int _creditedCoins;
    private int _addCoins;
    private bool _piggyBankIsFull;
    private int _shown;

    public event Action? OnAnimationFinishedAction;

    /// <summary>The counter's number as it stands.</summary>
    public int Shown => _shown;

    protected override Widget Build()
    {
        _stage = new Widget("Stage") { Stretch = true };
        _glowAnimation = _stage.Add(
            new Glow(null, 900) { Name = "Glow", Position = new Vector2(0, -40) }
        );
        _imagePiggyBank = _stage.Add(
            new Icon(Art.PiggyBank, 520) { Name = "Piggy", Position = new Vector2(0, -60) }
        );
        _imagePiggyChunk = _stage.Add(
            new Icon(Art.PiggyBankFull, 520) { Name = "Piggy Full", Position = new Vector2(0, -60) }
        );
        _counter = _stage.Add(
            new Row
            {
                Name = "Counter",
                Spacing = 14,
                FitContent = Fit.Both,
                Position = new Vector2(0, -420),
            }
        );
        _counter.Add(new Icon(Art.Coin, 110));
        _amountCoins = _counter.Add(Labels.Amount("", 96));
        _aPointFall = Point("A Fall", 330, 420);
        _bPointFall = Point("B Fall", 120, 330);
        _cPointFall = Point("C Fall", 0, 150);
        _aPointBounce = Point("A Bounce", -90, 420);
        _bPointBounce = Point("B Bounce", -320, 300);
        _cPointBounce = Point("C Bounce", -470, 60);
        for (var i = 0; i < CoinCount; i++)
            _coins.Add(_stage.Add(new Icon(Art.Coin, 120) { Name = "Coin " + i }));
        return _stage;
    }

    private Widget Point(string name, float x, float y) =>
        _stage.Add(new Widget(name) { SizeDelta = Vector2.One, Position = new Vector2(x, y) });

    /// <summary>The coins' paths, from off the right edge into the slot, or off the piggy and away to the left.</summary>
    public override void Initialize()
    {
        base.Initialize();
        _startCoinPosition = Vector2.Zero;
        _endCoinBouncePosition = Vector2.Zero;
        if (DataManager.gameData.PiggyBank_max_coins < 1)
            return;
        if (_coins.Count > 0)
        {
            // For a coin 120 wide, x is 120 + 10 + 540 = 670, so coins start at (670, -80) and
            // bounced ones leave at (-670, 360).
            var w = _coins[0].SizeDelta.X;
            var x = w + 10 + ReferenceWidth / 2;
            _startCoinPosition = new Vector2(x, _aPointFall.Position.Y - 500);
            _endCoinBouncePosition = new Vector2(-x, _cPointBounce.Position.Y + 300);
        }
        _coinsFallPath.Clear();
        _coinsBouncePath.Clear();
        foreach (var coin in _coins)
        {
            coin.Position = _startCoinPosition;
            coin.GameObject.SetActive(true);
            var a = _aPointFall.Position;
            var c = _cPointFall.Position;
            // Zero is a filler: Spline swaps the first point for the second at the start. The last
            // point is doubled because the curve stops at the last but one, which must be the
            // slot.
            _coinsFallPath.Add([Vector2.Zero, _startCoinPosition, a, _bPointFall.Position, c, c]);
            var end = _endCoinBouncePosition;
            _coinsBouncePath.Add([
                Vector2.Zero,
                _startCoinPosition,
                a,
                _aPointBounce.Position,
                _bPointBounce.Position,
                _cPointBounce.Position,
                end,
                end,
            ]);
        }
    }

    /// <summary>Stays hidden until the first coin moves; the run shows the panel itself.</summary>
    public override void Show() { }

    public override void Hide(Action? callback)
    {
        if (!isAnimated)
            panel?.GameObject.SetActive(false);
        callback?.Invoke();
    }

    public void Play(int coinsInPiggyBank, int creditedCoins, bool piggyBankIsFull)
    {
        ShareParticles.Instance?.PlaceBehindWindows(true);
        ShareParticles.Instance?.WinParticleLeft.Play();
        ShareParticles.Instance?.WinParticleRight.Play();
        _creditedCoins = creditedCoins;
        _piggyBankIsFull = piggyBankIsFull;
        // The landing coins add the credited part on top of this, so coinsInPiggyBank must be the
        // amount before the credit.
        SetCounter(coinsInPiggyBank);
        // Integer division drops the remainder: 23 coins over 5 icons gives a step of 4, so four
        // landings add 16 and the last one adds the remaining 7. With 3 coins the step is 0 and
        // the last icon adds all 3.
        _addCoins = _coins.Count == 0 ? 0 : creditedCoins / _coins.Count;
        PrepareAnimationForStart();
    }

    private void PrepareAnimationForStart()
    {
        var owner = GameObject;
        var duration = _piggyBankIsFull ? BounceSeconds : FallSeconds;
        var interval = _piggyBankIsFull ? BounceInterval : FallInterval;
        for (var k = 0; k < _coins.Count; k++)
        {
            // Locals inside the loop give each tween its own coin and path; the callbacks run
            // after the loop has ended.
            var coin = _coins[k];
            var path = _piggyBankIsFull ? _coinsBouncePath[k] : _coinsFallPath[k];
            var delay = StartDelay + k * interval;
            var last = k == _coins.Count - 1;
            if (k == 0)
                Tween.DelayedCall(owner, delay, AnimationOnStart);
            coin.Position = _startCoinPosition;
            Tween
                .Value(
                    owner,
                    Vector3.Zero,
                    Vector3.UnitX,
                    duration,
                    v => coin.Position = Spline(path, v.X)
                )
                .SetEase(Ease.InOutQuad)
                .SetDelay(delay)
                .SetOnComplete(last ? AnimationOnStop : CoinInsidePiggyBank);
        }
    }

    /// <summary>
    /// Runs one start delay after Play, together with the first coin. The panel, blocker and sound
    /// wait until here, and the bank's state picks one of the two piggy pictures.
    /// </summary>
    private void AnimationOnStart()
    {
        panel?.GameObject.SetActive(true);
        _glowAnimation.GameObject.SetActive(true);
        _counter.GameObject.SetActive(true);
        _imagePiggyBank.GameObject.SetActive(!_piggyBankIsFull);
        _imagePiggyChunk.GameObject.SetActive(_piggyBankIsFull);
        BlockerScreen.Instance?.Show();
        SoundManager.PlaySound(
            _piggyBankIsFull
                ? SoundManager.SoundType.sfx_piggy_coins_full
                : SoundManager.SoundType.sfx_piggy_coins_inside
        );
    }

    private void CoinInsidePiggyBank()
    {
        if (_piggyBankIsFull || _creditedCoins <= 0)
            return;
        SetCounter(_shown + _addCoins);
        _creditedCoins -= _addCoins;
        PunchPiggy();
    }

    private void AnimationOnStop()
    {
        if (!_piggyBankIsFull)
        {
            // Adds what is left rather than one step, so the counter ends on the exact sum despite
            // the rounding.
            SetCounter(_shown + _creditedCoins);
            _creditedCoins = 0;
            PunchPiggy();
        }
        ShareParticles.Instance?.WinParticleLeft.Stop();
        ShareParticles.Instance?.WinParticleRight.Stop();
        Tween.DelayedCall(GameObject, CloseDelay, PrepareForClosing);
    }

    private void PrepareForClosing()
    {
        _glowAnimation.GameObject.SetActive(false);
        _counter.GameObject.SetActive(false);
        _imagePiggyBank.GameObject.SetActive(false);
        _imagePiggyChunk.GameObject.SetActive(false);
        panel?.GameObject.SetActive(false);
        BlockerScreen.Instance?.Hide();
        ShareParticles.Instance?.PlaceBehindWindows(false);
        foreach (var coin in _coins)
            coin.Position = _startCoinPosition;
        // Raised last, when panel and blocker are hidden and the coins are back at the start, so a
        // handler finds this run fully put away.
        OnAnimationFinishedAction?.Invoke();
    }

    private void SetCounter(int value)
    {
        _shown = value;
        _amountCoins.Text = ShopRow.Number(value);
    }

    private void PunchPiggy()
    {
        var go = _imagePiggyBank.GameObject;
        // Full size is restored first so that a squash does not build on the scale left by an
        // earlier one.
        go.Transform.LocalScale = Vector3.One;
        Tween
            .Scale(go, new Vector3(1.08f, 0.94f, 1f), 0.08f)
            .SetOnComplete(() => Tween.Scale(go, Vector3.One, 0.12f));
    }

    /// <summary>A point on the curve through the path's inner points; the first and last points only steer its ends.</summary>
    public static Vector2 Spline(Vector2[] p, float t)
    {
        // A curve piece needs four neighbouring points, so n points give n - 3 pieces and the path
        // must have at least four. With 6 points, t = 0.5 gives s = 1.5: piece 1, halfway through
        // the stretch from p[2] to p[3].
        var segments = p.Length - 3;
        var s = Math.Clamp(t, 0f, 1f) * segments;
        // At t = 1, s equals the number of pieces; the cap keeps the last piece with u = 1, so p[i
        // + 3] stays inside the array.
        var i = Math.Min((int)s, segments - 1);
        var u = s - i;
        Vector2 p0 = p[i],
            p1 = p[i + 1],
            p2 = p[i + 2],
            p3 = p[i + 3];
        if (i == 0)
            p0 = p1;
        var u2 = u * u;
        var u3 = u2 * u;
        // The Catmull-Rom formula: u = 0 gives p1 and u = 1 gives p2, so neighbouring pieces meet
        // without a jump.
        return 0.5f
            * (
                2 * p1
                + (p2 - p0) * u
                + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2
                + (3 * p1 - p0 - 3 * p2 + p3) * u3
            );
    }
}
