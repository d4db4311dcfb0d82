/*
 * Compiles and links a shader pair when constructed, then sets its uniforms by name. Use must come
 * before Set, because glUniform writes to whichever program is current, while Location looks names
 * up in this object's own program. Calls that reach GL, Dispose included, need a current context
 * that holds the program.
 */
using System.Numerics;
using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>A linked vertex and fragment shader with its uniform locations looked up once.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly GL _gl;
    /// <summary>
    /// A name the linked program lacks is kept too, as -1, which glUniform silently ignores; so
    /// setting a uniform the GLSL compiler dropped as unused does nothing.
    /// </summary>
    private readonly Dictionary<string, int> _locations = new();

    public ShaderProgram(GL gl, string name, string vertex, string fragment)
    {
        _gl = gl;
        var vs = Compile(ShaderType.VertexShader, name, vertex);
        var fs = Compile(ShaderType.FragmentShader, name, fragment);
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vs);
        gl.AttachShader(Handle, fs);
        gl.LinkProgram(Handle);
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out var ok);
        // The linked program keeps its own executable, and detaching first lets DeleteShader free
        // the shaders at once rather than when the program goes.
        gl.DetachShader(Handle, vs);
        gl.DetachShader(Handle, fs);
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        if (ok == 0)
            throw new InvalidOperationException(
                $"Shader '{name}' does not link: {gl.GetProgramInfoLog(Handle)}"
            );
    }

    public uint Handle { get; }

    public void Use() => _gl.UseProgram(Handle);

    public void Set(string name, int value) => _gl.Uniform1(Location(name), value);

    public void Set(string name, float value) => _gl.Uniform1(Location(name), value);

    public void Set(string name, Vector2 v) => _gl.Uniform2(Location(name), v.X, v.Y);

    public void Set(string name, Vector3 v) => _gl.Uniform3(Location(name), v.X, v.Y, v.Z);

    public void Set(string name, Vector4 v) => _gl.Uniform4(Location(name), v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Uploads a row-vector matrix as it lies in memory; GLSL then reads it transposed, so
    /// <c>M * v</c> in a shader computes the engine's <c>v * M</c>.
    /// </summary>
    public unsafe void Set(string name, in Matrix4x4 m)
    {
        // The sixteen floats lie row by row from M11, so the translation in M41 to M43 lands at
        // indices 12 to 14, GLSL's fourth column.
        fixed (float* p = &m.M11)
            _gl.UniformMatrix4(Location(name), 1, false, p);
    }

    public void Dispose() => _gl.DeleteProgram(Handle);

    private int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var loc))
            _locations[name] = loc = _gl.GetUniformLocation(Handle, name);
        return loc;
    }

    private uint Compile(ShaderType type, string name, string source)
    {
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, source);
        _gl.CompileShader(shader);
        _gl.GetShader(shader, ShaderParameterName.CompileStatus, out var ok);
        // Bad GLSL raises no GL error, so only this status reveals it.
        if (ok == 0)
            throw new InvalidOperationException(
                $"Shader '{name}' ({type}) does not compile: {_gl.GetShaderInfoLog(shader)}"
            );
        return shader;
    }
}
