using Dezader.Engine.Scenes;

namespace Dezader.Engine.Graphics;

/// <summary>Puts the frame's draw list together at the end of each frame, when drawing is wanted.</summary>
public static class DrawListBuilder
{
    private static readonly List<(int Order, Action<DrawList> Append)> s_uiSources = new();
    private static bool s_hooked;

    public static DrawList Current { get; } = new();

    /// <summary>Off in headless runs that never look at pixels; the host switches it on.</summary>
    public static bool Enabled
    {
        get => s_enabled;
        set
        {
            s_enabled = value;
            if (value && !s_hooked)
            {
                s_hooked = true;
                Runtime.Hook(FramePhase.Draw, Build);
            }
        }
    }

    private static bool s_enabled;

    /// <summary>Adds a source of 2D items; sources draw in ascending order.</summary>
    public static void AddUiSource(int order, Action<DrawList> append)
    {
        s_uiSources.Add((order, append));
        s_uiSources.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public static void RemoveUiSource(Action<DrawList> append) =>
        s_uiSources.RemoveAll(s => s.Append == append);

    /// <summary>Builds the list now, whatever <see cref="Enabled"/> says; used for screenshots.</summary>
    public static void Build()
    {
        if (!s_enabled)
            return;
        var list = Current;
        list.Clear();
        list.Frame++;
        var cam = Camera.Main;
        if (cam is { IsDestroyed: false, IsActiveAndEnabled: true })
        {
            list.HasCamera = true;
            list.View = cam.ViewMatrix;
            list.Projection = cam.ProjectionMatrix;
            list.CameraPosition = cam.Transform.Position;
            list.CameraForward = cam.Transform.Forward;
            list.OrthographicSize = cam.OrthographicSize;
            list.Background = cam.Background;
            foreach (var r in MeshRenderer.Active)
            {
                if (r.Mesh == null || r.Tint.A <= 0.001f)
                    continue;
                // A simulated body is drawn where it stands between two physics steps.
                var world =
                    r.GameObject.GetComponent<Physics.Rigidbody>()?.RenderMatrix
                    ?? r.Transform.LocalToWorld;
                list.Meshes.Add(
                    new MeshInstance(
                        r.Mesh,
                        world,
                        r.Tint,
                        r.CastShadows,
                        r.OutlineEnabled,
                        r.OutlineColor,
                        r.OutlineWidth,
                        r.SortOrder
                    )
                );
            }
        }
        foreach (var (_, append) in s_uiSources)
            Runtime.Guard(() => append(list));
    }
}
