using System.Numerics;
using Dezader.Desktop.Windowing;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// Draws the shadow map on a thread and context of its own while the frame's thread sets up the
/// main pass. A software driver shades vertices and sets up triangles on the thread that draws,
/// so the sun's depth picture of every caster was a fifth of the best preset's frame in a row with
/// the rest; beside it, it costs the frame nothing as long as it ends before the main pass does.
/// The frame's thread hands over one job and waits for it before its own pictures are rasterised.
/// </summary>
internal sealed class ShadowThread : IDisposable
{
    private readonly SharedGlContext _context;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _start = new(0);
    private readonly SemaphoreSlim _done = new(0);

    /// <summary>What the next job draws: each caster's buffers and its matrix into the light's box.</summary>
    private readonly List<(MeshCache.Entry Entry, Matrix4x4 WorldLight)> _casters = new();

    /// <summary>Vertex arrays of meshes the frame's cache has let go, for this thread to delete.</summary>
    private readonly List<uint> _forgotten = new();

    /// <summary>This context's vertex arrays: they are not shared between contexts, unlike buffers.</summary>
    private readonly Dictionary<MeshCache.Entry, uint> _arrays = new();

    private uint _texture;
    private int _textureGeneration;
    private int _size;
    private bool _busy;
    private volatile bool _stopping;
    private GL? _gl;
    private uint _fbo;
    private int _attachedGeneration;
    private ShaderProgram? _depth;

    private ShadowThread(SharedGlContext context)
    {
        _context = context;
        _thread = new Thread(Run) { IsBackground = true, Name = "shadow map" };
    }

    /// <summary>False once the thread failed: the map is then drawn on the frame's thread again.</summary>
    public bool Working { get; private set; } = true;

    /// <summary>A thread with a context shared with the window's, or null when the driver gives none.</summary>
    public static ShadowThread? Start(GlWindow window)
    {
        var context = window.CreateSharedContext();
        if (context == null)
        {
            Log.Warning("No second drawing context: the shadow map is drawn with the frame.");
            return null;
        }
        var thread = new ShadowThread(context);
        thread._thread.Start();
        // The thread compiles its program first; a failure shows at the first job.
        return thread;
    }

    /// <summary>
    /// Starts drawing the casters into the map's texture. The casters' buffers must be uploaded
    /// already. Call <see cref="Wait"/> before anything that reads the texture is rasterised.
    /// </summary>
    public void Draw(
        uint texture,
        int textureGeneration,
        int size,
        List<MeshInstance> meshes,
        Matrix4x4 lightViewProjection,
        MeshCache cache
    )
    {
        Wait();
        _texture = texture;
        _textureGeneration = textureGeneration;
        _size = size;
        _casters.Clear();
        foreach (var m in meshes)
            if (ShadowMap.Casts(m))
                _casters.Add((cache.Get(m.Mesh), m.World * lightViewProjection));
        _busy = true;
        _start.Release();
    }

    /// <summary>Waits for the job under way, if any.</summary>
    public void Wait()
    {
        if (!_busy)
            return;
        _done.Wait();
        _busy = false;
    }

    /// <summary>Lets this thread delete its vertex array of a mesh the cache let go (at its next job).</summary>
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

    private void Run()
    {
        try
        {
            _gl = _context.MakeCurrent();
            if (_gl == null)
            {
                Working = false;
                Log.Warning(
                    "The second drawing context cannot be made current: the shadow map is drawn with the frame."
                );
            }
            else
                _depth = new ShaderProgram(
                    _gl,
                    "depth",
                    ShaderSources.DepthVertex,
                    ShaderSources.DepthFragment
                );
        }
        catch (Exception e)
        {
            Working = false;
            Log.Warning(
                $"The shadow map's thread cannot draw ({e.Message}): it is drawn with the frame."
            );
        }
        while (true)
        {
            _start.Wait();
            if (_stopping)
                break;
            if (Working)
            {
                try
                {
                    DrawJob(_gl!, _depth!);
                }
                catch (Exception e)
                {
                    Working = false;
                    Log.Warning(
                        $"The shadow map's thread failed ({e.Message}): it is drawn with the frame."
                    );
                }
            }
            _done.Release();
        }
        if (_gl != null)
        {
            foreach (var array in _arrays.Values)
                _gl.DeleteVertexArray(array);
            foreach (var array in _forgotten)
                _gl.DeleteVertexArray(array);
            if (_fbo != 0)
                _gl.DeleteFramebuffer(_fbo);
            _depth?.Dispose();
            _gl.Finish();
            _context.Release();
        }
    }

    private unsafe void DrawJob(GL gl, ShaderProgram depth)
    {
        foreach (var array in _forgotten)
            gl.DeleteVertexArray(array);
        _forgotten.Clear();
        if (_fbo == 0)
            _fbo = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, _fbo);
        // By generation, not name: a texture made after one deleted may get the same name.
        if (_attachedGeneration != _textureGeneration)
        {
            gl.FramebufferTexture2D(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthAttachment,
                TextureTarget.Texture2D,
                _texture,
                0
            );
            gl.DrawBuffer(DrawBufferMode.None);
            gl.ReadBuffer(ReadBufferMode.None);
            _attachedGeneration = _textureGeneration;
        }
        ShadowMap.BeginDepthPass(gl, _size);
        depth.Use();
        foreach (var (entry, worldLight) in _casters)
        {
            if (!_arrays.TryGetValue(entry, out var array))
                _arrays[entry] = array = MeshCache.CreateVertexArray(gl, entry);
            depth.Set("uWorldLight", worldLight);
            gl.BindVertexArray(array);
            gl.DrawElements(
                PrimitiveType.Triangles,
                (uint)entry.IndexCount,
                DrawElementsType.UnsignedInt,
                (void*)0
            );
        }
        gl.BindVertexArray(0);
        ShadowMap.EndDepthPass(gl);
        // Drawn to the end before the frame's thread rasterises anything that samples it.
        gl.Finish();
    }
}
