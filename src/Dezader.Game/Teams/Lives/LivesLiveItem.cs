/*
 * Shows one received life as a card with the sender's name and a Get button. Set ties the card to
 * a life id, and a tap raises the static event with that id, leaving the claim to the listener.
 * The button and the spinner take turns in the same place: PlayIdleAnimation shows the spinner,
 * StopIdleAnimation brings the button back.
 */
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Lives;

/// <summary>A life a team mate sent: their name and the claim button, which waits while the claim is on its way.</summary>
public sealed class LivesLiveItem : RowCard
{
    public static event Action<string>? OnLiveItemGetClickAction;

    public readonly GameButton objectButtonGet;
    public readonly Spinner objectButtonDisabled;
    public string m_liveId = "";

    public LivesLiveItem()
        : base(withPlace: false)
    {
        Name = "LifeRow";
        // The card itself takes no taps, only its button does; the next setting keeps it from
        // turning grey for that reason.
        Interactable = false;
        GreyWhenDisabled = false;
        Picture.SetArt(Art.Heart);
        Subtitle.Text = "sent you a life";
        objectButtonGet = Right.Add(
            Buttons.Small(Palette.Green, "Get", OnGetClick).Sized(220, 104)
        );
        objectButtonDisabled = Right.Add(new Spinner(90));
        objectButtonDisabled.Color = Palette.Blue;
        objectButtonDisabled.GameObject.SetActive(false);
    }

    public void Set(LivesData.Live live)
    {
        m_liveId = live.Id;
        Title.Text = live.Sender;
        // Puts the row in its claimable state, whichever of the two widgets was showing before.
        StopIdleAnimation();
    }

    public void OnGetClick()
    {
        ClickSound.Play();
        OnLiveItemGetClickAction?.Invoke(m_liveId);
    }

    public void PlayIdleAnimation()
    {
        objectButtonGet.GameObject.SetActive(false);
        objectButtonDisabled.GameObject.SetActive(true);
    }

    public void StopIdleAnimation()
    {
        objectButtonGet.GameObject.SetActive(true);
        objectButtonDisabled.GameObject.SetActive(false);
    }
}
