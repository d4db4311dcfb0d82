using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Framework;

/// <summary>The dimmer behind windows: it darkens the scene and catches every tap that misses the window.</summary>
public class BlockerScreen : Component
{
    public Picture panel = null!;
    public int panelAlphaTween;
    public AlphaGroup panelCanvasGroup = null!;

    public static BlockerScreen? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        var canvas = GameObject.AddComponent(new Canvas(CanvasLayer.Dimmer));
        panel = canvas.Add(new Picture(Palette.Dimmer) { Name = "Dimmer", Stretch = true });
        panelCanvasGroup = panel.GameObject.AddComponent(new AlphaGroup());
        panel.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Fades in from clear, also when it is already up or fading out.</summary>
    public virtual void Show()
    {
        panel.GameObject.SetActive(true);
        Tween.Cancel(panelAlphaTween);
        panelCanvasGroup.Alpha = 0f;
        panelAlphaTween = Tween.Alpha(panel.GameObject, 1f, Motion.VeilFade).Id;
    }

    /// <summary>Fades out from where it stands and then switches off.</summary>
    public virtual void Hide()
    {
        Tween.Cancel(panelAlphaTween);
        panelAlphaTween = Tween
            .Alpha(panel.GameObject, 0f, Motion.VeilFade)
            .SetOnComplete(() => panel.GameObject.SetActive(false))
            .Id;
    }

    /// <summary>Whether the dimmer is on, fading or not.</summary>
    public bool IsShown => panel.GameObject.ActiveSelf;
}
