namespace Dezader.Engine.Tweening;

/// <summary>Something whose opacity an alpha tween can drive.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
