using System.Collections;
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;

namespace Dezader.Game.UI.Level.Tutorials;

/// <summary>
/// The animated picture of a tutorial window: a small stage of pictures and one named clip that
/// moves them in a loop while the window is open. The clip is a routine of timed moves; every loop
/// starts from the poses the pictures were given when they were placed.
/// </summary>
public sealed class TutorialAnimation
{
    private readonly Component _owner;
    private readonly Func<TutorialAnimation, IEnumerator> _clip;
    private readonly List<(Widget widget, Vector2 position, float rotation, float alpha)> _poses =
    [];
    private Routine? _loop;

    public TutorialAnimation(
        Component owner,
        string clipName,
        Func<TutorialAnimation, IEnumerator> clip
    )
    {
        _owner = owner;
        ClipName = clipName;
        _clip = clip;
    }

    public string ClipName { get; }

    /// <summary>The clip is running.</summary>
    public bool IsPlaying => _loop is { IsRunning: true };

    /// <summary>Remembers a picture's first pose, to which every loop returns.</summary>
    public T Place<T>(T widget)
        where T : Widget
    {
        _poses.Add((widget, widget.Position, widget.Rotation, AlphaOf(widget)));
        return widget;
    }

    /// <summary>Starts the clip of that name from its first pose; another name plays nothing.</summary>
    public void Play(string clipName)
    {
        Stop();
        if (clipName != ClipName)
            return;
        _loop = _owner.StartRoutine(Loop());
    }

    public void Stop()
    {
        _loop?.Stop();
        _loop = null;
        foreach (var (widget, _, _, _) in _poses)
            Tween.Cancel(widget.GameObject);
        Reset();
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            Reset();
            yield return _clip(this);
        }
    }

    private void Reset()
    {
        foreach (var (widget, position, rotation, alpha) in _poses)
        {
            widget.Position = position;
            widget.Rotation = rotation;
            widget.Scale = Vector2.One;
            SetAlpha(widget, alpha);
        }
    }

    // ---- moves for the clips ---------------------------------------------------------------

    /// <summary>Moves a picture to a point over the time; the clip waits for it.</summary>
    public Wait Move(Widget w, Vector2 to, float time, Ease ease = Ease.OutQuad)
    {
        var from = w.Position;
        Tween
            .Value(w.GameObject, 0f, 1f, time)
            .SetEase(ease)
            .SetOnUpdate(k => w.Position = Vector2.Lerp(from, to, k));
        return Wait.Seconds(time);
    }

    /// <summary>Moves a picture along a bump: up by <paramref name="lift"/> in the middle of the way.</summary>
    public Wait Hop(Widget w, Vector2 to, float lift, float time, float turn = 0f)
    {
        var from = w.Position;
        var r0 = w.Rotation;
        Tween
            .Value(w.GameObject, 0f, 1f, time)
            .SetOnUpdate(k =>
            {
                w.Position = Vector2.Lerp(from, to, k) + new Vector2(0f, lift * 4f * k * (1f - k));
                w.Rotation = r0 + turn * k;
            });
        return Wait.Seconds(time);
    }

    public Wait Fade(Widget w, float to, float time)
    {
        var from = AlphaOf(w);
        Tween
            .Value(w.GameObject, 0f, 1f, time)
            .SetOnUpdate(k => SetAlpha(w, from + (to - from) * k));
        return Wait.Seconds(time);
    }

    public Wait Grow(Widget w, float to, float time)
    {
        var from = w.Scale.X;
        Tween
            .Value(w.GameObject, 0f, 1f, time)
            .SetEase(Ease.OutQuad)
            .SetOnUpdate(k => w.Scale = new Vector2(from + (to - from) * k));
        return Wait.Seconds(time);
    }

    private static float AlphaOf(Widget w) => w is Graphic g ? g.Alpha : 1f;

    private static void SetAlpha(Widget w, float a)
    {
        if (w is Graphic g)
            g.Alpha = a;
    }
}
