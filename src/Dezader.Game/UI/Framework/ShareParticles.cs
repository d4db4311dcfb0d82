using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The two confetti bursts the win window and the piggy-bank animation share: thrown from the
/// lower corners, in front of a window or behind its content.
/// </summary>
public sealed class ShareParticles : Component
{
    private Particles _winParticleLeft = null!;
    private Particles _winParticleRight = null!;
    private Widget _winParticleParent = null!;
    private Widget _winParticleParentBackground = null!;

    public static ShareParticles? Instance { get; private set; }

    public Particles WinParticleLeft => _winParticleLeft;
    public Particles WinParticleRight => _winParticleRight;

    protected override void Awake()
    {
        Instance = this;
        var front = GameObject.AddComponent(new Canvas(CanvasLayer.Flights, -1));
        _winParticleParent = front.Add(new Widget("Particles Front") { Stretch = true });
        var back = new GameObject("Particles Back", GameObject).AddComponent(
            new Canvas(CanvasLayer.Dimmer, 1)
        );
        _winParticleParentBackground = back.Add(new Widget("Particles Back") { Stretch = true });
        _winParticleLeft = _winParticleParent.Add(Corner(0.04f, 72f));
        _winParticleRight = _winParticleParent.Add(Corner(0.96f, 108f));
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>A burst thrown from a lower corner, high and across the screen.</summary>
    private static Confetti Corner(float x, float direction) =>
        new()
        {
            Anchor = new Vector2(x, 0f),
            Direction = direction,
            Spread = 36f,
            Speed = new Vector2(2000f, 3000f),
        };

    /// <summary>Moves both bursts under the front or the background parent.</summary>
    public void PlaceBehindWindows(bool behind)
    {
        var parent = behind ? _winParticleParentBackground : _winParticleParent;
        _winParticleLeft.Transform.SetParent(parent.Transform, worldPositionStays: false);
        _winParticleRight.Transform.SetParent(parent.Transform, worldPositionStays: false);
    }
}
