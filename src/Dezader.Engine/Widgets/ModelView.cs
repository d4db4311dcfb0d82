using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Widgets;

/// <summary>
/// A lit 3D mesh shown inside a rectangle of a window, such as a toy that turns on a pedestal.
/// The mesh is centred on its bounds and framed so that its largest extent fits the rectangle.
/// </summary>
public class ModelView : Graphic
{
    private float _spinAngle;

    public ModelView() => RaycastTarget = false;

    public ModelView(Mesh? mesh)
        : this() => Mesh = mesh;

    public Mesh? Mesh { get; set; }

    /// <summary>The mesh's own turn, before the spin.</summary>
    public Quaternion ModelRotation { get; set; } = Quaternion.Identity;

    /// <summary>Degrees a second the mesh turns about <see cref="SpinAxis"/>.</summary>
    public float SpinSpeed { get; set; }

    public Vector3 SpinAxis { get; set; } = Vector3.UnitY;

    /// <summary>The world height the rectangle shows; 0 frames the mesh with a little room.</summary>
    public float ViewHeight { get; set; }

    protected internal override void Update() => _spinAngle = (_spinAngle + SpinSpeed * Time.UnscaledDeltaTime) % 360f;

    protected internal override void AppendDrawItems(DrawList list)
    {
        if (Mesh == null)
            return;
        var color = DrawColor;
        if (color.A <= 0.001f)
            return;
        Span<Vector2> corners = stackalloc Vector2[4];
        var r = LayoutRect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), LayoutMatrix);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), LayoutMatrix);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), LayoutMatrix);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), LayoutMatrix);
        var rect = BoundsOf(corners);
        if (LayoutClipped && rect.Intersect(LayoutClip).Width <= 0)
            return;
        var bounds = Mesh.Bounds;
        var extent = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        var height = ViewHeight > 0 ? ViewHeight : MathF.Max(0.01f, extent * 1.25f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.Normalize(SpinAxis), _spinAngle * MathUtil.Deg2Rad);
        list.Ui.Add(
            new UiItem
            {
                Kind = UiItemKind.Model,
                Mesh = Mesh,
                ModelMatrix =
                    Matrix4x4.CreateTranslation(-bounds.Center)
                    * Matrix4x4.CreateFromQuaternion(ModelRotation)
                    * Matrix4x4.CreateFromQuaternion(spin),
                ModelRect = rect,
                ModelViewHeight = height,
                Color = color,
                Clip = LayoutClipped ? LayoutClip : default,
                P0 = corners[0],
                P1 = corners[1],
                P2 = corners[2],
                P3 = corners[3],
            }
        );
    }

    protected override void OnCloned(Widget source, GameObject target) => _spinAngle = 0;
}
