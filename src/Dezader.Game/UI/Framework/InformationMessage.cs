using System.Collections;
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// A message card that fades in, hides itself after two seconds and can be closed sooner. It sits
/// low on the screen; over an open window it moves as little as it must for its top and bottom to
/// keep clear of the window's, since two frames edge to edge read as one doubled frame.
/// </summary>
public sealed class InformationMessage : Component
{
    /// <summary>Where the card sits, above the canvas centre, when nothing under it is in the way.</summary>
    public const float HomeY = -420f;

    /// <summary>The least distance, in canvas units, between an edge of the card and one of the window under it.</summary>
    public const float EdgeGap = 120f;

    private const float PlacementStep = 10f;
    private const float ScreenMargin = 40f;

    public AlphaGroup panel = null!;
    private Dialog _card = null!;
    public Label textMessage = null!;
    private static InformationMessage? m_instance;
    private Routine? _timer;

    public static InformationMessage? Instance => m_instance;

    protected override void Awake()
    {
        m_instance = this;
        var canvas = GameObject.AddComponent(new Canvas(CanvasLayer.Messages, 1));
        var card = canvas.Add(
            new Dialog(null, OnCloseClick)
            {
                Name = "Information",
                PanelWidth = Metrics.MessageWidth,
            }
        );
        card.Position = new Vector2(0, HomeY);
        _card = card;
        textMessage = card.Add(Labels.Body(""));
        textMessage.Name = "Message";
        panel = card.GameObject.AddComponent(new AlphaGroup());
        card.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_card.GameObject.ActiveSelf)
            _card.Position = new Vector2(0, PlacedY());
    }

    /// <summary>
    /// The height nearest home at which neither edge of the card comes within <see cref="EdgeGap"/>
    /// of the top or bottom of the open window's frame, the card staying on the screen.
    /// </summary>
    private float PlacedY()
    {
        if (WindowUnder() is not { } window || !window.IsLaidOut || !_card.IsLaidOut)
            return HomeY;
        var own = _card.Rect;
        // The card's pivot on the canvas at Position.y = 0; its edges follow its height there.
        var origin = _card.CanvasPosition.Y - _card.Position.Y;
        var under = window.Rect;
        var centre = window.CanvasPosition.Y;
        float[] edges = [centre + under.Y, centre + under.YMax];
        var steps = (int)(DrawListHeight / PlacementStep);
        for (var i = 0; i <= steps; i++)
        {
            var y = HomeY + PlacementStep * ((i + 1) / 2) * (i % 2 == 1 ? 1 : -1);
            var bottom = origin + y + own.Y;
            var top = bottom + own.Height;
            if (bottom < ScreenMargin || top > DrawListHeight - ScreenMargin)
                continue;
            if (edges.All(e => MathF.Abs(e - bottom) >= EdgeGap && MathF.Abs(e - top) >= EdgeGap))
                return y;
        }
        return HomeY;
    }

    private static float DrawListHeight => Engine.Graphics.DrawList.CanvasHeight;

    /// <summary>The frame of the window open under the card, if one is.</summary>
    private static Dialog? WindowUnder()
    {
        var kind = MainUIController.GetCurrentModalWindow();
        if (kind == MainUIController.MWType.Default)
            return null;
        var panel = MainUIController.GetController(kind)?.WindowView?.panel;
        return panel is { IsActiveAndEnabled: true }
            ? panel.GameObject.GetComponentInChildren<Dialog>()
            : null;
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
            m_instance = null;
    }

    /// <summary>Shows a message; in the level scene the pop-up is reported to analytics.</summary>
    public static void ShowMessage(string text)
    {
        m_instance?.Show(text);
        if (InLevel)
            AnalyticsManager.PopUpShowEvent("InformationMsg_SHOW");
    }

    public void Show(string text)
    {
        StopTimer();
        var go = panel.GameObject;
        go.SetActive(true);
        panel.Alpha = 0f;
        panel.Interactable = true;
        Tween.Cancel(go);
        Tween
            .Alpha(go, 1f, Motion.MessageFade)
            .SetOnComplete(() => StartTimer(Motion.MessageSeconds));
        textMessage.Text = text;
    }

    public void StartTimer(int seconds)
    {
        StopTimer();
        _timer = StartRoutine(Countdown(seconds));
    }

    public void StopTimer()
    {
        _timer?.Stop();
        _timer = null;
    }

    public void Hide()
    {
        var go = panel.GameObject;
        panel.Alpha = 1f;
        panel.Interactable = false;
        Tween.Cancel(go);
        Tween.Alpha(go, 0f, Motion.MessageFade).SetOnComplete(() => go.SetActive(false));
        if (InLevel)
            AnalyticsManager.PopUpShowEvent("InformationMsg_HIDE");
    }

    public void OnCloseClick()
    {
        StopTimer();
        Hide();
        if (InLevel)
            AnalyticsManager.PopUpShowEvent("InformationMsg_btnClose");
    }

    private static bool InLevel => Scenes.LevelScene.IsLevel(SceneManager.ActiveScene.Name);

    private IEnumerator Countdown(int seconds)
    {
        while (seconds > 0)
        {
            seconds--;
            yield return Wait.Seconds(1f);
        }
        Hide();
    }
}
