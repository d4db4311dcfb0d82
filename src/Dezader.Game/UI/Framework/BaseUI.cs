using System.Collections;
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The view of a screen or a window: it declares its widget tree in <see cref="Build"/>, raises
/// one event per button and plays the panel's show and hide animations. A window's panel is the
/// window's root object; a screen's panel is its own object on the scene's UI canvas. A panel
/// that is hiding takes no input, so a second tap on a closing window does nothing.
/// </summary>
public abstract class BaseUI : Component
{
    /// <summary>The view's root panel; <see cref="Show"/> and <see cref="Hide()"/> switch it on and off.</summary>
    public Widget? panel;

    /// <summary>Seconds between two runs of the data refresh routine.</summary>
    public int mainWaitSeconds = 30;

    public Routine? updateDataTimer;

    /// <summary>Whether showing and hiding play the panel animations.</summary>
    public bool isAnimated = true;

    public int panelScaleTween;
    public int panelAlphaTween;

    /// <summary>The panel's alpha group, once <see cref="Initialize"/> found it.</summary>
    public AlphaGroup? panelCanvasGroup;

    private bool _closing;

    /// <summary>The view's widgets, built once when the scene is created.</summary>
    protected abstract Widget Build();

    /// <summary>Whether the panel is on in the scene.</summary>
    public virtual bool IsActive => panel != null && panel.GameObject.ActiveInHierarchy;

    /// <summary>The hide animation is running; the panel takes no input meanwhile.</summary>
    public bool IsClosing => _closing;

    public virtual void Initialize() => panelCanvasGroup = panel?.GetComponent<AlphaGroup>();

    /// <summary>
    /// Lays out the hidden panel as its opening will show it and makes its art and text ready
    /// (<see cref="WidgetLayout.Prepare"/>). A view that shows widgets of another screen while it
    /// is open takes them in for this.
    /// </summary>
    public virtual WidgetPreparation PrepareAhead() => WidgetLayout.Prepare(panel!);

    public virtual void Show()
    {
        if (panel == null)
            return;
        panel.GameObject.SetActive(true);
        TakeInput(true);
        if (isAnimated)
            PlayShowPanelAnimation(null);
    }

    public void Hide() => Hide(null);

    /// <summary>Hides the panel, then runs the callback: after the hide animation, or at once when not animated.</summary>
    public virtual void Hide(Action? callback)
    {
        if (panel == null)
        {
            callback?.Invoke();
            return;
        }
        if (isAnimated)
        {
            PlayHidePanelAnimation(() =>
            {
                panel.GameObject.SetActive(false);
                callback?.Invoke();
            });
            return;
        }
        CancelPanelTweens();
        panel.GameObject.SetActive(false);
        callback?.Invoke();
    }

    /// <summary>Switches the panel on without animation, for screens that work in this scene.</summary>
    public virtual void Enable()
    {
        if (panel == null)
            return;
        panel.GameObject.SetActive(true);
        TakeInput(true);
    }

    public virtual void Disable() => panel?.GameObject.SetActive(false);

    /// <summary>Pops the panel in: scale from 0.95 past 1.05 back to 1, fading in; then the callback.</summary>
    public void PlayShowPanelAnimation(Action? callback)
    {
        if (panel == null)
            return;
        CancelPanelTweens();
        TakeInput(true);
        var go = panel.GameObject;
        go.Transform.LocalScale = new Vector3(Motion.PanelShowFrom);
        panelScaleTween = Tween
            .Scale(go, new Vector3(Motion.PanelShowOvershoot), Motion.PanelStage)
            .SetEase(Motion.PanelEase)
            .SetOnComplete(() =>
                panelScaleTween = Tween
                    .Scale(go, Vector3.One, Motion.PanelStage)
                    .SetEase(Motion.PanelEase)
                    .SetOnComplete(callback)
                    .Id
            )
            .Id;
        if (panelCanvasGroup != null)
        {
            panelCanvasGroup.Alpha = 0f;
            panelAlphaTween = Tween.Alpha(go, 1f, Motion.PanelStage).SetEase(Motion.PanelEase).Id;
        }
    }

    /// <summary>Shrinks the panel a touch and fades it out; then the callback. The panel takes no input from the start.</summary>
    public void PlayHidePanelAnimation(Action callback)
    {
        if (panel == null)
            return;
        CancelPanelTweens();
        TakeInput(false);
        _closing = true;
        var go = panel.GameObject;
        panelScaleTween = Tween
            .Scale(go, new Vector3(Motion.PanelHideTo), Motion.PanelStage)
            .SetEase(Motion.PanelEase)
            .SetOnComplete(() =>
            {
                _closing = false;
                callback();
            })
            .Id;
        if (panelCanvasGroup != null)
            panelAlphaTween = Tween.Alpha(go, 0f, Motion.PanelStage).SetEase(Motion.PanelEase).Id;
    }

    /// <summary>A routine that turns a loading picture 5 degrees at the end of every frame until it is stopped.</summary>
    public static IEnumerator LoadingAnimation(Transform transformLoadingImage)
    {
        var step = Quaternion.CreateFromAxisAngle(
            Vector3.UnitZ,
            Motion.LoadingSpinnerStep * MathUtil.Deg2Rad
        );
        while (true)
        {
            yield return Wait.EndOfFrame;
            transformLoadingImage.LocalRotation *= step;
        }
    }

    /// <summary>Runs the callback now and then every <see cref="mainWaitSeconds"/>, until stopped; one such routine at a time.</summary>
    public void StartUpdateDataTimer(Action callback)
    {
        StoptUpdateDataTimer();
        updateDataTimer = StartRoutine(UpdateData(callback));
    }

    public void StoptUpdateDataTimer()
    {
        updateDataTimer?.Stop();
        updateDataTimer = null;
    }

    /// <summary>Makes a window: its root object is its panel, under the windows canvas, built and hidden.</summary>
    internal void CreateWindow(Transform parent)
    {
        var root = new Widget(GetType().Name) { Stretch = true };
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalScale = Vector3.One;
        root.Transform.LocalRotation = Quaternion.Identity;
        root.GameObject.AddComponent(new AlphaGroup());
        root.GameObject.AddComponent(this);
        panel = root;
        root.Add(Build());
        root.GameObject.SetActive(false);
    }

    /// <summary>Makes a screen: the view sits on the scene's UI object, its panel below it.</summary>
    internal void CreateScreen(GameObject ui)
    {
        ui.AddComponent(this);
        var root = new Widget(GetType().Name) { Stretch = true };
        root.Transform.SetParent(ui.Transform, worldPositionStays: false);
        root.GameObject.AddComponent(new AlphaGroup());
        panel = root;
        root.Add(Build());
    }

    private IEnumerator UpdateData(Action callback)
    {
        while (true)
        {
            callback();
            yield return Wait.Seconds(mainWaitSeconds);
        }
    }

    private void CancelPanelTweens()
    {
        Tween.Cancel(panelScaleTween);
        Tween.Cancel(panelAlphaTween);
        _closing = false;
    }

    /// <summary>A hiding panel neither acts on taps nor catches them, so what shows through can.</summary>
    private void TakeInput(bool take)
    {
        var group = panel?.GetComponent<AlphaGroup>();
        if (group == null)
            return;
        group.Interactable = take;
        group.BlocksRaycasts = take;
    }
}
