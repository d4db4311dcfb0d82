using Dezader.Engine.Scenes;

namespace Dezader.Engine.Graphics;

/// <summary>Draws a mesh at its object's transform, lit, with an optional outline.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>Multiplies the vertex colours; its alpha fades the whole mesh.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool CastShadows { get; set; } = true;

    /// <summary>The outline drawn around the mesh when <see cref="OutlineEnabled"/> is set.</summary>
    public bool OutlineEnabled { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Outline width in screen pixels at the reference size of 1080 × 1920.</summary>
    public float OutlineWidth { get; set; } = 5f;

    /// <summary>Draw order among transparent meshes; opaque ones need none.</summary>
    public int SortOrder { get; set; }

    internal static readonly List<MeshRenderer> Active = new();

    protected internal override void OnEnable() => Active.Add(this);

    protected internal override void OnDisable() => Active.Remove(this);
}
