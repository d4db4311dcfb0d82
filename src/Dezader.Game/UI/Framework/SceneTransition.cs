using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The panel that covers a scene change: it fades in before a scene is left and out after the
/// next one was entered, so that no half-built scene is seen. Its fades are neither kept nor
/// cancelled by a later call: two shows both complete.
/// </summary>
public sealed class SceneTransition : Component
{
    public Widget panel = null!;
    public AlphaGroup panelCanvasGroup = null!;

    public static SceneTransition? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        var canvas = GameObject.AddComponent(new Canvas(CanvasLayer.Transition));
        panel = canvas.Add(new Picture(Palette.Night) { Name = "Transition", Stretch = true });
        panel.Add(new Icon(Art.Logo, 640) { Name = "Logo", Position = new Vector2(0, 120) });
        panelCanvasGroup = panel.GameObject.AddComponent(new AlphaGroup());
        panel.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Fades the cover in from clear, then runs the completion (where callers load the next scene).</summary>
    public void Show(Action? onComplete)
    {
        panel.GameObject.SetActive(true);
        panelCanvasGroup.Alpha = 0f;
        Tween.Alpha(panel.GameObject, 1f, Motion.TransitionFade).SetOnComplete(onComplete);
    }

    /// <summary>Holds the cover a moment, fades it out, switches it off, then runs the completion.</summary>
    public void Hide(Action? onComplete)
    {
        panelCanvasGroup.Alpha = 1f;
        Tween
            .Alpha(panel.GameObject, 0f, Motion.TransitionFade)
            .SetDelay(Motion.TransitionHold)
            .SetOnComplete(() =>
            {
                panel.GameObject.SetActive(false);
                onComplete?.Invoke();
            });
    }

    /// <summary>Covers the scene at once: a scene that starts covered.</summary>
    public void Enable()
    {
        panel.GameObject.SetActive(true);
        panelCanvasGroup.Alpha = 1f;
    }

    public void Disable() => panel.GameObject.SetActive(false);

    public bool IsCovering => panel.GameObject.ActiveSelf;
}
