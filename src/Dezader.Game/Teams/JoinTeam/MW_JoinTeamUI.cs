/*
 * Builds the dialog that offers team membership and a coin bonus, and holds back its close button
 * for a while. The caller hides the button and starts the timer; the routine behind it waits
 * CloseDelay seconds and then lets the button grow in. Taps on Join and close go out as events, so
 * the decision what to do stays with the subscriber. StopTimer must run when the window goes away
 * early, or the routine may still reveal the button later.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.JoinTeam;

/// <summary>Invites a player without a team to join one, with the joining bonus; it can be closed after 3 s.</summary>
public sealed class MW_JoinTeamUI : BaseUI
{
    public const float CloseDelay = 3f;
    public const string BonusText = " JOINING BONUS!";

    public event Action? OnJoinTeamCloseClickAction;
    public event Action? OnJoinTeamJoinClickAction;

    public Dialog dialog = null!;
    public Widget objReward = null!;
    public Label textReward = null!;
    private Routine? _timer;

    /// <summary>
    /// Can be read only after Build has assigned dialog.
    /// </summary>
    public Widget objBtnClose => dialog.Close!;

    protected override Widget Build()
    {
        // The lambda reads the event at the moment of the tap, so handlers added after Build are
        // called too.
        dialog = new Dialog(
            "Join a team!",
            () => Raise(OnJoinTeamCloseClickAction),
            Palette.Purple,
            Palette.Pink
        )
        {
            new Glow(Art.PageTeam, 460),
        };
        var text = dialog.Add(
            Labels.Body("Play together with a team: chat, share lives and open the team chest!")
        );
        text.Alignment = Align.Center;
        text.PreferredSize = new Vector2(780, 170);
        objReward = dialog.Add(
            new Row
            {
                Name = "Reward",
                Spacing = 14,
                ChildAlignment = Align.Center,
                Padding = new Padding(40, 40, 14, 14),
            }
        );
        // The pill is left out of the layout so that it stretches over the row as a background
        // instead of taking a place beside the coin.
        objReward.Add(
            new Picture(Skins.Pill(Palette.Orange))
            {
                IgnoreLayout = true,
                Stretch = true,
                RaycastTarget = false,
            }
        );
        objReward.Add(new Icon(Art.Coin, 90));
        textReward = objReward.Add(Labels.Amount("", Metrics.BodyText));
        textReward.PreferredSize = new Vector2(560, 80);
        dialog.Add(Buttons.Green("Join", () => Raise(OnJoinTeamJoinClickAction)));
        return dialog;
    }

    private static void Raise(Action? action)
    {
        ClickSound.Play();
        action?.Invoke();
    }

    public void ShowReward(int reward)
    {
        // A reward of zero or less hides the whole row; 500 shows "500 JOINING BONUS!".
        objReward.GameObject.SetActive(reward > 0);
        textReward.Text = reward.ToString(CultureInfo.InvariantCulture) + BonusText;
    }

    public void HideButtonClose() => objBtnClose.GameObject.SetActive(false);

    public void ShowButtonClose()
    {
        objBtnClose.GameObject.SetActive(true);
        // The button is active but has no size at first, which gives the tween its starting point
        // for growing to full scale in 0.25 s.
        objBtnClose.Scale = Vector2.Zero;
        Tween.Scale(objBtnClose.GameObject, Vector3.One, 0.25f);
    }

    public void StartTimer()
    {
        // Without this a second call would leave two countdowns running, and StopTimer could reach
        // only the newer one.
        StopTimer();
        _timer = StartRoutine(CloseLater());
    }

    public void StopTimer()
    {
        _timer?.Stop();
        _timer = null;
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.Seconds(CloseDelay);
        ShowButtonClose();
    }
}
