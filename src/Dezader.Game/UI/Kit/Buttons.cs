using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// The buttons of the look by what they mean: green goes on, blue is neutral, orange is an offer
/// or an advertisement, red gives up; purple stands for events.
/// </summary>
public static class Buttons
{
    public static GameButton Green(string text, Action? onClick = null) =>
        new(Palette.Green, text, onClick);

    public static GameButton Blue(string text, Action? onClick = null) =>
        new(Palette.Blue, text, onClick);

    public static GameButton Orange(string text, Action? onClick = null) =>
        new(Palette.Orange, text, onClick);

    public static GameButton Red(string text, Action? onClick = null) =>
        new(Palette.Red, text, onClick);

    public static GameButton Purple(string text, Action? onClick = null) =>
        new(Palette.Purple, text, onClick);

    /// <summary>A green button that buys for coins: the caption, then the price and a coin.</summary>
    public static GameButton Buy(string text, int coins, Action? onClick = null) =>
        Green(text, onClick).WithPrice(coins);

    /// <summary>An orange button that plays a rewarded video first.</summary>
    public static GameButton Video(string text, Action? onClick = null) =>
        Orange(text, onClick).WithVideo();

    /// <summary>A smaller button of any colour, for rows and side actions.</summary>
    public static GameButton Small(
        Engine.Graphics.Color color,
        string text,
        Action? onClick = null
    ) => new(color, text, onClick, small: true);

    /// <summary>The round red button with a cross that closes a window.</summary>
    public static CloseButton Close(Action? onClick = null) => new(onClick);
}
