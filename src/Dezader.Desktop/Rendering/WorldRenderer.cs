using System.Numerics;
using Dezader.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// Draws lit meshes: the world seen by the main camera (shadow map, opaque meshes, outlines,
/// then see-through meshes), and single models inside a rectangle of the canvas.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    /// <summary>
    /// One map for hard and soft shadows. The soft shadow's wide penumbra hides the map's texels,
    /// so a larger map only costs: drawn at 2048 it looked the same and took twice as long.
    /// </summary>
    private const int ShadowMapSize = 1024;

    /// <summary>
    /// The share of the opaque meshes' triangles that the frame's thread sets up itself when
    /// drawing threads take the rest: the first of them also draws a part of the shadow map.
    /// </summary>
    private const float FrameShare = 0.5f;

    private readonly GL _gl;
    private readonly MeshCache _meshes;

    /// <summary>The lit program for each shadow mode: none, hard, soft.</summary>
    private readonly ShaderProgram[] _litByShadow;
    private ShaderProgram _lit;
    private LitPass _pass;
    private readonly ShaderProgram _depth;
    private readonly ShaderProgram _outline;
    private readonly ShadowMap _shadow;
    private readonly List<MeshInstance> _opaque = new();
    private readonly List<MeshInstance> _transparent = new();
    private readonly List<MeshInstance> _beside = new();

    /// <summary>Set up parts of the frame beside its own thread, on software drivers; null draws it all here.</summary>
    private readonly DrawThreads? _threads;

    public WorldRenderer(GL gl, MeshCache meshes, DrawThreads? threads = null)
    {
        _gl = gl;
        _meshes = meshes;
        _threads = threads;
        if (threads != null)
            meshes.Released = threads.Forget;
        _litByShadow = ShaderSources.LitPrograms(gl);
        _lit = _litByShadow[0];
        _depth = ShaderSources.DepthProgram(gl);
        _outline = new ShaderProgram(
            gl,
            "outline",
            ShaderSources.OutlineVertex,
            ShaderSources.OutlineFragment
        );
        _shadow = new ShadowMap(gl);
    }

    public ShadowMap Shadow => _shadow;

    /// <summary>Whether parts of the frame are set up on drawing threads of their own.</summary>
    public bool DrawsBeside => _threads is { Working: true };

    public void DrawWorld(DrawList list, WorldTarget target)
    {
        var threads = _threads is { Working: true } ? _threads : null;
        try
        {
            DrawWorld(list, target, threads);
        }
        finally
        {
            threads?.Finish();
            // A thread that failed left its part of the map undrawn.
            if (threads is { Working: false })
                _shadow.Invalidate();
        }
    }

    private void DrawWorld(DrawList list, WorldTarget target, DrawThreads? threads)
    {
        var (framebuffer, width, height) = (target.Framebuffer, target.Width, target.Height);
        var shadowMode = 0;
        if (QualitySettings.Shadows && list.Meshes.Count > 0)
        {
            _shadow.Ensure(ShadowMapSize);
            if (_shadow.Update(list.Meshes, RenderSettings.SunDirection, _depth, _meshes, threads))
                shadowMode = QualitySettings.SoftShadows ? 2 : 1;
        }
        PassTimes.End(_gl, "shadow map");

        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        LitPass.OpaqueState(_gl, width, height);

        BeginLit(list.View, list.Projection, -Vector3.Normalize(list.CameraForward), shadowMode);
        _transparent.Clear();
        _opaque.Clear();
        foreach (var m in list.Meshes)
            (m.Tint.A < 0.999f ? _transparent : _opaque).Add(m);
        // Near to far: hidden surfaces then fail the depth test before they are shaded.
        var view = list.View;
        _opaque.Sort((a, b) => ViewDepth(a, view).CompareTo(ViewDepth(b, view)));
        if (threads == null)
        {
            foreach (var m in _opaque)
                DrawLit(m.Mesh, m.World, m.Tint);
        }
        else
            DrawOpaqueBeside(threads, target);
        PassTimes.End(_gl, "opaque");

        if (QualitySettings.Outlines)
            DrawOutlines(list, width, height);
        PassTimes.End(_gl, "outlines");

        if (_transparent.Count > 0)
        {
            // Far to near within each sort order, so that see-through meshes blend over what lies behind.
            _transparent.Sort(
                (a, b) =>
                {
                    var order = a.SortOrder.CompareTo(b.SortOrder);
                    return order != 0 ? order : ViewDepth(b, view).CompareTo(ViewDepth(a, view));
                }
            );
            _gl.Enable(EnableCap.Blend);
            _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
            BeginLit(
                list.View,
                list.Projection,
                -Vector3.Normalize(list.CameraForward),
                shadowMode
            );
            foreach (var m in _transparent)
                DrawLit(m.Mesh, m.World, m.Tint);
            _gl.Disable(EnableCap.Blend);
        }
        PassTimes.End(_gl, "see-through");
    }

    /// <summary>
    /// One model lit as in the world, seen straight along +z by an orthographic camera that shows
    /// <paramref name="viewHeight"/> world units over the height of the pixel rectangle. Without
    /// <paramref name="clearDepth"/> the caller has cleared the depths under it already.
    /// </summary>
    public void DrawModel(
        Mesh mesh,
        Matrix4x4 model,
        Color tint,
        int x,
        int y,
        int width,
        int height,
        float viewHeight,
        bool clearDepth = true
    )
    {
        if (width <= 0 || height <= 0 || viewHeight <= 0)
            return;
        _gl.Viewport(x, y, (uint)width, (uint)height);
        // The canvas draws with depth writes off, and a clear obeys the mask: without this the
        // world's depths stay and hide the model behind the toys of the level underneath.
        _gl.DepthMask(true);
        if (clearDepth)
            _gl.Clear(ClearBufferMask.DepthBufferBit);
        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(DepthFunction.Lequal);
        _gl.Enable(EnableCap.CullFace);
        _gl.CullFace(TriangleFace.Back);
        var projection = Matrix4x4.CreateOrthographicLeftHanded(
            viewHeight * width / height,
            viewHeight,
            -100f,
            100f
        );
        BeginLit(Matrix4x4.Identity, projection, -Vector3.UnitZ, 0);
        DrawLit(mesh, model, tint);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
    }

    public void Dispose()
    {
        foreach (var program in _litByShadow)
            program.Dispose();
        _depth.Dispose();
        _outline.Dispose();
        _shadow.Dispose();
        _meshes.Released = null;
        _threads?.Dispose();
    }

    /// <summary>
    /// The opaque meshes shared between this thread and the first drawing thread by triangles.
    /// This thread rasterises its part once the whole shadow map is; the drawing thread's part
    /// follows it, and this waits for it, so the outlines and see-through meshes come after both.
    /// </summary>
    private void DrawOpaqueBeside(DrawThreads threads, WorldTarget target)
    {
        var uploads = _meshes.Uploads;
        long total = 0;
        foreach (var m in _opaque)
        {
            _meshes.Get(m.Mesh);
            total += m.Mesh.TriangleCount;
        }
        // What this context uploaded reaches the others once it has been flushed.
        if (_meshes.Uploads != uploads)
            _gl.Flush();
        _beside.Clear();
        long here = 0,
            beside = 0;
        var kept = 0;
        for (var i = 0; i < _opaque.Count; i++)
        {
            var m = _opaque[i];
            // Alternating by triangles keeps both parts spread from near to far.
            if (here <= beside * FrameShare / (1 - FrameShare))
            {
                here += m.Mesh.TriangleCount;
                _opaque[kept++] = m;
            }
            else
            {
                beside += m.Mesh.TriangleCount;
                _beside.Add(m);
            }
        }
        _opaque.RemoveRange(kept, _opaque.Count - kept);
        threads.PostLit(target, _pass, _beside, _meshes);
        foreach (var m in _opaque)
            DrawLit(m.Mesh, m.World, m.Tint);
        threads.WaitForShadow();
        _gl.Finish();
        threads.Finish();
    }

    private void BeginLit(Matrix4x4 view, Matrix4x4 projection, Vector3 toCamera, int shadowMode)
    {
        _lit = _litByShadow[shadowMode];
        _pass = LitPass.Take(view, projection, toCamera, shadowMode, _shadow);
        _pass.Begin(_gl, _lit);
    }

    private void DrawLit(Mesh mesh, in Matrix4x4 world, Color tint)
    {
        _pass.SetMesh(_lit, world, tint);
        _meshes.Draw(mesh);
    }

    /// <summary>
    /// Back faces of each outlined mesh pushed outwards. The stencil lets every pixel of one
    /// outline blend once, so a see-through outline has no darker seams where its faces overlap.
    /// </summary>
    private void DrawOutlines(DrawList list, int width, int height)
    {
        var any = false;
        foreach (var m in list.Meshes)
            any |= m.Outline && m.OutlineWidth > 0 && m.OutlineColor.A > 0;
        if (!any)
            return;
        _outline.Use();
        _outline.Set("uView", list.View);
        _outline.Set("uProjection", list.Projection);
        _outline.Set("uViewport", new Vector2(width, height));
        _gl.CullFace(TriangleFace.Front);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        _gl.DepthMask(false);
        _gl.Enable(EnableCap.StencilTest);
        _gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);
        _gl.ClearStencil(0);
        _gl.Clear(ClearBufferMask.StencilBufferBit);
        var pixelsPerReferencePixel = height / DrawList.CanvasHeight;
        var reference = 0;
        foreach (var m in list.Meshes)
        {
            if (!m.Outline || m.OutlineWidth <= 0 || m.OutlineColor.A <= 0)
                continue;
            reference = reference % 255 + 1;
            _gl.StencilFunc(StencilFunction.Notequal, reference, 0xff);
            _outline.Set("uWorldViewProjection", m.World * list.View * list.Projection);
            _outline.Set("uNormalMatrix", LitPass.NormalMatrix(m.World));
            _outline.Set("uWidthPixels", m.OutlineWidth * pixelsPerReferencePixel);
            var c = m.OutlineColor.WithAlpha(m.OutlineColor.A * m.Tint.A);
            _outline.Set("uColor", c.Premultiplied());
            _meshes.Draw(m.Mesh);
        }
        _gl.Disable(EnableCap.StencilTest);
        _gl.DepthMask(true);
        _gl.Disable(EnableCap.Blend);
        _gl.CullFace(TriangleFace.Back);
        _lit.Use();
    }

    private static float ViewDepth(in MeshInstance m, in Matrix4x4 view) =>
        Vector3.Transform(m.Mesh.Bounds.Center, m.World * view).Z;
}
