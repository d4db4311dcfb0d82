using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>A burst of paper strips in the party colours that flutter down; <see cref="Particles.Play"/> throws it.</summary>
public sealed class Confetti : Particles
{
    public Confetti(int strips = 140)
    {
        Name = "Confetti";
        Source = Skins.ConfettiStrip;
        Burst = strips;
        MaxParticles = strips * 2;
        Duration = 0.1f;
        Colors = Palette.Confetti;
        Direction = 90f;
        Spread = 80f;
        Speed = new Vector2(900f, 1900f);
        Gravity = new Vector2(0, -1500f);
        Drag = 1.6f;
        Lifetime = new Vector2(1.8f, 2.8f);
        StartSize = new Vector2(26f, 40f);
        Aspect = 0.55f;
        Flutter = true;
        Spin = new Vector2(-360f, 360f);
        FadeOut = 0.2f;
    }
}
