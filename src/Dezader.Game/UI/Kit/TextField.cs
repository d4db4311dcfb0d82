using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>A text the player types, in a white well with dark text and a quiet placeholder.</summary>
public sealed class TextField : InputField
{
    public TextField(string placeholder, bool multiLine = false)
        : base(placeholder, multiLine)
    {
        Name = "Field";
        SizeDelta = new System.Numerics.Vector2(
            Metrics.DialogWidth - 2 * Metrics.DialogPadding,
            Metrics.FieldHeight
        );
        PreferredHeight = Metrics.FieldHeight;
        FlexibleWidth = 1;
        Background = new Picture(Skins.Field(Palette.CardEdge)) { Name = "Well" };
        TextPadding = new Padding(34, 34, 14, 14);
        TextLabel.Color = Palette.Ink;
        TextLabel.FontSize = Metrics.BodyText;
        // A single line sits in the middle of the well; several lines start at its top.
        var alignment = multiLine ? Align.TopLeft : Align.Left;
        TextLabel.Alignment = alignment;
        Placeholder.Color = Palette.InkMuted.WithAlpha(0.8f);
        Placeholder.FontSize = Metrics.BodyText;
        Placeholder.Alignment = alignment;
        CaretColor = Palette.Ink;
        SelectionColor = Palette.Blue.WithAlpha(0.35f);
    }
}
