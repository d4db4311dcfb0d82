using Dezader.Engine.Graphics;

namespace Dezader.Engine.Widgets;

/// <summary>A text on screen: what it says, where it is in canvas units, and its label.</summary>
public readonly record struct VisibleText(string Text, RectF CanvasRect, Label Label);
