using System.Numerics;
using Dezader.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the shadow casters. The light's box is fitted around the casters
/// each frame; the map is drawn again only when something that casts moved, since a still scene
/// gives the same map and the depth pass is a third of a frame on software drivers.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private readonly GL _gl;
    private uint _fbo;
    private uint _depth;
    private int _lastSignature;
    private bool _valid;

    /// <summary>Counts the textures made, so that another context knows a new one by more than its name.</summary>
    private int _generation;

    public ShadowMap(GL gl) => _gl = gl;

    public int Size { get; private set; }
    public uint Texture => _depth;
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>How many times the map was drawn; a still scene leaves it unchanged.</summary>
    public int Renders { get; private set; }

    public void Ensure(int size)
    {
        if (size == Size)
            return;
        Release();
        Size = size;
        _depth = _gl.GenTexture();
        _generation++;
        _gl.BindTexture(TextureTarget.Texture2D, _depth);
        unsafe
        {
            _gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.DepthComponent24,
                (uint)size,
                (uint)size,
                0,
                PixelFormat.DepthComponent,
                PixelType.UnsignedInt,
                null
            );
        }
        _gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMinFilter,
            (int)TextureMinFilter.Linear
        );
        _gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMagFilter,
            (int)TextureMagFilter.Linear
        );
        _gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureWrapS,
            (int)TextureWrapMode.ClampToEdge
        );
        _gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureWrapT,
            (int)TextureWrapMode.ClampToEdge
        );
        _gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureCompareMode,
            (int)TextureCompareMode.CompareRefToTexture
        );
        _gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureCompareFunc,
            (int)DepthFunction.Lequal
        );
        _fbo = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _fbo);
        AttachDepthTexture(_gl, _depth);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _valid = false;
    }

    /// <summary>
    /// Brings the map up to date with the frame's casters; returns false when nothing casts. With
    /// <paramref name="threads"/> the map is drawn there: wait for it before the frame's pictures
    /// that sample it are rasterised.
    /// </summary>
    public bool Update(
        List<MeshInstance> meshes,
        Vector3 sunDirection,
        ShaderProgram depth,
        MeshCache cache,
        DrawThreads? threads = null
    )
    {
        var signature = Signature(meshes, sunDirection, out var anyCaster);
        if (!anyCaster)
            return false;
        if (_valid && signature == _lastSignature)
            return true;
        LightViewProjection = FitLight(meshes, sunDirection);
        if (threads != null)
        {
            var uploads = cache.Uploads;
            foreach (var m in meshes)
                if (Casts(m))
                    cache.Get(m.Mesh);
            // What this context uploaded reaches the others once it has been flushed.
            if (cache.Uploads != uploads)
                _gl.Flush();
            threads.PostShadow(_depth, _generation, Size, meshes, LightViewProjection, cache);
        }
        else
        {
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _fbo);
            BeginDepthPass(_gl, Size, clear: true);
            depth.Use();
            foreach (var m in meshes)
            {
                if (!Casts(m))
                    continue;
                depth.Set("uWorldLight", m.World * LightViewProjection);
                cache.Draw(m.Mesh);
            }
            EndDepthPass(_gl);
        }
        _lastSignature = signature;
        _valid = true;
        Renders++;
        return true;
    }

    /// <summary>Draws the map again at the next update: a thread that failed left it as it was.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>Whether a mesh of the frame casts a shadow: see-through ones do not.</summary>
    public static bool Casts(in MeshInstance m) => m.CastShadows && m.Tint.A >= 0.5f;

    /// <summary>Makes the map's texture the bound framebuffer's depth, with no colour.</summary>
    public static void AttachDepthTexture(GL gl, uint texture)
    {
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthAttachment,
            TextureTarget.Texture2D,
            texture,
            0
        );
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
    }

    /// <summary>The state of the depth pass into the bound framebuffer: culled and offset, cleared when asked.</summary>
    public static void BeginDepthPass(GL gl, int size, bool clear)
    {
        gl.Viewport(0, 0, (uint)size, (uint)size);
        gl.DepthMask(true);
        if (clear)
            gl.Clear(ClearBufferMask.DepthBufferBit);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Less);
        gl.Disable(EnableCap.Blend);
        gl.Enable(EnableCap.CullFace);
        gl.CullFace(TriangleFace.Back);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(1.5f, 2f);
    }

    public static void EndDepthPass(GL gl) => gl.Disable(EnableCap.PolygonOffsetFill);

    public void Dispose() => Release();

    private static int Signature(List<MeshInstance> meshes, Vector3 sun, out bool anyCaster)
    {
        var h = new HashCode();
        h.Add(sun);
        anyCaster = false;
        foreach (var m in meshes)
        {
            if (!Casts(m))
                continue;
            anyCaster = true;
            h.Add(m.Mesh.Id);
            h.Add(m.World);
        }
        return h.ToHashCode();
    }

    /// <summary>An orthographic light box around the casters, deep enough to reach every receiver.</summary>
    private static Matrix4x4 FitLight(List<MeshInstance> meshes, Vector3 sunDirection)
    {
        var dir = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(dir.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, dir, up);
        var cmin = new Vector3(float.MaxValue);
        var cmax = new Vector3(float.MinValue);
        var zmin = float.MaxValue;
        var zmax = float.MinValue;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var m in meshes)
        {
            var b = m.Mesh.Bounds;
            for (var i = 0; i < 8; i++)
            {
                var local = new Vector3(
                    (i & 1) == 0 ? b.Min.X : b.Max.X,
                    (i & 2) == 0 ? b.Min.Y : b.Max.Y,
                    (i & 4) == 0 ? b.Min.Z : b.Max.Z
                );
                corners[i] = Vector3.Transform(Vector3.Transform(local, m.World), view);
            }
            foreach (var c in corners)
            {
                zmin = MathF.Min(zmin, c.Z);
                zmax = MathF.Max(zmax, c.Z);
                if (!m.CastShadows)
                    continue;
                cmin = Vector3.Min(cmin, c);
                cmax = Vector3.Max(cmax, c);
            }
        }
        const float margin = 0.25f;
        var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(
            cmin.X - margin,
            cmax.X + margin,
            cmin.Y - margin,
            cmax.Y + margin,
            zmin - margin,
            zmax + margin
        );
        return view * projection;
    }

    private void Release()
    {
        if (_fbo != 0)
            _gl.DeleteFramebuffer(_fbo);
        if (_depth != 0)
            _gl.DeleteTexture(_depth);
        _fbo = _depth = 0;
        Size = 0;
        _valid = false;
    }
}
