namespace Dezader.Game.Content.Sounds.Music;

/// <summary>How loud the loops are: well under the effects, so that a tap or a coin is always heard above them.</summary>
public static class SongLevels
{
    public const double MusicRms = 0.05;
}
