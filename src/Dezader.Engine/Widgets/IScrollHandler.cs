namespace Dezader.Engine.Widgets;

/// <summary>Takes mouse wheel turns; a handler that cannot move returns false and the turn goes further up.</summary>
public interface IScrollHandler
{
    bool OnScroll(PointerEvent e);
}
