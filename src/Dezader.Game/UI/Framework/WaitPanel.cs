using System.Collections;
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The busy panel: a veil with a turning spinner while a request runs, which can turn into a
/// result message with a button. A result stays until the player closes it with that button:
/// a running fade is cancelled when it arrives, and neither <see cref="Show"/> nor <see cref="Hide"/>
/// takes it away. It does not show while the forced update or a blocking prompt is up.
/// </summary>
public sealed class WaitPanel : Component
{
    public Picture panel = null!;
    public GameObject objectBtnClose = null!;
    public Label textResult = null!;
    public GameObject objectTextResult = null!;
    public Transform transfromImage = null!;
    public GameObject objectImage = null!;
    public int panelAlphaTween;
    public AlphaGroup panelCanvasGroup = null!;
    private Routine? m_imageAnimation;
    private Action? m_closeCallback;
    private BusyState _state;

    public static WaitPanel? Instance { get; private set; }

    /// <summary>Raised after the result's button was handled.</summary>
    public event Action? OnCloseButtonAction;

    public BusyState State => _state;

    protected override void Awake()
    {
        Instance = this;
        var canvas = GameObject.AddComponent(new Canvas(CanvasLayer.BusyPanel));
        panel = canvas.Add(new Picture(Palette.BusyVeil) { Name = "Busy", Stretch = true });
        panelCanvasGroup = panel.GameObject.AddComponent(new AlphaGroup());
        var spinner = panel.Add(new Spinner());
        objectImage = spinner.GameObject;
        transfromImage = spinner.Transform;
        var card = panel.Add(new Dialog(null) { PanelWidth = Metrics.ResultWidth });
        textResult = card.Add(Labels.Body(""));
        textResult.Name = "Result";
        var close = card.Add(Buttons.Blue("OK", OnCloseButtonClick));
        objectTextResult = card.GameObject;
        objectBtnClose = close.GameObject;
        panel.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Covers the screen with the spinner turning, fading in from clear.</summary>
    public void Show()
    {
        if (WindowQueueController.IsBlockedWindowShowed() || _state == BusyState.Result)
            return;
        _state = BusyState.Busy;
        panel.GameObject.SetActive(true);
        panelCanvasGroup.Interactable = true;
        Tween.Cancel(panelAlphaTween);
        panelCanvasGroup.Alpha = 0f;
        panelAlphaTween = Tween.Alpha(panel.GameObject, 1f, Motion.VeilFade).Id;
        m_imageAnimation?.Stop();
        m_imageAnimation = StartRoutine(ImageAnimation());
        objectBtnClose.SetActive(false);
        objectTextResult.SetActive(false);
        objectImage.SetActive(true);
    }

    /// <summary>Turns the panel into a message with a button; the callback runs when the button is pressed.</summary>
    public void ShowResult(string text, Action? onCloseCallback)
    {
        if (WindowQueueController.IsBlockedWindowShowed())
            return;
        _state = BusyState.Result;
        m_closeCallback = onCloseCallback;
        // A fade that is still running would take the message away or leave it unseen.
        Tween.Cancel(panelAlphaTween);
        panelCanvasGroup.Alpha = 1f;
        panelCanvasGroup.Interactable = true;
        panel.GameObject.SetActive(true);
        textResult.Text = text;
        objectTextResult.SetActive(true);
        objectBtnClose.SetActive(true);
        objectImage.SetActive(false);
        m_imageAnimation?.Stop();
        m_imageAnimation = null;
    }

    /// <summary>Fades the busy panel out; a result on show stays for its own button.</summary>
    public void Hide()
    {
        if (_state == BusyState.Result)
            return;
        FadeOut();
    }

    /// <summary>
    /// The result's button (its click sound is the button's own): runs the stored callback, hides
    /// the panel unless the callback put it to work again, and tells the listeners. A second tap
    /// while it fades does nothing.
    /// </summary>
    public void OnCloseButtonClick()
    {
        if (_state != BusyState.Result)
            return;
        _state = BusyState.FadingOut;
        m_closeCallback?.Invoke();
        if (_state == BusyState.FadingOut)
            FadeOut();
        OnCloseButtonAction?.Invoke();
    }

    private void FadeOut()
    {
        _state = _state == BusyState.Hidden ? BusyState.Hidden : BusyState.FadingOut;
        m_imageAnimation?.Stop();
        m_imageAnimation = null;
        panelCanvasGroup.Interactable = false;
        Tween.Cancel(panelAlphaTween);
        panelAlphaTween = Tween
            .Alpha(panel.GameObject, 0f, Motion.VeilFade)
            .SetOnComplete(() =>
            {
                panel.GameObject.SetActive(false);
                _state = BusyState.Hidden;
            })
            .Id;
    }

    /// <summary>Turns the spinner 10 degrees every second frame.</summary>
    private IEnumerator ImageAnimation()
    {
        var step = Quaternion.CreateFromAxisAngle(
            Vector3.UnitZ,
            Motion.BusySpinnerStep * MathUtil.Deg2Rad
        );
        while (true)
        {
            transfromImage.LocalRotation *= step;
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>What the busy panel is doing.</summary>
    public enum BusyState
    {
        Hidden,
        Busy,
        Result,
        FadingOut,
    }
}
