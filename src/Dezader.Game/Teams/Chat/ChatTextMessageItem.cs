/*
 * One text row of the chat list: a bubble with the sender's name over the message. The constructor
 * fixes the side, the margins and the colours from its own flag, and Set then fills in the texts.
 * Set does not look at whose message it gets, so the caller has to pass a matching flag when
 * creating the row, as ChatTabUI.AddItem does with Is_user.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Chat;

/// <summary>A message of the chat: the sender over the text, on the left for team mates, on the right for the player.</summary>
public sealed class ChatTextMessageItem : Row
{
    public readonly Label textPlayerName;
    public readonly Label textMessage;
    /// <summary>
    /// Null until Set has been called.
    /// </summary>
    public ChatData.Message? message;

    public ChatTextMessageItem(bool own)
    {
        Name = own ? "OwnMessage" : "Message";
        ChildAlignment = own ? Align.Right : Align.Left;
        FitContent = Fit.Height;
        // The 140 margin lies on the side away from the sender: left for the player's own message,
        // right for a team mate's, so a bubble never spans the full width.
        Padding = new Padding(own ? 140 : 0, own ? 0 : 140, 0, 0);
        var bubble = Add(
            new Column
            {
                Name = "Bubble",
                FlexibleWidth = 1,
                FitContent = Fit.Height,
                Spacing = 2,
                ChildAlignment = Align.Left,
                Padding = new Padding(34, 34, 16, 26),
                ClipChildren = true,
            }
        );
        // Left out of the layout and stretched, so the card takes the bubble's size, however tall
        // the text makes it, instead of standing in the column as another line.
        bubble.Add(
            new Picture(Skins.Card(own ? Palette.Green.Shade(0.55f) : Palette.Card))
            {
                Name = "Back",
                IgnoreLayout = true,
                Stretch = true,
                RaycastTarget = false,
            }
        );
        textPlayerName = bubble.Add(Labels.Caption(""));
        textPlayerName.Name = "Sender";
        textPlayerName.Alignment = Align.Left;
        textPlayerName.Color = own ? Palette.Green.Shade(-0.45f) : Palette.Purple.Shade(-0.2f);
        textPlayerName.PreferredHeight = 44;
        textMessage = bubble.Add(Labels.Body("", Metrics.BodyText - 6));
        textMessage.Name = "Text";
        textMessage.Alignment = Align.Left;
        // Automatic sizing is off, so long and short messages keep the same 40 size; this replaces
        // the size passed to Labels.Body.
        textMessage.AutoSize = false;
        textMessage.FontSize = 40;
        // Long words have no space to break at; a fixed height keeps them inside the bubble, clipped.
        textMessage.PreferredHeight = -1;
    }

    public void Set(ChatData.Message entry)
    {
        message = entry;
        textPlayerName.Text = entry.PlayerName;
        textMessage.Text = entry.MessageText;
    }
}
