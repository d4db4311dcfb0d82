using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;

namespace Dezader.Engine.Widgets;

/// <summary>
/// Fades, disables or makes see-through for the pointer a widget and everything below it.
/// Alpha multiplies down the tree; a group that does not block raycasts lets presses fall
/// through to whatever lies beneath, which is how a closing window stops taking input.
/// </summary>
public sealed class AlphaGroup : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When off, buttons and fields below ignore the pointer (they still block it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, nothing below can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh instead of multiplying with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
