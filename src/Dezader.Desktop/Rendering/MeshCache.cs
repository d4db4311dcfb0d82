using Dezader.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// Vertex buffers of the meshes drawn, by mesh id. Meshes do not change once built, so each is
/// uploaded once; one that has not been drawn for a while is dropped and uploaded again if it returns.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Position, normal and colour with gloss: ten floats.</summary>
    public const int FloatsPerVertex = 10;
    private const int UnusedFramesBeforeRelease = 600;

    private readonly GL _gl;
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _stale = new();
    private long _frame;

    public MeshCache(GL gl) => _gl = gl;

    public int Count => _entries.Count;

    /// <summary>How many meshes were uploaded so far.</summary>
    public int Uploads { get; private set; }

    /// <summary>Told of each mesh let go, for another context's vertex arrays of it.</summary>
    public Action<Entry>? Released { get; set; }

    public sealed class Entry
    {
        public uint Vao;
        public uint Vbo;
        public uint Ebo;
        public int IndexCount;
        public long LastUsed;
    }

    public unsafe Entry Get(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh.Id, out var e))
        {
            e.LastUsed = _frame;
            return e;
        }
        var data = new float[mesh.Positions.Length * FloatsPerVertex];
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var o = i * FloatsPerVertex;
            var p = mesh.Positions[i];
            var n = mesh.Normals[i];
            var c = mesh.Colors[i];
            data[o] = p.X;
            data[o + 1] = p.Y;
            data[o + 2] = p.Z;
            data[o + 3] = n.X;
            data[o + 4] = n.Y;
            data[o + 5] = n.Z;
            data[o + 6] = c.R;
            data[o + 7] = c.G;
            data[o + 8] = c.B;
            data[o + 9] = c.A;
        }
        e = new Entry
        {
            Vbo = _gl.GenBuffer(),
            Ebo = _gl.GenBuffer(),
            IndexCount = mesh.Indices.Length,
            LastUsed = _frame,
        };
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, e.Vbo);
        _gl.BufferData<float>(BufferTargetARB.ArrayBuffer, data, BufferUsageARB.StaticDraw);
        // Through a target that no vertex array keeps: binding the element target now would
        // change the element buffer of whichever vertex array is bound.
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, e.Ebo);
        _gl.BufferData<int>(BufferTargetARB.ArrayBuffer, mesh.Indices, BufferUsageARB.StaticDraw);
        e.Vao = CreateVertexArray(_gl, e);
        Uploads++;
        _entries[mesh.Id] = e;
        return e;
    }

    /// <summary>
    /// A vertex array over an entry's buffers, in the context current on the calling thread:
    /// buffers are shared between contexts, vertex arrays are not.
    /// </summary>
    public static unsafe uint CreateVertexArray(GL gl, Entry e)
    {
        var vao = gl.GenVertexArray();
        gl.BindVertexArray(vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, e.Vbo);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, e.Ebo);
        const uint stride = FloatsPerVertex * sizeof(float);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(
            1,
            3,
            VertexAttribPointerType.Float,
            false,
            stride,
            (void*)(3 * sizeof(float))
        );
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(
            2,
            4,
            VertexAttribPointerType.Float,
            false,
            stride,
            (void*)(6 * sizeof(float))
        );
        gl.BindVertexArray(0);
        return vao;
    }

    public unsafe void Draw(Mesh mesh)
    {
        var e = Get(mesh);
        _gl.BindVertexArray(e.Vao);
        _gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)e.IndexCount,
            DrawElementsType.UnsignedInt,
            (void*)0
        );
    }

    /// <summary>Ends a frame: releases meshes that have gone unused.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
            return;
        _stale.Clear();
        foreach (var (id, e) in _entries)
            if (_frame - e.LastUsed > UnusedFramesBeforeRelease)
                _stale.Add(id);
        foreach (var id in _stale)
        {
            Release(_entries[id]);
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            Release(e);
        _entries.Clear();
    }

    private void Release(Entry e)
    {
        Released?.Invoke(e);
        _gl.DeleteVertexArray(e.Vao);
        _gl.DeleteBuffer(e.Vbo);
        _gl.DeleteBuffer(e.Ebo);
    }
}
