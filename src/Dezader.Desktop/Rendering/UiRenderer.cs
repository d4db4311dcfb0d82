using System.Numerics;
using System.Runtime.InteropServices;
using Dezader.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// Draws the canvas layer: quads gathered into one vertex buffer and drawn in as few calls as
/// texture and clip allow, blended with premultiplied alpha; models break the batch and are lit.
/// Smoothed models are drawn before the frame's quads, all of them side by side in one
/// multisampled picture that is resolved once, and each is then laid from its cell: a software
/// driver finishes all work queued for a picture whenever another is bound or read, so a model
/// drawn in turn with the quads would cost the frame several such breaks.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int MaxQuads = 8192;

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector2 Position;
        public Vector2 Uv;
        public Vector4 Color;
    }

    private readonly GL _gl;
    private readonly TextureCache _textures;
    private readonly WorldRenderer _world;
    private readonly ModelTarget _modelTarget;
    private readonly ShaderProgram _shader;
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;
    private readonly Vertex[] _vertices = new Vertex[MaxQuads * 4];
    private int _quads;
    private uint _batchTexture;
    private RectF _batchClip;
    private bool _batchExact;

    /// <summary>Samples a texel as it is: for pictures laid texel for pixel, where smoothing changes nothing.</summary>
    private readonly uint _exactSampler;
    private int _width;
    private int _height;
    private PixelRect? _region;

    /// <summary>Per item of the frame: where its model stands in the model picture, if it was drawn there.</summary>
    private ModelCell[] _cells = [];
    private int _cellCount;

    private readonly record struct ModelCell(
        bool Drawn,
        int X,
        int Y,
        int W,
        int H,
        PixelRect Target
    );

    public unsafe UiRenderer(GL gl, TextureCache textures, WorldRenderer world)
    {
        _gl = gl;
        _textures = textures;
        _world = world;
        _modelTarget = new ModelTarget(gl);
        _shader = new ShaderProgram(gl, "ui", ShaderSources.UiVertex, ShaderSources.UiFragment);
        _exactSampler = gl.GenSampler();
        var nearest = (int)TextureMinFilter.Nearest;
        var clamp = (int)TextureWrapMode.ClampToEdge;
        gl.SamplerParameter(_exactSampler, SamplerParameterI.MinFilter, nearest);
        gl.SamplerParameter(_exactSampler, SamplerParameterI.MagFilter, nearest);
        gl.SamplerParameter(_exactSampler, SamplerParameterI.WrapS, clamp);
        gl.SamplerParameter(_exactSampler, SamplerParameterI.WrapT, clamp);
        _vao = gl.GenVertexArray();
        _vbo = gl.GenBuffer();
        _ebo = gl.GenBuffer();
        gl.BindVertexArray(_vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vbo);
        gl.BufferData(
            BufferTargetARB.ArrayBuffer,
            (nuint)(_vertices.Length * sizeof(Vertex)),
            null,
            BufferUsageARB.StreamDraw
        );
        var indices = new uint[MaxQuads * 6];
        for (uint q = 0, i = 0; q < MaxQuads; q++, i += 6)
        {
            var v = q * 4;
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v;
            indices[i + 4] = v + 2;
            indices[i + 5] = v + 3;
        }
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _ebo);
        gl.BufferData<uint>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
        var stride = (uint)sizeof(Vertex);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, stride, (void*)8);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.Float, false, stride, (void*)16);
        gl.BindVertexArray(0);
    }

    /// <summary>The samples a model of the canvas is drawn with; 0 draws it straight onto the picture.</summary>
    public int ModelSamples { get; set; }

    /// <summary>Draw calls of the last frame, to show that batching works.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Multisampled pictures the last frame drew its models into: one at most.</summary>
    public int ModelPasses { get; private set; }

    /// <summary>
    /// Draws the frame's smoothed models that reach the regions (all of them when none are given)
    /// into the model picture, ready for <see cref="Draw"/> to lay. Call once per frame before
    /// drawing its items; with no samples the models are drawn straight onto the picture instead.
    /// </summary>
    public void PrepareModels(
        List<UiItem> items,
        int width,
        int height,
        IReadOnlyList<PixelRect>? regions = null
    )
    {
        _width = width;
        _height = height;
        if (_cells.Length < items.Count)
            _cells = new ModelCell[Math.Max(items.Count, _cells.Length * 2)];
        Array.Clear(_cells, 0, Math.Min(_cellCount, _cells.Length));
        _cellCount = items.Count;
        ModelPasses = 0;
        if (ModelSamples <= 0)
            return;
        // Cells are packed in shelves as wide as the picture, so the model picture stays small.
        var span = CollectionsMarshal.AsSpan(items);
        int x = 0,
            y = 0,
            shelf = 0,
            used = 0,
            tallest = 0,
            any = 0;
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var item = ref span[i];
            if (item.Kind != UiItemKind.Model || item.Mesh == null)
                continue;
            if (ModelPixels(item) is not { } c || !ShowsInAny(items, i, c, regions))
                continue;
            if (x > 0 && x + c.W > Math.Max(width, c.W))
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            _cells[i] = new ModelCell(true, x, y, c.W, c.H, c);
            x += c.W;
            used = Math.Max(used, x);
            shelf = Math.Max(shelf, c.H);
            tallest = Math.Max(tallest, y + shelf);
            any++;
        }
        if (any == 0)
            return;
        _modelTarget.Begin(used, tallest, ModelSamples);
        _gl.Disable(EnableCap.Blend);
        for (var i = 0; i < span.Length; i++)
        {
            var cell = _cells[i];
            if (!cell.Drawn)
                continue;
            ref readonly var item = ref span[i];
            var r = ToPixels(item.ModelRect);
            _gl.Scissor(cell.X, cell.Y, (uint)cell.W, (uint)cell.H);
            _world.DrawModel(
                item.Mesh!,
                item.ModelMatrix,
                item.Color,
                cell.X + r.X - cell.Target.X,
                cell.Y + r.Y - cell.Target.Y,
                r.W,
                r.H,
                item.ModelViewHeight,
                // The cells do not overlap, and the whole picture's depths were cleared at its start.
                clearDepth: false
            );
        }
        _modelTarget.Resolve(used, tallest);
        _gl.Disable(EnableCap.ScissorTest);
        ModelPasses = 1;
    }

    /// <summary>Whether a model at <paramref name="index"/> shows in any of the regions (in all when none are given).</summary>
    private bool ShowsInAny(
        List<UiItem> items,
        int index,
        PixelRect c,
        IReadOnlyList<PixelRect>? regions
    )
    {
        if (regions == null)
            return true;
        foreach (var r in regions)
            if (c.Overlaps(r) && FirstShown(items, r) <= index)
                return true;
        return false;
    }

    /// <summary>
    /// Whether an item hides all of the region, so that what lay there before (the clear colour,
    /// the kept world) is painted over and need not be laid first. Sizes are those of the last
    /// <see cref="PrepareModels"/>.
    /// </summary>
    public bool Covers(List<UiItem> items, PixelRect region)
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (var i = span.Length - 1; i >= 0; i--)
            if (Cover.Hides(span[i], region, _width, _height))
                return true;
        return false;
    }

    /// <summary>The first item that shows in a region: the topmost one that hides all of it, else the first.</summary>
    private int FirstShown(List<UiItem> items, PixelRect region)
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (var i = span.Length - 1; i > 0; i--)
            if (Cover.Hides(span[i], region, _width, _height))
                return i;
        return 0;
    }

    /// <summary>The pixels a model can touch: its rectangle cut by its clip and the picture; null when none.</summary>
    private PixelRect? ModelPixels(in UiItem item)
    {
        var clip = item.Clip.Width > 0 ? item.ModelRect.Intersect(item.Clip) : item.ModelRect;
        var c = ToPixels(clip);
        var x0 = Math.Max(c.X, 0);
        var y0 = Math.Max(c.Y, 0);
        var x1 = Math.Min(c.X + c.W, _width);
        var y1 = Math.Min(c.Y + c.H, _height);
        return x1 > x0 && y1 > y0 ? new PixelRect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>
    /// Draws the items over the picture; with a <paramref name="region"/>, only that rectangle of
    /// pixels, and only the items that reach into it. The draw calls count on over the regions of
    /// one frame unless told to start anew.
    /// </summary>
    public void Draw(
        List<UiItem> items,
        uint framebuffer,
        int width,
        int height,
        PixelRect? region = null,
        bool countFromZero = true
    )
    {
        if (countFromZero)
            DrawCalls = 0;
        if (items.Count == 0)
            return;
        _width = width;
        _height = height;
        _region = region;
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        Begin();
        _quads = 0;
        _batchTexture = 0;
        _batchClip = default;
        var span = CollectionsMarshal.AsSpan(items);
        // What lies under an item that hides all of the region is not drawn.
        var first = region is { } hidden ? FirstShown(items, hidden) : 0;
        for (var i = first; i < span.Length; i++)
        {
            ref readonly var item = ref span[i];
            if (region is { } only && !Reaches(item, only))
                continue;
            if (item.Kind == UiItemKind.Model)
            {
                if (i < _cellCount && _cells[i].Drawn)
                {
                    Flush();
                    LayModel(_cells[i]);
                    DrawCalls++;
                }
                else
                    DrawModel(item, framebuffer);
                continue;
            }
            var texture = _textures.Get(item.Texture);
            var exact = TexelForPixel(item);
            if (
                _quads > 0
                && (
                    texture != _batchTexture
                    || item.Clip != _batchClip
                    || exact != _batchExact
                    || _quads == MaxQuads
                )
            )
                Flush();
            _batchTexture = texture;
            _batchClip = item.Clip;
            _batchExact = exact;
            Append(item);
        }
        Flush();
        _gl.BindSampler(0, 0);
        _region = null;
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.Blend);
    }

    /// <summary>
    /// Whether a quad lays its picture texel for pixel, upright and on whole pixels: then each pixel
    /// centre falls on a texel centre, and the one texel read there is what smoothing would give,
    /// at a quarter of the reads a software driver makes for it.
    /// </summary>
    private bool TexelForPixel(in UiItem item)
    {
        if (item.Texture is not { Linear: true } texture)
            return false;
        if (item.P0.Y != item.P1.Y || item.P2.Y != item.P3.Y)
            return false;
        if (item.P0.X != item.P3.X || item.P1.X != item.P2.X)
            return false;
        var sx = _width / DrawList.CanvasWidth;
        var sy = _height / DrawList.CanvasHeight;
        return Whole(item.P0.X * sx, out var x0)
            && Whole(item.P1.X * sx, out var x1)
            && Whole(item.P0.Y * sy, out var y0)
            && Whole(item.P3.Y * sy, out var y1)
            && Whole(item.UvMin.X * texture.Width, out var u0)
            && Whole(item.UvMax.X * texture.Width, out var u1)
            && Whole(item.UvMin.Y * texture.Height, out var v0)
            && Whole(item.UvMax.Y * texture.Height, out var v1)
            && x1 - x0 == u1 - u0
            && y1 - y0 == v1 - v0
            && x1 > x0
            && y1 > y0;
    }

    private static bool Whole(float value, out int whole)
    {
        whole = (int)MathF.Round(value);
        return MathF.Abs(value - whole) < 1e-3f;
    }

    /// <summary>
    /// Lays rectangles of a picture (bottom row first) into the bound framebuffer, each moved by
    /// (<paramref name="dx"/>, <paramref name="dy"/>), texel for pixel and in one draw call. A
    /// software driver finishes all queued work before and after each framebuffer blit, so a frame
    /// that shows a handful of small rectangles would pay for that once per rectangle.
    /// </summary>
    public void CopyRects(
        uint texture,
        int textureWidth,
        int textureHeight,
        IReadOnlyList<PixelRect> rects,
        int dx,
        int dy,
        int framebufferWidth,
        int framebufferHeight
    )
    {
        _gl.Viewport(0, 0, (uint)framebufferWidth, (uint)framebufferHeight);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.Blend);
        _shader.Use();
        _shader.Set("uCanvas", new Vector2(framebufferWidth, framebufferHeight));
        _shader.Set("uTexture", 0);
        _gl.BindVertexArray(_vao);
        _region = null;
        _quads = 0;
        _batchTexture = texture;
        _batchClip = default;
        _batchExact = true;
        float w = textureWidth,
            h = textureHeight;
        foreach (var r in rects)
        {
            if (_quads == MaxQuads)
                Flush();
            var quad = UiItem.Quad(new RectF(dx + r.X, dy + r.Y, r.W, r.H), null, Color.White);
            quad.UvMin = new Vector2(r.X / w, r.YMax / h);
            quad.UvMax = new Vector2(r.XMax / w, r.Y / h);
            Append(quad);
        }
        Flush();
        _gl.BindSampler(0, 0);
        _gl.BindVertexArray(0);
    }

    /// <summary>Whether an item can touch any pixel of the region.</summary>
    private bool Reaches(in UiItem item, PixelRect region)
    {
        RectF r;
        if (item.Kind == UiItemKind.Model)
            r = item.ModelRect;
        else
        {
            var min = Vector2.Min(Vector2.Min(item.P0, item.P1), Vector2.Min(item.P2, item.P3));
            var max = Vector2.Max(Vector2.Max(item.P0, item.P1), Vector2.Max(item.P2, item.P3));
            r = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
        if (item.Clip.Width > 0)
            r = r.Intersect(item.Clip);
        var p = ToPixels(r);
        return p.W > 0 && p.H > 0 && new PixelRect(p.X, p.Y, p.W, p.H).Overlaps(region);
    }

    public void Dispose()
    {
        _modelTarget.Dispose();
        _shader.Dispose();
        _gl.DeleteSampler(_exactSampler);
        _gl.DeleteVertexArray(_vao);
        _gl.DeleteBuffer(_vbo);
        _gl.DeleteBuffer(_ebo);
    }

    private void Begin()
    {
        _gl.Viewport(0, 0, (uint)_width, (uint)_height);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.DepthMask(false);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        _shader.Use();
        _shader.Set("uCanvas", new Vector2(DrawList.CanvasWidth, DrawList.CanvasHeight));
        _shader.Set("uTexture", 0);
        _gl.BindVertexArray(_vao);
    }

    private void Append(in UiItem item)
    {
        var color = item.Color.Premultiplied();
        var v = _quads * 4;
        _vertices[v] = new Vertex
        {
            Position = item.P0,
            Uv = new Vector2(item.UvMin.X, item.UvMax.Y),
            Color = color,
        };
        _vertices[v + 1] = new Vertex
        {
            Position = item.P1,
            Uv = item.UvMax,
            Color = color,
        };
        _vertices[v + 2] = new Vertex
        {
            Position = item.P2,
            Uv = new Vector2(item.UvMax.X, item.UvMin.Y),
            Color = color,
        };
        _vertices[v + 3] = new Vertex
        {
            Position = item.P3,
            Uv = item.UvMin,
            Color = color,
        };
        _quads++;
    }

    private unsafe void Flush()
    {
        if (_quads == 0)
            return;
        ApplyClip(_batchClip);
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.BindTexture(TextureTarget.Texture2D, _batchTexture);
        _gl.BindSampler(0, _batchExact ? _exactSampler : 0);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vbo);
        fixed (Vertex* p = _vertices)
            _gl.BufferSubData(
                BufferTargetARB.ArrayBuffer,
                0,
                (nuint)(_quads * 4 * sizeof(Vertex)),
                p
            );
        _gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)(_quads * 6),
            DrawElementsType.UnsignedInt,
            (void*)0
        );
        DrawCalls++;
        _quads = 0;
    }

    /// <summary>A model with no cell of its own is drawn straight onto the picture, once per pixel.</summary>
    private void DrawModel(in UiItem item, uint framebuffer)
    {
        Flush();
        _gl.BindSampler(0, 0);
        if (item.Mesh == null || ModelPixels(item) is not { } c)
            return;
        var r = ToPixels(item.ModelRect);
        Scissor(c);
        _gl.Disable(EnableCap.Blend);
        _world.DrawModel(
            item.Mesh,
            item.ModelMatrix,
            item.Color,
            r.X,
            r.Y,
            r.W,
            r.H,
            item.ModelViewHeight
        );
        DrawCalls++;
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        Begin();
    }

    /// <summary>Lays a resolved model from its cell over the picture, at the pixels it was drawn for.</summary>
    private void LayModel(ModelCell cell)
    {
        var c = cell.Target;
        var sx = DrawList.CanvasWidth / _width;
        var sy = DrawList.CanvasHeight / _height;
        var quad = UiItem.Quad(
            new RectF(c.X * sx, c.Y * sy, c.W * sx, c.H * sy),
            null,
            Color.White
        );
        // The texture's rows run bottom first, as the model was drawn.
        float w = _modelTarget.Width,
            h = _modelTarget.Height;
        quad.UvMin = new Vector2(cell.X / w, (cell.Y + cell.H) / h);
        quad.UvMax = new Vector2((cell.X + cell.W) / w, cell.Y / h);
        _batchTexture = _modelTarget.Texture;
        _batchClip = default;
        _batchExact = false;
        Append(quad);
        Flush();
    }

    private void ApplyClip(RectF clip)
    {
        if (clip.Width <= 0)
        {
            if (_region is { } region)
                Scissor(region);
            else
                _gl.Disable(EnableCap.ScissorTest);
            return;
        }
        var p = ToPixels(clip);
        Scissor(new PixelRect(p.X, p.Y, Math.Max(0, p.W), Math.Max(0, p.H)));
    }

    /// <summary>Cuts drawing to a rectangle, and to the frame's region when it has one.</summary>
    private void Scissor(PixelRect r)
    {
        if (_region is { } region)
            r = r.Intersect(region);
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor(r.X, r.Y, (uint)r.W, (uint)r.H);
    }

    /// <summary>Canvas units to framebuffer pixels, rounded outwards.</summary>
    private (int X, int Y, int W, int H) ToPixels(RectF r)
    {
        var sx = _width / DrawList.CanvasWidth;
        var sy = _height / DrawList.CanvasHeight;
        var x0 = (int)MathF.Floor(r.X * sx);
        var y0 = (int)MathF.Floor(r.Y * sy);
        var x1 = (int)MathF.Ceiling(r.XMax * sx);
        var y1 = (int)MathF.Ceiling(r.YMax * sy);
        return (x0, y0, x1 - x0, y1 - y0);
    }
}
