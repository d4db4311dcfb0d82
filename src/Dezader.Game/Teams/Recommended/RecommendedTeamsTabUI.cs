/*
 * Lists recommended teams and plays a two-step tutorial over them. GenerateTeamPlayersList fills a
 * pool of rows that ClearList only hides. The tutorial has its own path: ShowFirstStepTutorial,
 * then ShowSecondStepTutorial, then HideTutorial, each called by the controller in answer to a
 * poll or to a tap on the current step. The steps share one bubble, one hand and two timers, so
 * the timers must be stopped before the next step starts its own.
 */
using System.Collections;
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;
using Dezader.Game.Teams.Shell;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Recommended;

/// <summary>The teams the server recommends, and the two-step tutorial of a first visit.</summary>
public sealed class RecommendedTeamsTabUI : BaseUI
{
    public const string FirstStepText = "You can choose an existing team to join!";
    public const string SecondStepText = "Or create your own team!";

    public event Action? OnRecommendedTeamsTabFirstStepClickAction;
    public event Action? OnRecommendedTeamsTabSecondStepClickAction;

    public ScrollView scrollRect = null!;
    public readonly List<RecommendedTeamItem> _itemsList = new();
    public Widget objectTutorial = null!;
    public Button objectTutorialFirstStep = null!;
    public Button objectTutorialSecondStep = null!;
    public Label textTutorial = null!;
    public Widget objectTutorialTapToNext = null!;
    public Icon objectTutorialHand = null!;
    /// <summary>
    /// Set by the first step and not cleared by HideTutorial, so the tutorial starts at most once
    /// for this page object. The controller reads it before starting.
    /// </summary>
    public bool _tutorialStarted;
    /// <summary>
    /// Both timers are kept so that moving on early can cancel text that has not appeared yet.
    /// </summary>
    private Routine? _tutorialTextTimer;
    private Routine? _tutorialTapContinueTimer;
    public LoadStates States { get; private set; } = null!;

    protected override Widget Build()
    {
        var page = new PagePanel(Palette.Blue) { Name = "RecommendedTeams" };
        scrollRect = page.Body.Add(PagePanel.List("Teams", 14));
        States = new LoadStates(this, scrollRect);
        States.AddTo(page.Body);
        // Added to the page and not to its Body, so the steps stretch over the whole panel.
        objectTutorial = page.Add(new Widget("Tutorial") { Stretch = true });
        objectTutorialFirstStep = objectTutorial.Add(
            Step("FirstStep", () => OnRecommendedTeamsTabFirstStepClickAction?.Invoke())
        );
        objectTutorialSecondStep = objectTutorial.Add(
            Step("SecondStep", () => OnRecommendedTeamsTabSecondStepClickAction?.Invoke())
        );
        var bubble = objectTutorial.Add(
            new Column
            {
                Name = "Bubble",
                Anchor = new Vector2(0.5f, 0.35f),
                SizeDelta = new Vector2(860, 300),
                Spacing = 20,
                Padding = new Padding(40),
            }
        );
        // The background takes no taps, leaving them to the step button that spans the tutorial.
        bubble.Add(
            new Picture(Skins.MessagePill(Palette.WarningPill))
            {
                IgnoreLayout = true,
                Stretch = true,
                RaycastTarget = false,
            }
        );
        textTutorial = bubble.Add(Labels.Outlined("", Metrics.BodyText, Palette.TitleOutline));
        textTutorial.Wrap = true;
        textTutorial.PreferredHeight = 140;
        // FadeIn looks for this AlphaGroup to set the opacity to 0 first; without it that reset
        // would be skipped. The caption, the hand and the steps get one for the same reason.
        textTutorial.GameObject.AddComponent(new AlphaGroup());
        var tap = Labels.Caption("Tap to continue");
        tap.Color = Palette.Yellow;
        objectTutorialTapToNext = bubble.Add(tap);
        objectTutorialTapToNext.GameObject.AddComponent(new AlphaGroup());
        objectTutorialHand = objectTutorial.Add(
            new Icon(Art.Hand, 170) { Name = "Hand", Anchor = new Vector2(0.5f, 0.8f) }
        );
        objectTutorialHand.GameObject.AddComponent(new AlphaGroup());
        // Only the parent is switched off. The parts under it stay active, which is why the first
        // step has to hide the second one itself.
        objectTutorial.GameObject.SetActive(false);
        return page;
    }

    /// <summary>
    /// A step is a dimming veil that is one large button, so a tap anywhere on it moves the
    /// tutorial on. The press scale of 1 and zero offset keep the whole veil from jumping when
    /// pressed.
    /// </summary>
    private static Button Step(string name, Action onClick)
    {
        var step = new Button(onClick)
        {
            Name = name,
            Stretch = true,
            PressScale = 1,
            PressOffset = Vector2.Zero,
        };
        step.Add(
            new Picture(Skins.FrameVeil(Palette.Dimmer)) { Stretch = true, RaycastTarget = false }
        );
        step.GameObject.AddComponent(new AlphaGroup());
        return step;
    }

    public void GenerateTeamPlayersList(List<LeaderBoardData.RecommendedTeam> teams)
    {
        for (var i = 0; i < teams.Count; i++)
        {
            // The index rises by one at a time, so at most one row is missing here and adding one
            // is enough. With 2 pooled rows and 3 teams, only the third pass adds a row.
            if (i >= _itemsList.Count)
                _itemsList.Add(scrollRect.Add(new RecommendedTeamItem()));
            _itemsList[i].Set(teams[i]);
            _itemsList[i].GameObject.SetActive(true);
        }
        for (var i = teams.Count; i < _itemsList.Count; i++)
            _itemsList[i].GameObject.SetActive(false);
    }

    public IEnumerable<RecommendedTeamItem> ShownRows =>
        _itemsList.Where(r => r.GameObject.ActiveSelf);

    /// <summary>
    /// The rows stay in the pool; the next list fills them again and switches them on.
    /// </summary>
    public void ClearList()
    {
        foreach (var row in _itemsList)
            row.GameObject.SetActive(false);
    }

    public void ShowFirstStepTutorial()
    {
        if (_tutorialStarted)
            return;
        _tutorialStarted = true;
        objectTutorial.GameObject.SetActive(true);
        // Otherwise the second step, built active, would lie over the first and could take its
        // tap.
        objectTutorialSecondStep.GameObject.SetActive(false);
        FadeIn(objectTutorialFirstStep, 0.2f);
        ShowText(FirstStepText);
        objectTutorialHand.Anchor = new Vector2(0.5f, 0.75f);
        // The hand starts at -120 and ends at 60, so it rises by 180 while it fades in over the
        // same 0.8 seconds.
        objectTutorialHand.Position = new Vector2(0, -120);
        FadeIn(objectTutorialHand, 0.8f);
        Tween.MoveLocal(objectTutorialHand.GameObject, new Vector3(0, 60, 0), 0.8f);
    }

    public void ShowSecondStepTutorial()
    {
        // A tap after 3 seconds leaves the first step's caption timer with 1 second to run.
        // Unstopped, it would show "Tap to continue" about 3 seconds too early in the second step.
        StopTutorialTimers();
        var first = objectTutorialFirstStep;
        // The first step stays active until its fade ends, so the two veils cross over instead of
        // the first one vanishing at once.
        Tween
            .Alpha(first.GameObject, 0, 0.2f)
            .SetOnComplete(() => first.GameObject.SetActive(false));
        FadeIn(objectTutorialSecondStep, 0.2f);
        ShowText(SecondStepText);
        var hand = objectTutorialHand;
        // Turns a canvas point into the hand's local position by adding the canvas distance still
        // to go. With the hand at local (0, 60) and canvas (540, 1400), a target of (700, 1900)
        // gives (160, 560).
        var to = hand.Position + (CreateTabPoint() - hand.CanvasPosition);
        Tween.MoveLocal(hand.GameObject, new Vector3(to.X, to.Y, 0), 0.8f);
    }

    /// <summary>
    /// Where the hand stands to point up at the Create tab of the teams page above this panel:
    /// its fingertip just under the tab's middle. Without the page, straight above the panel.
    /// </summary>
    private Vector2 CreateTabPoint()
    {
        var half = objectTutorialHand.SizeDelta.Y / 2;
        var shell = MainUIController.Instance?.UI.GetComponent<TeamUI>();
        // Tab 1 is read below, so at least two tabs are needed.
        if (shell?.noTeamTabs is { } tabs && tabs.Count > 1)
        {
            var tab = tabs.TabButton(1).CanvasRect;
            // For a hand 170 high, half is 85. A tab with its lower edge at 1800, 300 wide and 100
            // high, puts the hand's middle at 1800 - 85 + 35 = 1750. Its top then reaches 1835,
            // just under the tab's middle at 1850.
            return new Vector2(tab.X + tab.Width / 2, tab.Y - half + tab.Height * 0.35f);
        }
        var panel = objectTutorial.CanvasRect;
        // Centred on the panel, with the hand's upper edge level with the panel's.
        return new Vector2(panel.X + panel.Width / 2, panel.Y + panel.Height - half);
    }

    public void HideTutorial()
    {
        StopTutorialTimers();
        Tween.Alpha(objectTutorialHand.GameObject, 0, 0.5f);
        // The parent is switched off only when the fade is over, which also removes the veil that
        // was taking the taps.
        Tween
            .Alpha(objectTutorialSecondStep.GameObject, 0, 0.2f)
            .SetOnComplete(() => objectTutorial.GameObject.SetActive(false));
    }

    /// <summary>
    /// Both delays count from this call: the text starts to appear after 1 second and the caption
    /// after 4. The timer fields are overwritten, so timers still running must be stopped
    /// beforehand.
    /// </summary>
    private void ShowText(string text)
    {
        textTutorial.Text = text;
        textTutorial.GameObject.SetActive(false);
        objectTutorialTapToNext.GameObject.SetActive(false);
        _tutorialTextTimer = StartRoutine(After(1f, textTutorial));
        _tutorialTapContinueTimer = StartRoutine(After(4f, objectTutorialTapToNext));
    }

    private IEnumerator After(float seconds, Widget widget)
    {
        yield return Wait.Seconds(seconds);
        FadeIn(widget, 0.2f);
    }

    /// <summary>
    /// The opacity is set to 0 before the tween so that a widget shown earlier starts invisible
    /// again instead of staying at full strength.
    /// </summary>
    private static void FadeIn(Widget widget, float seconds)
    {
        widget.GameObject.SetActive(true);
        if (widget.GetComponent<AlphaGroup>() is { } group)
            group.Alpha = 0;
        Tween.Alpha(widget.GameObject, 1, seconds);
    }

    private void StopTutorialTimers()
    {
        _tutorialTextTimer?.Stop();
        _tutorialTapContinueTimer?.Stop();
        // Stopping a timer does not undo a fade that has already begun, so both widgets are hidden
        // as well.
        textTutorial.GameObject.SetActive(false);
        objectTutorialTapToNext.GameObject.SetActive(false);
    }
}
