using Dezader.Engine.Widgets;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>Small layout pieces the level-flow windows share.</summary>
public static class FlowLayout
{
    /// <summary>A row that sizes itself to the widgets it holds, centred.</summary>
    public static Row Row(float spacing, params Widget[] children)
    {
        var row = new Row
        {
            Name = "Row",
            Spacing = spacing,
            FitContent = Fit.Both,
            ChildAlignment = Align.Center,
        };
        foreach (var child in children)
            row.Add(child);
        return row;
    }
}
