/*
 * Names the four basic wave shapes that sounds are built from.
 */
namespace Dezader.Game.Content.Sounds.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
