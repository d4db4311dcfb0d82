using System.Numerics;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>The round red button with a white cross in a window's corner.</summary>
public sealed class CloseButton(Action? onClick = null)
    : SinkingButton(
        Skins.ButtonBase(Palette.Red, Metrics.CloseButtonSize / 2),
        Skins.CloseFace(Palette.Red),
        new Vector2(Metrics.CloseButtonSize),
        Metrics.ButtonLip * 0.8f,
        onClick
    );
