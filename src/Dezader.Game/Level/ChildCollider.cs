using Dezader.Engine.Scenes;

namespace Dezader.Game.Level;

/// <summary>Points a child object of a toy, such as an extra collider part, to its toy.</summary>
public sealed class ChildCollider : Component
{
    public Toy? Toy;

    protected override void Start()
    {
        // A copied template would still point to the template's toy; the owner is the one above.
        Toy = GameObject.GetComponentInParent<Toy>() ?? Toy;
    }
}
