namespace Dezader.Engine.Widgets;

/// <summary>The axes along which a layout group sizes itself to its content.</summary>
[Flags]
public enum Fit
{
    None = 0,
    Width = 1,
    Height = 2,
    Both = Width | Height,
}
