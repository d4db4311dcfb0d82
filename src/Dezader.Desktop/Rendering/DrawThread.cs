using System.Numerics;
using Dezader.Desktop.Windowing;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>A one-way signal between the frame's thread and the drawing threads, closed again each frame.</summary>
internal sealed class Gate : IDisposable
{
    private readonly ManualResetEventSlim _open = new(false);

    public void Close() => _open.Reset();

    public void Open() => _open.Set();

    public void Wait() => _open.Wait();

    public void Dispose() => _open.Dispose();
}

/// <summary>Where the world is drawn: its framebuffer and the pictures attached to it, which other contexts attach to theirs.</summary>
internal readonly record struct WorldTarget(
    uint Framebuffer,
    uint Color,
    uint Depth,
    int Generation,
    int Width,
    int Height
);

/// <summary>
/// A thread with a context of its own, shared with the window's, that sets up part of a frame's
/// triangles. A software driver shades vertices and sets up triangles on the thread that issues
/// them, and rasterises only when that thread flushes, on the driver's threads, one picture after
/// the other: so several threads set up their parts at once, and each rasterises its part when
/// the part before it is done (the gates). Each frame a thread runs two phases, in order: a part
/// of the shadow map, then a part of the opaque meshes; either may be empty.
/// </summary>
internal sealed class DrawThread : IDisposable
{
    private readonly SharedGlContext _context;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _start = new(0);
    private readonly SemaphoreSlim _done = new(0);

    /// <summary>This context's vertex arrays: they are not shared between contexts, unlike buffers.</summary>
    private readonly Dictionary<MeshCache.Entry, uint> _arrays = new();

    /// <summary>Vertex arrays of meshes the frame's cache has let go, for this thread to delete.</summary>
    private readonly List<uint> _forgotten = new();

    // The shadow phase.
    private readonly List<(MeshCache.Entry Entry, Matrix4x4 WorldLight)> _casters = new();
    private uint _shadowTexture;
    private int _shadowGeneration;
    private int _shadowSize;
    private bool _shadowClear;
    private Gate? _shadowBefore;
    private Gate? _shadowAfter;

    // The lit phase.
    private readonly List<MeshInstance> _lit = new();
    private readonly List<MeshCache.Entry> _litEntries = new();
    private WorldTarget _target;
    private LitPass _pass;
    private Gate? _litBefore;

    private int _phase;
    private bool _busy;
    private volatile bool _stopping;
    private GL? _gl;
    private ShaderProgram? _depth;
    private ShaderProgram[] _litPrograms = [];
    private uint _shadowFbo;
    private int _shadowAttached;
    private uint _worldFbo;
    private int _worldAttached;

    private DrawThread(SharedGlContext context, int index)
    {
        _context = context;
        _thread = new Thread(Run) { IsBackground = true, Name = $"drawing {index}" };
    }

    /// <summary>False once the thread failed: its parts are then drawn on the frame's thread again.</summary>
    public bool Working { get; private set; } = true;

    /// <summary>A thread with a context shared with the window's, or null when the driver gives none.</summary>
    public static DrawThread? Start(GlWindow window, int index)
    {
        var context = window.CreateSharedContext();
        if (context == null)
        {
            Log.Warning("No second drawing context: the frame is drawn on one thread.");
            return null;
        }
        var thread = new DrawThread(context, index);
        thread._thread.Start();
        return thread;
    }

    /// <summary>
    /// The shadow phase: draws the casters into the map's texture (clearing it first when asked),
    /// waits for <paramref name="before"/>, rasterises, then opens <paramref name="after"/>.
    /// Fill <see cref="Casters"/> first. The casters' buffers must be uploaded and flushed.
    /// </summary>
    public void PostShadow(
        uint texture,
        int generation,
        int size,
        bool clear,
        Gate? before,
        Gate? after
    )
    {
        _shadowTexture = texture;
        _shadowGeneration = generation;
        _shadowSize = size;
        _shadowClear = clear;
        _shadowBefore = before;
        _shadowAfter = after;
        Post();
    }

    /// <summary>What the shadow phase draws, filled before it is posted: each caster's buffers and its matrix into the light's box.</summary>
    public List<(MeshCache.Entry Entry, Matrix4x4 WorldLight)> Casters => _casters;

    /// <summary>
    /// The lit phase: draws <paramref name="meshes"/> with <paramref name="pass"/> into the
    /// world's pictures, waits for <paramref name="before"/>, then rasterises them.
    /// </summary>
    public void PostLit(
        WorldTarget target,
        in LitPass pass,
        List<MeshInstance> meshes,
        MeshCache cache,
        Gate? before
    )
    {
        EnsureShadowPosted();
        _target = target;
        _pass = pass;
        _litBefore = before;
        _lit.Clear();
        _litEntries.Clear();
        foreach (var m in meshes)
        {
            _lit.Add(m);
            _litEntries.Add(cache.Get(m.Mesh));
        }
        Post();
    }

    /// <summary>Waits for the frame's phases, if any were posted.</summary>
    public void Wait()
    {
        if (!_busy)
            return;
        if (_phase == 1)
            PostLitNothing();
        _done.Wait();
        _busy = false;
        _phase = 0;
    }

    /// <summary>Lets this thread delete its vertex array of a mesh the cache let go (at its next frame).</summary>
    public void Forget(MeshCache.Entry entry)
    {
        Wait();
        if (_arrays.Remove(entry, out var array))
            _forgotten.Add(array);
    }

    public void Dispose()
    {
        Wait();
        _stopping = true;
        _start.Release();
        _thread.Join();
        _context.Dispose();
        _start.Dispose();
        _done.Dispose();
    }

    /// <summary>Posts the shadow phase, empty, when the frame skipped it.</summary>
    private void EnsureShadowPosted()
    {
        if (_phase == 0)
            PostShadow(0, 0, 0, false, null, null);
    }

    private void PostLitNothing()
    {
        _lit.Clear();
        _litEntries.Clear();
        _litBefore = null;
        Post();
    }

    private void Post()
    {
        _busy = true;
        _phase++;
        _start.Release();
    }

    private void Run()
    {
        try
        {
            _gl = _context.MakeCurrent();
            if (_gl == null)
                throw new InvalidOperationException("the context cannot be made current");
            _depth = ShaderSources.DepthProgram(_gl);
            _litPrograms = ShaderSources.LitPrograms(_gl);
        }
        catch (Exception e)
        {
            Fail("cannot draw", e);
        }
        while (true)
        {
            _start.Wait();
            if (_stopping)
                break;
            try
            {
                if (Working && _shadowTexture != 0)
                    DrawShadow(_gl!);
            }
            catch (Exception e)
            {
                Fail("failed", e);
            }
            finally
            {
                _shadowAfter?.Open();
            }

            _start.Wait();
            if (_stopping)
                break;
            try
            {
                if (Working && _lit.Count > 0)
                    DrawLit(_gl!);
            }
            catch (Exception e)
            {
                Fail("failed", e);
            }
            finally
            {
                _done.Release();
            }
        }
        if (_gl != null)
        {
            foreach (var array in _arrays.Values)
                _gl.DeleteVertexArray(array);
            foreach (var array in _forgotten)
                _gl.DeleteVertexArray(array);
            if (_shadowFbo != 0)
                _gl.DeleteFramebuffer(_shadowFbo);
            if (_worldFbo != 0)
                _gl.DeleteFramebuffer(_worldFbo);
            _depth?.Dispose();
            foreach (var program in _litPrograms)
                program.Dispose();
            _gl.Finish();
            _context.Release();
        }
    }

    private void Fail(string what, Exception e)
    {
        Working = false;
        Log.Warning($"A drawing thread {what} ({e.Message}): the frame is drawn on one thread.");
    }

    private void DrawShadow(GL gl)
    {
        DeleteForgotten(gl);
        if (_shadowFbo == 0)
            _shadowFbo = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, _shadowFbo);
        // By generation, not name: a texture made after one deleted may get the same name.
        if (_shadowAttached != _shadowGeneration)
        {
            ShadowMap.AttachDepthTexture(gl, _shadowTexture);
            _shadowAttached = _shadowGeneration;
        }
        ShadowMap.BeginDepthPass(gl, _shadowSize, _shadowClear);
        _depth!.Use();
        foreach (var (entry, worldLight) in _casters)
        {
            _depth.Set("uWorldLight", worldLight);
            DrawEntry(gl, entry);
        }
        ShadowMap.EndDepthPass(gl);
        Rasterise(gl, _shadowBefore);
    }

    private void DrawLit(GL gl)
    {
        DeleteForgotten(gl);
        if (_worldFbo == 0)
            _worldFbo = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, _worldFbo);
        if (_worldAttached != _target.Generation)
        {
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                RenderbufferTarget.Renderbuffer,
                _target.Color
            );
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthStencilAttachment,
                RenderbufferTarget.Renderbuffer,
                _target.Depth
            );
            _worldAttached = _target.Generation;
        }
        LitPass.OpaqueState(gl, _target.Width, _target.Height);
        var lit = _litPrograms[_pass.ShadowMode];
        _pass.Begin(gl, lit);
        for (var i = 0; i < _lit.Count; i++)
        {
            var m = _lit[i];
            _pass.SetMesh(lit, m.World, m.Tint);
            DrawEntry(gl, _litEntries[i]);
        }
        Rasterise(gl, _litBefore);
    }

    /// <summary>Rasterises what this thread set up, once the part before it is done.</summary>
    private static void Rasterise(GL gl, Gate? before)
    {
        before?.Wait();
        gl.Finish();
    }

    private unsafe void DrawEntry(GL gl, MeshCache.Entry entry)
    {
        if (!_arrays.TryGetValue(entry, out var array))
            _arrays[entry] = array = MeshCache.CreateVertexArray(gl, entry);
        gl.BindVertexArray(array);
        gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)entry.IndexCount,
            DrawElementsType.UnsignedInt,
            (void*)0
        );
    }

    private void DeleteForgotten(GL gl)
    {
        foreach (var array in _forgotten)
            gl.DeleteVertexArray(array);
        _forgotten.Clear();
    }
}

/// <summary>
/// A renderer's drawing threads and the gates between their parts and the frame's own. The
/// shadow map is shared out among the threads, each part rasterised after the one before; the
/// opaque meshes between the frame's thread and the first drawing thread, whose part is
/// rasterised after the frame's own.
/// </summary>
internal sealed class DrawThreads : IDisposable
{
    private readonly DrawThread[] _threads;

    /// <summary>One for each thread: its part of the map, and every part before it, are rasterised.</summary>
    private readonly Gate[] _shadowRasterised;

    /// <summary>The frame's own part of the opaque meshes is rasterised.</summary>
    private readonly Gate _frameRasterised = new();

    private readonly long[] _load;
    private bool _shadowPosted;

    private DrawThreads(DrawThread[] threads)
    {
        _threads = threads;
        _shadowRasterised = threads.Select(_ => new Gate()).ToArray();
        _load = new long[threads.Length];
    }

    /// <summary>Starts <paramref name="count"/> threads; null when the driver gives no second context.</summary>
    public static DrawThreads? Start(GlWindow window, int count)
    {
        var threads = new List<DrawThread>();
        for (var i = 0; i < count; i++)
        {
            if (DrawThread.Start(window, i) is not { } thread)
                break;
            threads.Add(thread);
        }
        if (threads.Count > 0)
            return new DrawThreads([.. threads]);
        return null;
    }

    public bool Working => _threads.All(t => t.Working);

    /// <summary>
    /// Shares the casters out among the threads by triangles. The first part clears the map; each
    /// part is rasterised after the one before. The casters' buffers must be uploaded and flushed.
    /// </summary>
    public void PostShadow(
        uint texture,
        int generation,
        int size,
        List<MeshInstance> meshes,
        in Matrix4x4 lightViewProjection,
        MeshCache cache
    )
    {
        Array.Clear(_load);
        foreach (var t in _threads)
            t.Casters.Clear();
        foreach (var m in meshes)
        {
            if (!ShadowMap.Casts(m))
                continue;
            var least = 0;
            for (var i = 1; i < _load.Length; i++)
                if (_load[i] < _load[least])
                    least = i;
            _load[least] += m.Mesh.TriangleCount;
            _threads[least].Casters.Add((cache.Get(m.Mesh), m.World * lightViewProjection));
        }
        for (var i = 0; i < _threads.Length; i++)
        {
            _shadowRasterised[i].Close();
            _threads[i]
                .PostShadow(
                    texture,
                    generation,
                    size,
                    clear: i == 0,
                    before: i > 0 ? _shadowRasterised[i - 1] : null,
                    after: _shadowRasterised[i]
                );
        }
        _shadowPosted = true;
    }

    /// <summary>Hands opaque meshes to the first thread, to be rasterised after the frame's own part.</summary>
    public void PostLit(
        WorldTarget target,
        in LitPass pass,
        List<MeshInstance> meshes,
        MeshCache cache
    )
    {
        _frameRasterised.Close();
        _threads[0].PostLit(target, pass, meshes, cache, _frameRasterised);
    }

    /// <summary>Waits until the whole shadow map of this frame, if one was handed out, is rasterised.</summary>
    public void WaitForShadow()
    {
        if (_shadowPosted)
            _shadowRasterised[^1].Wait();
    }

    /// <summary>The frame's own part is rasterised: the threads rasterise theirs, and this waits for them.</summary>
    public void Finish()
    {
        _frameRasterised.Open();
        foreach (var gate in _shadowRasterised)
            gate.Open();
        foreach (var t in _threads)
            t.Wait();
        _shadowPosted = false;
    }

    /// <summary>Lets every thread delete its vertex array of a mesh the cache let go.</summary>
    public void Forget(MeshCache.Entry entry)
    {
        foreach (var t in _threads)
            t.Forget(entry);
    }

    public void Dispose()
    {
        Finish();
        foreach (var t in _threads)
            t.Dispose();
        foreach (var gate in _shadowRasterised)
            gate.Dispose();
        _frameRasterised.Dispose();
    }
}
