/*
 * Shows one chat entry that asks for something and reports the player's answer. Set picks one of
 * two panels built in advance, by the entry's type. A click blocks its buttons and raises a static
 * event with a callback, which the handler calls with true or false once the outcome is known. The
 * callback then updates, removes or unblocks the row. As the events are static, one subscriber
 * serves all rows and tells them apart by the id.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Chat;

/// <summary>A life request (with its fill and a help button) or a join request (with yes and no).</summary>
public sealed class ChatRequestingLifeItem : RowCard
{
    /// <summary>
    /// Texts for the player; the kind of entry is decided by the constants in ChatData.Message.
    /// </summary>
    public static class Type
    {
        public const string requestingLife = "Requesting life!";
        public const string requestingJoin = "Requesting to join!";
    }

    /// <summary>Raised by every row: the entry's id, the row's canvas position and the row's callback.</summary>
    public static event Action<string, Vector2, Action<bool>>? OnHelpClickAction;

    /// <summary>Raised by every row: the entry's id, the answer and the row's callback.</summary>
    public static event Action<string, bool, Action<bool>>? OnAcceptJoinClickAction;

    public readonly ProgressBar imageReceived;
    public readonly GameButton buttonHelp;
    public readonly GameButton buttonAcceptNo;
    public readonly GameButton buttonAcceptYes;
    public readonly Widget objPanelRequestLife;
    public readonly Widget objPanelRequestJoin;
    /// <summary>
    /// Null until Set, and clicks do nothing before that. The row keeps the entry itself, so a
    /// given life also raises the count in that object.
    /// </summary>
    public ChatData.Message? message;

    public ChatRequestingLifeItem()
        : base(170, withPlace: false)
    {
        Name = "RequestRow";
        // Only the buttons react, not the row as a whole, and it is not greyed for that.
        Interactable = false;
        GreyWhenDisabled = false;
        objPanelRequestLife = Right.Add(
            new Row
            {
                Name = "Life",
                Spacing = 14,
                ChildAlignment = Align.Center,
            }
        );
        imageReceived = objPanelRequestLife.Add(
            new ProgressBar(0, "", Palette.Pink) { PreferredSize = new Vector2(190, 60) }
        );
        buttonHelp = objPanelRequestLife.Add(
            Buttons.Small(Palette.Green, "Help", OnHelpClick).Sized(190, 104)
        );
        objPanelRequestJoin = Right.Add(
            new Row
            {
                Name = "Join",
                Spacing = 12,
                ChildAlignment = Align.Center,
            }
        );
        buttonAcceptNo = objPanelRequestJoin.Add(
            Buttons.Small(Palette.Red, "No", () => OnAcceptClick(false)).Sized(150, 104)
        );
        buttonAcceptYes = objPanelRequestJoin.Add(
            Buttons.Small(Palette.Green, "Yes", () => OnAcceptClick(true)).Sized(150, 104)
        );
    }

    public string ReceivedText => imageReceived.Text;

    public void Set(ChatData.Message entry)
    {
        message = entry;
        Title.Text = entry.PlayerName;
        // Both panels go off first, so that a row set again does not keep the one of its former
        // entry.
        objPanelRequestLife.GameObject.SetActive(false);
        objPanelRequestJoin.GameObject.SetActive(false);
        // Whatever is not a help entry is shown as a join request, so plain messages must not be
        // passed in.
        if (entry.MessageType == ChatData.Message.HelpType)
        {
            objPanelRequestLife.GameObject.SetActive(true);
            Subtitle.Text = Type.requestingLife;
            Picture.SetArt(Art.Heart);
            Redraw();
            buttonHelp.Interactable = entry.Can_help;
            // Nobody helps himself: the player's own request shows only its fill.
            buttonHelp.GameObject.SetActive(!entry.Is_user);
        }
        else
        {
            objPanelRequestJoin.GameObject.SetActive(true);
            Subtitle.Text = Type.requestingJoin;
            Picture.SetArt(Art.Account);
        }
        SetOwn(entry.Is_user);
    }

    private void Redraw()
    {
        if (message == null)
            return;
        // A maximum of zero gives an empty bar instead of a division by zero. The cast comes
        // before the division, so 2 of 5 gives 0.4 and not 0.
        imageReceived.Value =
            message.MaxReceived == 0 ? 0 : (float)message.Received / message.MaxReceived;
        imageReceived.Text = string.Create(
            CultureInfo.InvariantCulture,
            $"{message.Received}/{message.MaxReceived}"
        );
    }

    public void OnHelpClick()
    {
        if (message == null)
            return;
        // Blocked before the event, so that a second tap cannot give twice; HelpDone frees it only
        // after a failure.
        buttonHelp.Interactable = false;
        OnHelpClickAction?.Invoke(message.PlayerId, CanvasPosition, HelpDone);
    }

    private void HelpDone(bool ok)
    {
        if (!ok)
        {
            buttonHelp.Interactable = true;
            return;
        }
        // Counts the given life at once from the local entry, but not beyond the maximum: 4/5
        // becomes 5/5 and stays there.
        if (message != null && message.Received < message.MaxReceived)
        {
            message.Received++;
            Redraw();
        }
    }

    public void OnAcceptClick(bool accept)
    {
        if (message == null)
            return;
        ClickSound.Play();
        buttonAcceptNo.Interactable = false;
        buttonAcceptYes.Interactable = false;
        OnAcceptJoinClickAction?.Invoke(message.PlayerId, accept, AcceptDone);
        // A refusal removes the row without waiting for the reply; an acceptance keeps it until
        // AcceptDone. The event comes first, so its handler still meets a living row.
        if (!accept)
            Engine.Scenes.GameObject.Destroy(GameObject);
    }

    private void AcceptDone(bool ok)
    {
        // After a refusal the row is already gone when the reply arrives, and its buttons must not
        // be touched.
        if (IsDestroyed)
            return;
        if (ok)
        {
            Engine.Scenes.GameObject.Destroy(GameObject);
            return;
        }
        // The answer did not get through, so the player may choose again.
        buttonAcceptNo.Interactable = true;
        buttonAcceptYes.Interactable = true;
    }
}
