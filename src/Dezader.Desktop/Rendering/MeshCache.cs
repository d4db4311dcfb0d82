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
            Vao = _gl.GenVertexArray(),
            Vbo = _gl.GenBuffer(),
            Ebo = _gl.GenBuffer(),
            IndexCount = mesh.Indices.Length,
            LastUsed = _frame,
        };
        _gl.BindVertexArray(e.Vao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, e.Vbo);
        _gl.BufferData<float>(BufferTargetARB.ArrayBuffer, data, BufferUsageARB.StaticDraw);
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, e.Ebo);
        _gl.BufferData<int>(
            BufferTargetARB.ElementArrayBuffer,
            mesh.Indices,
            BufferUsageARB.StaticDraw
        );
        const uint stride = FloatsPerVertex * sizeof(float);
        _gl.EnableVertexAttribArray(0);
        _gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        _gl.EnableVertexAttribArray(1);
        _gl.VertexAttribPointer(
            1,
            3,
            VertexAttribPointerType.Float,
            false,
            stride,
            (void*)(3 * sizeof(float))
        );
        _gl.EnableVertexAttribArray(2);
        _gl.VertexAttribPointer(
            2,
            4,
            VertexAttribPointerType.Float,
            false,
            stride,
            (void*)(6 * sizeof(float))
        );
        _gl.BindVertexArray(0);
        _entries[mesh.Id] = e;
        return e;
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
        _gl.DeleteVertexArray(e.Vao);
        _gl.DeleteBuffer(e.Vbo);
        _gl.DeleteBuffer(e.Ebo);
    }
}
