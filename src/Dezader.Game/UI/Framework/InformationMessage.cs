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

/// <summary>A message card that fades in, hides itself after two seconds and can be closed sooner.</summary>
public sealed class InformationMessage : Component
{
    public AlphaGroup panel = null!;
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
        card.Position = new Vector2(0, -420);
        textMessage = card.Add(Labels.Body(""));
        textMessage.Name = "Message";
        panel = card.GameObject.AddComponent(new AlphaGroup());
        card.GameObject.SetActive(false);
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
