using System.Numerics;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>A picture that drops in with a soft bounce and then rocks gently, like a sad sign on a nail.</summary>
public sealed class Sway : Icon
{
    private const float SwayDegrees = 7f;
    private const float SwaySpeed = 2.2f;
    private float _time;

    public Sway(string svg, float size)
        : base(svg, size) => Name = "Sway";

    /// <summary>Falls in from above the frame, bouncing, and starts rocking.</summary>
    public void Drop()
    {
        _time = 0f;
        Scale = new Vector2(0.4f);
        Tween.Scale(GameObject, Vector3.One, 0.7f).SetEase(Ease.OutBounce);
    }

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        Rotation = MathF.Sin(_time * SwaySpeed) * SwayDegrees;
    }
}
