namespace Dezader.Engine.Widgets;

/// <summary>
/// What a widget asks of a layout group along one axis: the least it needs, what it would like,
/// and its share of any space left over (0 takes none).
/// </summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible)
{
    public static readonly LayoutSize Zero = new(0, 0, 0);
}
