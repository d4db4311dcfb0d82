namespace Dezader.Engine.Widgets;

/// <summary>A widget the player acts on: it can be switched off, and then greys out what it holds.</summary>
public abstract class Selectable : Widget
{
    public bool Interactable { get; set; } = true;

    /// <summary>Whether switching <see cref="Interactable"/> off greys the widget's content.</summary>
    public bool GreyWhenDisabled { get; set; } = true;

    public override bool RaycastTarget { get; set; } = true;

    /// <summary>Interactable, active, and inside alpha groups that allow interaction.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && EventSystem.GroupsAllow(this);

    protected internal override bool GreysContent => !Interactable && GreyWhenDisabled;
}
