using System.Numerics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Graphics;

/// <summary>
/// An orthographic camera looking along its object's forward axis (+z). Screen points are pixels
/// of the game area with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    public static Camera? Main { get; private set; }

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;
    public Color Background { get; set; } = Color.Hex("#2b2a6e");

    public float Aspect => Screen.Aspect;

    protected internal override void Awake() => Main ??= this;

    protected internal override void OnEnable() => Main ??= this;

    protected internal override void OnDestroy()
    {
        if (Main == this)
            Main = null;
    }

    /// <summary>World to view space: the camera at the origin looking along +z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world =
                Matrix4x4.CreateFromQuaternion(Transform.Rotation)
                * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>View to clip space, depth from 0 (near) to 1 (far).</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreateOrthographicLeftHanded(
            2 * OrthographicSize * Aspect,
            2 * OrthographicSize,
            NearClip,
            FarClip
        );

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var nx = screen.X / Screen.Width * 2f - 1f;
        var ny = screen.Y / Screen.Height * 2f - 1f;
        var origin =
            Transform.Position
            + Transform.Right * (nx * OrthographicSize * Aspect)
            + Transform.Up * (ny * OrthographicSize);
        return new Ray(origin, Vector3.Normalize(Transform.Forward));
    }

    /// <summary>Pixel position (x, y) and distance along the view axis (z) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        var x = (v.X / (OrthographicSize * Aspect) + 1f) * 0.5f * Screen.Width;
        var y = (v.Y / OrthographicSize + 1f) * 0.5f * Screen.Height;
        return new Vector3(x, y, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        return ray.Origin + ray.Direction * screen.Z;
    }
}
