using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>The one large picture that says what a window is about.</summary>
public sealed class Illustration : Icon
{
    public Illustration(string svg, float size = Metrics.IllustrationSize)
        : base(svg, size) { }
}
