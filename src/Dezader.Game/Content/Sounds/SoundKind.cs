/*
 * Tags each catalog recipe as a peak-levelled effect or as music.
 */
namespace Dezader.Game.Content.Sounds;

public enum SoundKind
{
    Effect,
    Music,
}
