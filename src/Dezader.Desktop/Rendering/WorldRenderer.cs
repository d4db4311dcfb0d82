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

    /// <summary>Radius of the soft shadow's penumbra in texels of the map.</summary>
    private const float ShadowSoftnessTexels = 3.5f;

    private readonly GL _gl;
    private readonly MeshCache _meshes;

    /// <summary>The lit program for each shadow mode: none, hard, soft.</summary>
    private readonly ShaderProgram[] _litByShadow;
    private ShaderProgram _lit;
    private Matrix4x4 _viewProjection;
    private Matrix4x4 _lightViewProjection;
    private readonly ShaderProgram _depth;
    private readonly ShaderProgram _outline;
    private readonly ShadowMap _shadow;
    private readonly List<MeshInstance> _opaque = new();
    private readonly List<MeshInstance> _transparent = new();

    /// <summary>Draws the shadow map beside the frame, on software drivers; null draws it in the frame.</summary>
    private readonly ShadowThread? _shadowThread;

    public WorldRenderer(GL gl, MeshCache meshes, ShadowThread? shadowThread = null)
    {
        _gl = gl;
        _meshes = meshes;
        _shadowThread = shadowThread;
        if (shadowThread != null)
            meshes.Released = shadowThread.Forget;
        _litByShadow = new ShaderProgram[3];
        for (var mode = 0; mode < _litByShadow.Length; mode++)
            _litByShadow[mode] = new ShaderProgram(
                gl,
                "lit",
                ShaderSources.LitVertex,
                ShaderSources.LitFragmentFor(mode)
            );
        _lit = _litByShadow[0];
        _depth = new ShaderProgram(
            gl,
            "depth",
            ShaderSources.DepthVertex,
            ShaderSources.DepthFragment
        );
        _outline = new ShaderProgram(
            gl,
            "outline",
            ShaderSources.OutlineVertex,
            ShaderSources.OutlineFragment
        );
        _shadow = new ShadowMap(gl);
    }

    public ShadowMap Shadow => _shadow;

    public bool ShadowMapBeside => _shadowThread is { Working: true };

    public void DrawWorld(DrawList list, uint framebuffer, int width, int height)
    {
        var shadowMode = 0;
        if (QualitySettings.Shadows && list.Meshes.Count > 0)
        {
            _shadow.Ensure(ShadowMapSize);
            if (
                _shadow.Update(
                    list.Meshes,
                    RenderSettings.SunDirection,
                    _depth,
                    _meshes,
                    _shadowThread
                )
            )
                shadowMode = QualitySettings.SoftShadows ? 2 : 1;
        }
        PassTimes.End(_gl, "shadow map");

        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        _gl.Viewport(0, 0, (uint)width, (uint)height);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(DepthFunction.Lequal);
        _gl.DepthMask(true);
        _gl.Enable(EnableCap.CullFace);
        _gl.CullFace(TriangleFace.Back);
        _gl.FrontFace(FrontFaceDirection.Ccw);
        _gl.Disable(EnableCap.Blend);

        BeginLit(list.View, list.Projection, -Vector3.Normalize(list.CameraForward), shadowMode);
        _transparent.Clear();
        _opaque.Clear();
        foreach (var m in list.Meshes)
            (m.Tint.A < 0.999f ? _transparent : _opaque).Add(m);
        // Near to far: hidden surfaces then fail the depth test before they are shaded.
        var view = list.View;
        _opaque.Sort((a, b) => ViewDepth(a, view).CompareTo(ViewDepth(b, view)));
        foreach (var m in _opaque)
            DrawLit(m.Mesh, m.World, m.Tint);
        // The opaque meshes are set up; nothing of this frame is rasterised before the map is whole.
        _shadow.Wait();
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
        _shadowThread?.Dispose();
    }

    private void BeginLit(Matrix4x4 view, Matrix4x4 projection, Vector3 toCamera, int shadowMode)
    {
        _lit = _litByShadow[shadowMode];
        _lit.Use();
        _viewProjection = view * projection;
        _lightViewProjection = shadowMode > 0 ? _shadow.LightViewProjection : Matrix4x4.Identity;
        _lit.Set("uToCamera", toCamera);
        var toLight = -Vector3.Normalize(RenderSettings.SunDirection);
        _lit.Set("uToLight", toLight);
        // The camera is orthographic, so the half-way vector of the highlight is the same everywhere.
        _lit.Set("uHalfway", Vector3.Normalize(toLight + toCamera));
        _lit.Set("uSunColor", Rgb(RenderSettings.SunColor));
        _lit.Set("uSunIntensity", RenderSettings.SunIntensity);
        _lit.Set("uSky", Rgb(RenderSettings.AmbientSky));
        _lit.Set("uGround", Rgb(RenderSettings.AmbientGround));
        _lit.Set("uRimColor", Rgb(RenderSettings.RimColor));
        _lit.Set("uRimIntensity", RenderSettings.RimIntensity);
        _lit.Set("uShadowStrength", RenderSettings.ShadowStrength);
        _lit.Set("uShadowMap", 0);
        _gl.ActiveTexture(TextureUnit.Texture0);
        if (shadowMode > 0)
        {
            _gl.BindTexture(TextureTarget.Texture2D, _shadow.Texture);
            _lit.Set("uShadowTexel", new Vector2(1f / _shadow.Size));
            _lit.Set("uShadowSoftness", ShadowSoftnessTexels);
        }
        _lit.Set("uLightViewProjection", _lightViewProjection);
    }

    private void DrawLit(Mesh mesh, in Matrix4x4 world, Color tint)
    {
        _lit.Set("uWorldViewProjection", world * _viewProjection);
        _lit.Set("uWorldLight", world * _lightViewProjection);
        _lit.Set("uNormalMatrix", NormalMatrix(world));
        _lit.Set("uTint", tint.ToVector4());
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
            _outline.Set("uNormalMatrix", NormalMatrix(m.World));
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

    /// <summary>The inverse transpose, so normals stay at right angles under uneven scale.</summary>
    private static Matrix4x4 NormalMatrix(in Matrix4x4 world) =>
        Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
