using Dezader.Engine.Graphics;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The tournament's own colours: the bracket's titles, names and cards, and the window frames.</summary>
public static class KingHillLook
{
    public static readonly Color DecidedTitle = new(0.952f, 0.831f, 0.011f, 1f);
    public static readonly Color OpenTitle = new(1f, 1f, 1f, 1f);
    public static readonly Color FinalTitle = new(0.686f, 0.003f, 0.729f, 1f);
    public static readonly Color KnownName = new(0.474f, 0.035f, 0.435f, 1f);

    /// <summary>An empty seat's "???": a soft purple that still reads on the cream seat.</summary>
    public static readonly Color EmptySeat = Color.Hex("#7d5b9e");

    public static readonly Color Frame = Palette.Purple;
    public static readonly Color Ribbon = Palette.Pink;
    public static readonly Color Card = Color.Hex("#5b3fc4");
    public static readonly Color FinalCard = Color.Hex("#ffcf4a");
    public static readonly Color Seat = Palette.Cream;
    public static readonly Color TitleEdge = Palette.TitleOutline;

    /// <summary>The flag (or empty-seat picture) of a seat in the bracket.</summary>
    public const float SeatFlag = 54f;

    /// <summary>Degrees the waiting spinners turn every other frame.</summary>
    public const float SpinnerStep = -10f;
}
