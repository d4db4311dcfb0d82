using System.Collections;
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// Rewards flying across the screen: stars to a counter, coins to the coin counter, cups between
/// bracket rows. Items come from pools made with the scene and leave one every 0.1 s, each on a
/// flight time of its own; the caller hears of every landing and of the end, and does its
/// counting and crediting there, for the manager credits nothing.
/// <para>
/// Every star and coin call has a completion of its own, run exactly once when its own last item
/// lands, however calls overlap. A coin call still in the air when the scene ends (or the game
/// closes) runs its completion then, so coins credited there are never lost. Cups fly as one
/// batch: the completion of the call whose cup lands last runs. Positions are canvas units.
/// </para>
/// </summary>
public sealed class FlyingManager : Component
{
    public const int MAX_STARS = 20;
    public const int MAX_COINS = 20;
    public const int MAX_CUPS = 20;

    private static FlyingManager? m_instance;
    private readonly List<Flight> _starCalls = new();
    private readonly List<Flight> _coinCalls = new();
    private Pool starsQueue = null!;
    private Pool coinsQueue = null!;
    private Pool cupsQueue = null!;
    private Label textCoinValue = null!;
    private AlphaGroup _coinValueGroup = null!;
    private float soundPitch = 1f;
    private float coinsRandom = Motion.CoinScatter;
    private int counterCups;
    private int complitedCups;
    private Random _random = null!;
    private int _starEpoch;

    public static FlyingManager? Instance => m_instance;

    protected override void Awake()
    {
        m_instance = this;
        _random = Rng.Fresh();
        var canvas = GameObject.AddComponent(new Canvas(CanvasLayer.Flights));
        starsQueue = new Pool(
            canvas.Add(new Widget("Stars") { Stretch = true }),
            () => new Icon(Art.Star, Metrics.FlyingItem),
            MAX_STARS
        );
        coinsQueue = new Pool(
            canvas.Add(new Widget("Coins") { Stretch = true }),
            () => new Icon(Art.Coin, Metrics.FlyingItem),
            MAX_COINS
        );
        textCoinValue = canvas.Add(
            Labels.Outlined("", Metrics.CoinValueText, Palette.Orange.Shade(-0.55f))
        );
        textCoinValue.Name = "Coin Value";
        textCoinValue.Anchor = Vector2.Zero;
        textCoinValue.SizeDelta = new Vector2(400, 100);
        textCoinValue.AutoSize = false;
        _coinValueGroup = textCoinValue.GameObject.AddComponent(new AlphaGroup());
        textCoinValue.GameObject.SetActive(false);
        cupsQueue = new Pool(
            canvas.Add(new Widget("Cups") { Stretch = true }),
            () => new Icon(Art.Cup, Metrics.FlyingItem),
            MAX_CUPS
        );
        Reset();
    }

    /// <summary>The scene ends: coin calls still in the air complete now, so that what they credit is kept.</summary>
    protected override void OnDestroy()
    {
        if (m_instance == this)
            m_instance = null;
        var open = _coinCalls.ToArray();
        _coinCalls.Clear();
        foreach (var call in open)
            Engine.Runtime.Guard(call.Finish);
    }

    /// <summary>Items of each kind in their pool, not in flight.</summary>
    public static (int Stars, int Coins, int Cups) PoolSizes =>
        m_instance == null
            ? default
            : (m_instance.starsQueue.Idle, m_instance.coinsQueue.Idle, m_instance.cupsQueue.Idle);

    /// <summary>Every item ever made per kind: 20 each, more only when more were in the air at once.</summary>
    public static (int Stars, int Coins, int Cups) ItemCounts =>
        m_instance == null
            ? default
            : (m_instance.starsQueue.Made, m_instance.coinsQueue.Made, m_instance.cupsQueue.Made);

    /// <summary>Coin calls whose last coin has not landed yet.</summary>
    public static int CoinCallsInFlight => m_instance?._coinCalls.Count ?? 0;

    /// <summary>The pitch the next star sound plays at.</summary>
    public static float SoundPitch => m_instance?.soundPitch ?? 1f;

    /// <summary>
    /// Flies stars; <paramref name="duration"/> is the longest flight time. With
    /// <paramref name="playSound"/> the first three stars that are not the last one chime, each a
    /// little higher than the one before.
    /// </summary>
    public static void AddStars(
        Vector2 startPosition,
        Vector2 targetPosition,
        int amount,
        bool playSound,
        Action? onCompleteStar,
        Action? onCompleteAnimation,
        float duration
    )
    {
        var self = m_instance;
        if (self == null)
            return;
        var call = new Flight(amount, onCompleteStar, onCompleteAnimation);
        if (amount <= 0)
        {
            call.Finish();
            return;
        }
        self._starCalls.Add(call);
        self.StartRoutine(
            self.LaunchStars(call, startPosition, targetPosition, amount, playSound, duration)
        );
    }

    /// <summary>
    /// Flies coins, each from a point scattered around the start; a non-zero
    /// <paramref name="coinsAmount"/> shows "+" and the amount at the start as they leave.
    /// </summary>
    public static void AddCoins(
        Vector2 startPosition,
        Vector2 targetPosition,
        int amount,
        Action? onCompleteCoin,
        Action? onCompleteAnimation,
        int coinsAmount
    )
    {
        var self = m_instance;
        if (self == null)
        {
            // Without a manager nothing can fly, but what the completion credits is still due.
            onCompleteAnimation?.Invoke();
            return;
        }
        var call = new Flight(amount, onCompleteCoin, onCompleteAnimation);
        if (amount <= 0)
        {
            call.Finish();
            return;
        }
        self._coinCalls.Add(call);
        self.StartRoutine(self.LaunchCoins(call, startPosition, targetPosition, amount));
        if (coinsAmount != 0)
            self.ShowCoinValue(startPosition, coinsAmount);
    }

    /// <summary>Flies cups between bracket rows; the batch's completion runs when every cup in the air has landed.</summary>
    public static void AddCups(
        Vector2 startPosition,
        Vector2 targetPosition,
        int amount,
        Action? onCompleteCup,
        Action? onCompleteAnimation,
        int cupsAmount
    )
    {
        var self = m_instance;
        if (self == null)
            return;
        if (amount <= 0)
        {
            onCompleteAnimation?.Invoke();
            return;
        }
        self.counterCups += amount;
        self.StartRoutine(
            self.LaunchCups(
                startPosition,
                targetPosition,
                amount,
                onCompleteCup,
                onCompleteAnimation
            )
        );
    }

    /// <summary>
    /// Starts the level's stars afresh: stars still in the air land without telling anyone, and
    /// the star sound's pitch goes back to 1. Coins in the air fly on, since what they credit is due.
    /// </summary>
    public static void Reset()
    {
        var self = m_instance;
        if (self == null)
            return;
        self._starCalls.Clear();
        self._starEpoch++;
        self.soundPitch = 1f;
    }

    private IEnumerator LaunchStars(
        Flight call,
        Vector2 start,
        Vector2 target,
        int amount,
        bool playSound,
        float duration
    )
    {
        var epoch = _starEpoch;
        var soundCount = 0;
        if (amount == 1)
            soundPitch = 1f;
        while (amount > 0 && epoch == _starEpoch)
        {
            if (amount != 1 && playSound)
            {
                soundPitch += Motion.StarPitchStep;
                if (soundCount <= 2)
                    SoundManager.PlaySound(SoundManager.SoundType.sfx_multiplierStar, soundPitch);
                soundCount++;
            }
            var time = Between(Motion.StarFlightMin, duration);
            Launch(starsQueue, start, target, time, () => LandStar(call, epoch));
            amount--;
            yield return Wait.Seconds(Motion.FlightLaunchInterval);
        }
    }

    private IEnumerator LaunchCoins(Flight call, Vector2 start, Vector2 target, int amount)
    {
        var scatter = coinsRandom * Metrics.UnitsPerWorldUnit;
        while (amount > 0)
        {
            var from = start + new Vector2(Between(-scatter, scatter), Between(-scatter, scatter));
            Launch(
                coinsQueue,
                from,
                target,
                Between(Motion.CoinFlightMin, Motion.CoinFlightMax),
                () => LandCoin(call)
            );
            amount--;
            yield return Wait.Seconds(Motion.FlightLaunchInterval);
        }
    }

    private IEnumerator LaunchCups(
        Vector2 start,
        Vector2 target,
        int amount,
        Action? onCompleteCup,
        Action? onCompleteAnimation
    )
    {
        while (amount > 0)
        {
            Launch(
                cupsQueue,
                start,
                target,
                Between(Motion.CupFlightMin, Motion.CupFlightMax),
                () =>
                {
                    complitedCups++;
                    onCompleteCup?.Invoke();
                    if (complitedCups < counterCups)
                        return;
                    onCompleteAnimation?.Invoke();
                    counterCups = 0;
                    complitedCups = 0;
                }
            );
            amount--;
            yield return Wait.Seconds(Motion.FlightLaunchInterval);
        }
    }

    private void LandStar(Flight call, int epoch)
    {
        if (epoch != _starEpoch)
            return;
        if (call.Land())
            _starCalls.Remove(call);
    }

    private void LandCoin(Flight call)
    {
        if (call.Land())
            _coinCalls.Remove(call);
    }

    private void Launch(Pool pool, Vector2 from, Vector2 to, float time, Action landed)
    {
        var item = pool.Take();
        var go = item.GameObject;
        go.SetActive(true);
        item.Position = from;
        Tween
            .MoveLocal(go, new Vector3(to, 0), time)
            .SetEase(Motion.FlightEase)
            .SetOnComplete(() =>
            {
                pool.Return(item);
                landed();
            });
    }

    private void ShowCoinValue(Vector2 at, int coinsAmount)
    {
        var go = textCoinValue.GameObject;
        go.SetActive(true);
        textCoinValue.Position = at;
        textCoinValue.Scale = Vector2.One;
        textCoinValue.Text = "+" + coinsAmount.ToString(CultureInfo.InvariantCulture);
        _coinValueGroup.Alpha = 1f;
        Tween
            .Scale(
                go,
                new Vector3(Motion.CoinValuePunch, Motion.CoinValuePunch, 1),
                Motion.CoinValueTime
            )
            .SetEase(Ease.Punch);
        Tween.Alpha(go, 0f, Motion.CoinValueFade).SetDelay(Motion.CoinValueFadeDelay);
        Tween
            .MoveLocal(
                go,
                new Vector3(
                    at + new Vector2(0, Motion.CoinValueRise * Metrics.UnitsPerWorldUnit),
                    0
                ),
                Motion.CoinValueTime
            )
            .SetOnComplete(() => go.SetActive(false));
    }

    private float Between(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>One call's items: its callback per landing and its completion, which runs once.</summary>
    private sealed class Flight(int amount, Action? onItem, Action? onDone)
    {
        private int _left = amount;
        private bool _done;

        /// <summary>One item landed; true when it was the call's last.</summary>
        public bool Land()
        {
            if (_done)
                return false;
            _left--;
            onItem?.Invoke();
            if (_left > 0)
                return false;
            Finish();
            return true;
        }

        public void Finish()
        {
            if (_done)
                return;
            _done = true;
            onDone?.Invoke();
        }
    }

    /// <summary>Items of one kind waiting under their parent, first in first out; it only grows.</summary>
    private sealed class Pool
    {
        private readonly Queue<Widget> _queue = new();
        private readonly Widget _parent;
        private readonly Func<Widget> _make;

        public Pool(Widget parent, Func<Widget> make, int count)
        {
            _parent = parent;
            _make = make;
            for (var i = 0; i < count; i++)
                _queue.Enqueue(Create());
        }

        public int Idle => _queue.Count;
        public int Made { get; private set; }

        public Widget Take() => _queue.Count > 0 ? _queue.Dequeue() : Create();

        public void Return(Widget item)
        {
            item.GameObject.SetActive(false);
            _queue.Enqueue(item);
        }

        private Widget Create()
        {
            var item = _parent.Add(_make());
            item.Anchor = Vector2.Zero;
            item.Scale = Vector2.One;
            item.Rotation = 0;
            item.GameObject.SetActive(false);
            Made++;
            return item;
        }
    }
}
