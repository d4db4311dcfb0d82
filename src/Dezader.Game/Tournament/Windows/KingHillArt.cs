/*
 * Gives the tournament windows named access to their pictures, calling Art.Load anew on each read
 * and returning its string.
 */
using Dezader.Game.Content.Pictures;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The tournament's own pictures.</summary>
public static class KingHillArt
{
    public static string NoConnection => Art.Load("KingHill/no-connection");
    public static string Hourglass => Art.Load("KingHill/hourglass");
    public static string WhiteFlag => Art.Load("KingHill/white-flag");
}
