using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Widgets;

/// <summary>
/// A 2D emitter for confetti, sparkles and glows: particles leave the pivot (or anywhere in the
/// rectangle) in bursts or at a rate, fly under gravity and drag, spin, and change colour and size
/// over their life. They live in the widget's own space, so they move with it. The emitter has a
/// random source of its own, so it never disturbs the game's.
/// </summary>
public class Particles : Graphic
{
    private Particle[] _particles = [];
    private int _alive;
    private float _emitted;
    private float _time;
    private bool _pendingBurst;
    private Random _random = new(1);
    private PictureFrame _frame = PictureFrame.None;
    private PictureSource? _frameSource;
    private int _framePixels;

    public Particles()
    {
        RaycastTarget = false;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The picture of one particle; a plain square when null.</summary>
    public PictureSource? Source { get; set; }

    public int MaxParticles { get; set; } = 200;

    /// <summary>Particles a second while emitting.</summary>
    public float Rate { get; set; }

    /// <summary>Particles let out at once when the emitter plays.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds the emitter lets particles out; it then stops unless it loops.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Starts playing whenever the widget becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Runs on real time, so that it keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>Seconds a particle lives, between two bounds.</summary>
    public Vector2 Lifetime { get; set; } = new(1f, 1.5f);

    /// <summary>Start speed in canvas units a second, between two bounds.</summary>
    public Vector2 Speed { get; set; } = new(300f, 600f);

    /// <summary>Direction of flight in degrees (90 is up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;

    /// <summary>Acceleration in canvas units a second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -900f);

    /// <summary>Share of the speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Start size in canvas units, between two bounds.</summary>
    public Vector2 StartSize { get; set; } = new(24f, 36f);

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Width over height of a particle; below 1 for confetti strips.</summary>
    public float Aspect { get; set; } = 1f;

    /// <summary>Turning speed in degrees a second, between two bounds.</summary>
    public Vector2 Spin { get; set; } = new(-180f, 180f);

    /// <summary>Particles flip about their long side as they fall, as paper does.</summary>
    public bool Flutter { get; set; }

    /// <summary>Particles start anywhere in the rectangle instead of at the pivot.</summary>
    public bool EmitFromRect { get; set; }

    /// <summary>Start colours, one picked at random per particle.</summary>
    public Color[] Colors { get; set; } = [Color.White];

    /// <summary>Colours spread evenly over a particle's life, multiplied with its start colour.</summary>
    public Color[]? ColorOverLife { get; set; }

    /// <summary>Share of the life spent fading out at the end.</summary>
    public float FadeOut { get; set; } = 0.25f;

    public bool IsPlaying { get; private set; }

    public int AliveCount => _alive;

    public void Play()
    {
        IsPlaying = true;
        _time = 0;
        _emitted = 0;
        _pendingBurst = Burst > 0;
    }

    /// <summary>Stops letting particles out; those in flight finish unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _pendingBurst = false;
        if (clear)
            _alive = 0;
    }

    /// <summary>Lets out a number of particles now.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count && _alive < _particles.Length; i++)
            Spawn();
    }

    protected internal override void Awake()
    {
        _random = new Random(GameObject.Id);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        ReleaseFrame();
        Stop(clear: true);
    }

    protected internal override void Update()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0)
            return;
        EnsureCapacity();
        if (IsPlaying)
        {
            if (_pendingBurst)
            {
                _pendingBurst = false;
                Emit(Burst);
            }
            _time += dt;
            var due = Rate * MathF.Min(_time, Duration <= 0 ? _time : Duration);
            while (_emitted + 1 <= due && _alive < _particles.Length)
            {
                _emitted++;
                Spawn();
            }
            if (Duration > 0 && _time >= Duration)
            {
                if (Loop)
                    Play();
                else
                    IsPlaying = false;
            }
        }
        var drag = MathF.Max(0, 1 - Drag * dt);
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    protected internal override void AppendDrawItems(DrawList list)
    {
        if (_alive == 0)
            return;
        var tint = DrawColor;
        var frame = Frame();
        var overLife = ColorOverLife;
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Life;
            var color = p.Color * tint;
            if (overLife is { Length: > 0 })
                color *= Sample(overLife, t);
            if (FadeOut > 0 && t > 1 - FadeOut)
                color = color with { A = color.A * (1 - t) / FadeOut };
            var size = p.Size * (1 + (EndSize - 1) * t);
            var half = new Vector2(size * Aspect, size) * 0.5f;
            if (Flutter)
                half.X *= MathF.Cos(p.Phase + p.Age * 9f);
            var rotation = Matrix3x2.CreateRotation(p.Rotation * MathUtil.Deg2Rad);
            var c0 = p.Position + Vector2.TransformNormal(new Vector2(-half.X, -half.Y), rotation);
            var c1 = p.Position + Vector2.TransformNormal(new Vector2(half.X, -half.Y), rotation);
            var c2 = p.Position + Vector2.TransformNormal(new Vector2(half.X, half.Y), rotation);
            var c3 = p.Position + Vector2.TransformNormal(new Vector2(-half.X, half.Y), rotation);
            AddQuad(list, frame.Texture, c0, c1, c2, c3, frame.UvMin, frame.UvMax, color);
        }
    }

    protected override void OnCloned(Widget source, GameObject target)
    {
        _particles = [];
        _alive = 0;
        _frame = PictureFrame.None;
        _frameSource = null;
        Colors = (Color[])Colors.Clone();
    }

    private void Spawn()
    {
        var r = LayoutRect;
        var at = EmitFromRect ? new Vector2(r.X + Next() * r.Width, r.Y + Next() * r.Height) : Vector2.Zero;
        var angle = (Direction + (Next() - 0.5f) * Spread) * MathUtil.Deg2Rad;
        var speed = Between(Speed);
        _particles[_alive++] = new Particle
        {
            Position = at,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = MathF.Max(0.01f, Between(Lifetime)),
            Size = Between(StartSize),
            Rotation = Next() * 360f,
            Spin = Between(Spin),
            Phase = Next() * MathF.Tau,
            Color = Colors.Length == 0 ? Color.White : Colors[_random.Next(Colors.Length)],
        };
    }

    private PictureFrame Frame()
    {
        if (Source == null)
        {
            ReleaseFrame();
            return PictureFrame.None;
        }
        var pixels = Math.Clamp((int)(StartSize.Y * Canvas.PixelScale), 4, 512);
        if (_frameSource == Source && (!Source.IsVector || pixels == _framePixels))
            return _frame;
        ReleaseFrame();
        _frame = Source.Acquire(pixels, pixels, LayoutGrey);
        _frameSource = Source;
        _framePixels = pixels;
        return _frame;
    }

    private void ReleaseFrame()
    {
        _frameSource?.Release(_frame);
        _frameSource = null;
        _frame = PictureFrame.None;
    }

    private void EnsureCapacity()
    {
        if (_particles.Length != MaxParticles)
        {
            Array.Resize(ref _particles, Math.Max(0, MaxParticles));
            _alive = Math.Min(_alive, _particles.Length);
        }
    }

    private static Color Sample(Color[] keys, float t)
    {
        if (keys.Length == 1)
            return keys[0];
        var f = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        var i = Math.Min((int)f, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], f - i);
    }

    private float Next() => (float)_random.NextDouble();

    private float Between(Vector2 range) => range.X + (range.Y - range.X) * Next();

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
        public float Phase;
        public Color Color;
    }
}
