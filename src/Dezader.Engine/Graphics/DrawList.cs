using System.Numerics;

namespace Dezader.Engine.Graphics;

/// <summary>One mesh to draw in the world.</summary>
public readonly record struct MeshInstance(
    Mesh Mesh,
    Matrix4x4 World,
    Color Tint,
    bool CastShadows,
    bool Outline,
    Color OutlineColor,
    float OutlineWidth,
    int SortOrder
);

public enum UiItemKind
{
    /// <summary>A textured (or plain, when the texture is null) quad.</summary>
    Quad,

    /// <summary>A lit mesh drawn into a rectangle of the canvas, over what is below it.</summary>
    Model,
}

/// <summary>
/// One item of the 2D layer. Corners are canvas units (1080 × 1920, y up) in the order bottom left,
/// bottom right, top right, top left; the texture rectangle has v = 0 at the top of the picture.
/// </summary>
public struct UiItem
{
    public UiItemKind Kind;
    public Texture2D? Texture;
    public Vector2 P0,
        P1,
        P2,
        P3;
    public Vector2 UvMin,
        UvMax;

    /// <summary>Straight-alpha tint multiplied with the texture.</summary>
    public Color Color;

    /// <summary>The clip rectangle in canvas units; an empty width means no clipping.</summary>
    public RectF Clip;

    public Mesh? Mesh;
    public Matrix4x4 ModelMatrix;

    /// <summary>For a model: the canvas rectangle it is drawn into, and the world height that rectangle shows.</summary>
    public RectF ModelRect;
    public float ModelViewHeight;

    /// <summary>An upright quad over a canvas rectangle showing a whole texture (or plain colour).</summary>
    public static UiItem Quad(RectF r, Texture2D? texture, Color color) =>
        new()
        {
            Kind = UiItemKind.Quad,
            Texture = texture,
            P0 = new Vector2(r.X, r.Y),
            P1 = new Vector2(r.XMax, r.Y),
            P2 = new Vector2(r.XMax, r.YMax),
            P3 = new Vector2(r.X, r.YMax),
            UvMin = Vector2.Zero,
            UvMax = Vector2.One,
            Color = color,
        };
}

/// <summary>
/// Everything one frame draws: the world seen by the main camera, then the canvas layers from
/// bottom to top. Built at the end of a frame; only the desktop host turns it into pixels.
/// </summary>
public sealed class DrawList
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public readonly List<MeshInstance> Meshes = new();
    public readonly List<UiItem> Ui = new();

    public bool HasCamera;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Vector3 CameraPosition;
    public Vector3 CameraForward;
    public float OrthographicSize;
    public Color Background;

    /// <summary>Grows by one per frame built, so that a renderer can tell a still frame.</summary>
    public int Frame;

    public void Clear()
    {
        Meshes.Clear();
        Ui.Clear();
        HasCamera = false;
    }
}
