namespace Dezader.Engine.Widgets;

/// <summary>Told of a click: a press and a release on the same handler, with no drag between.</summary>
public interface IClickHandler
{
    void OnClick(PointerEvent e);
}
