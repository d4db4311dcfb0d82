using System.Numerics;
using Dezader.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// What a pass of lit meshes needs besides its meshes: the camera, the sun and the shadow map,
/// taken once on the frame's thread, so that a pass drawn on another thread reads the same values.
/// </summary>
internal readonly record struct LitPass(
    Matrix4x4 ViewProjection,
    Matrix4x4 LightViewProjection,
    Vector3 ToCamera,
    int ShadowMode,
    uint ShadowTexture,
    int ShadowSize,
    Vector3 ToLight,
    Color SunColor,
    float SunIntensity,
    Color Sky,
    Color Ground,
    Color RimColor,
    float RimIntensity,
    float ShadowStrength
)
{
    /// <summary>Radius of the soft shadow's penumbra in texels of the map.</summary>
    private const float ShadowSoftnessTexels = 3.5f;

    /// <summary>A pass seen by the camera, lit by the sun of the render settings.</summary>
    public static LitPass Take(
        in Matrix4x4 view,
        in Matrix4x4 projection,
        Vector3 toCamera,
        int shadowMode,
        ShadowMap shadow
    ) =>
        new(
            view * projection,
            shadowMode > 0 ? shadow.LightViewProjection : Matrix4x4.Identity,
            toCamera,
            shadowMode,
            shadowMode > 0 ? shadow.Texture : 0,
            shadow.Size,
            -Vector3.Normalize(RenderSettings.SunDirection),
            RenderSettings.SunColor,
            RenderSettings.SunIntensity,
            RenderSettings.AmbientSky,
            RenderSettings.AmbientGround,
            RenderSettings.RimColor,
            RenderSettings.RimIntensity,
            RenderSettings.ShadowStrength
        );

    /// <summary>Sets the pass's values on the lit program built for its shadow mode, and binds the map.</summary>
    public void Begin(GL gl, ShaderProgram lit)
    {
        lit.Use();
        lit.Set("uToCamera", ToCamera);
        lit.Set("uToLight", ToLight);
        // The camera is orthographic, so the half-way vector of the highlight is the same everywhere.
        lit.Set("uHalfway", Vector3.Normalize(ToLight + ToCamera));
        lit.Set("uSunColor", Rgb(SunColor));
        lit.Set("uSunIntensity", SunIntensity);
        lit.Set("uSky", Rgb(Sky));
        lit.Set("uGround", Rgb(Ground));
        lit.Set("uRimColor", Rgb(RimColor));
        lit.Set("uRimIntensity", RimIntensity);
        lit.Set("uShadowStrength", ShadowStrength);
        lit.Set("uShadowMap", 0);
        gl.ActiveTexture(TextureUnit.Texture0);
        if (ShadowMode > 0)
        {
            gl.BindTexture(TextureTarget.Texture2D, ShadowTexture);
            lit.Set("uShadowTexel", new Vector2(1f / ShadowSize));
            lit.Set("uShadowSoftness", ShadowSoftnessTexels);
        }
        lit.Set("uLightViewProjection", LightViewProjection);
    }

    /// <summary>Sets one mesh's matrices and tint; the caller then draws its vertex array.</summary>
    public void SetMesh(ShaderProgram lit, in Matrix4x4 world, Color tint)
    {
        lit.Set("uWorldViewProjection", world * ViewProjection);
        lit.Set("uWorldLight", world * LightViewProjection);
        lit.Set("uNormalMatrix", NormalMatrix(world));
        lit.Set("uTint", tint.ToVector4());
    }

    /// <summary>The state of a pass of opaque lit meshes into the bound framebuffer.</summary>
    public static void OpaqueState(GL gl, int width, int height)
    {
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Disable(EnableCap.ScissorTest);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(true);
        gl.Enable(EnableCap.CullFace);
        gl.CullFace(TriangleFace.Back);
        gl.FrontFace(FrontFaceDirection.Ccw);
        gl.Disable(EnableCap.Blend);
    }

    /// <summary>The inverse transpose, so normals stay at right angles under uneven scale.</summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 world) =>
        Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
