using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// Three big stars over warm rays. <see cref="Play"/> throws them in one after another from high
/// above: each falls, lands with a punch and a chime, and the middle one lands last and biggest.
/// </summary>
public sealed class StarBurst : Widget
{
    private const float BurstHeight = 330f;
    private static readonly (float X, float Y, float Size, float Tilt)[] s_places =
    [
        (-230f, -30f, 190f, 16f),
        (230f, -30f, 190f, -16f),
        (0f, 20f, 260f, 0f),
    ];

    private readonly Icon[] _stars = new Icon[3];

    public StarBurst()
    {
        Name = "StarBurst";
        SizeDelta = new Vector2(Metrics.DialogWidth - 2 * Metrics.DialogPadding, BurstHeight);
        PreferredSize = SizeDelta;
        Add(new Glow(null, 560) { Name = "Rays", Position = new Vector2(0, 0) });
        for (var i = 0; i < 3; i++)
        {
            var (x, y, size, tilt) = s_places[i];
            _stars[i] = Add(
                new Icon(Art.Star, size)
                {
                    Name = "Star" + i,
                    Position = new Vector2(x, y),
                    Rotation = tilt,
                }
            );
        }
    }

    /// <summary>Stars that have landed so far.</summary>
    public int Landed { get; private set; }

    public void Play(Action? onLanded = null)
    {
        Landed = 0;
        for (var i = 0; i < 3; i++)
        {
            var star = _stars[i];
            var (x, y, _, tilt) = s_places[i];
            var go = star.GameObject;
            Tween.Cancel(go);
            star.Position = new Vector2(x, y + 700f);
            star.Scale = new Vector2(1.6f);
            star.Rotation = tilt - 160f;
            var delay = 0.25f + 0.22f * i;
            Tween.MoveLocal(go, new Vector3(x, y, 0f), 0.32f).SetEase(Ease.InQuad).SetDelay(delay);
            Tween
                .Scale(go, Vector3.One, 0.32f)
                .SetEase(Ease.InQuad)
                .SetDelay(delay)
                .SetOnComplete(() =>
                {
                    // The landing: a squash and a bounce back to size.
                    go.Transform.LocalScale = new Vector3(1.35f, 0.8f, 1f);
                    Tween.Scale(go, Vector3.One, 0.35f).SetEase(Ease.OutElastic);
                    Landed++;
                    onLanded?.Invoke();
                });
            Tween
                .Value(go, tilt - 160f, tilt, 0.32f)
                .SetDelay(delay)
                .SetOnUpdate(v => star.Rotation = v);
        }
    }
}
