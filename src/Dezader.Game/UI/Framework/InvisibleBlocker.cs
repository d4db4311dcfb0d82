/*
 * Locks input with one full-screen clear picture that Awake builds switched off; Show and Hide
 * only toggle it, so one Hide undoes any number of Shows.
 */
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;

namespace Dezader.Game.UI.Framework;

/// <summary>A clear panel over everything but the transition that swallows every tap while it is on.</summary>
public class InvisibleBlocker : Component
{
    public Picture? panel;

    public static InvisibleBlocker? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        var canvas = GameObject.AddComponent(new Canvas(CanvasLayer.Messages, 10));
        panel = canvas.Add(new Picture(Color.Clear) { Name = "Input Lock", Stretch = true });
        panel.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A newer blocker's Awake may already have taken Instance, which must then survive.
        if (Instance == this)
            Instance = null;
    }

    public virtual void Show() => panel?.GameObject.SetActive(true);

    public virtual void Hide() => panel?.GameObject.SetActive(false);

    /// <summary>
    /// False before Awake, and while a parent is switched off even after Show.
    /// </summary>
    public bool IsActive() => panel != null && panel.GameObject.ActiveInHierarchy;
}
