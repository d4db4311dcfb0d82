/*
 * Selects which response Filter.Process returns; its fallback case serves BandPass.
 */
namespace Dezader.Game.Content.Sounds.Synthesis;

public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
}
