using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Tests.UI;

/// <summary>Whether a widget of a window can show only on its dialog's cream panel.</summary>
internal static class OnPanel
{
    /// <summary>
    /// Some ancestor of <paramref name="widget"/> clips it, and that clip lies inside the
    /// panel of the dialog around it, within the frame.
    /// </summary>
    public static void AssertBounded(Widget widget)
    {
        Widget? clip = null;
        Dialog? dialog = null;
        for (var w = widget.ParentWidget; w != null && dialog == null; w = w.ParentWidget)
        {
            if (clip == null && w.ClipChildren)
                clip = w;
            dialog = w as Dialog;
        }
        Assert.NotNull(dialog);
        Assert.True(clip != null, $"Nothing bounds {widget.Name} to its window's panel.");
        var (c, d) = (clip.CanvasRect, dialog.CanvasRect);
        // The frame's width all round, in the scale the window shows at now.
        var frame = Metrics.DialogFrame * d.Width / dialog.SizeDelta.X - 1f;
        Assert.True(
            c.X >= d.X + frame
                && c.XMax <= d.XMax - frame
                && c.Y >= d.Y + frame
                && c.YMax <= d.YMax - frame,
            $"{widget.Name} shows over {c}, the panel within the frame is inside {d} by {frame}"
        );
    }
}
