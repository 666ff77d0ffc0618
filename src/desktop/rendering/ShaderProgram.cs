/*
 * Compiles and links a vertex and a fragment shader in the constructor, so an instance that exists
 * is ready to draw with; a refused compile or link throws a StartException carrying the driver's
 * log. The setters write to whichever program is current, so Use has to come before them.
 */
using Silk.NET.OpenGL;

namespace Khutir.Desktop;

/// <summary>The embedded shaders <c>name.vert</c> and <c>name.frag</c>, linked.</summary>
internal sealed class ShaderProgram
{
    private readonly GL _gl;
    private readonly uint _program;

    public ShaderProgram(GL gl, string name)
    {
        _gl = gl;
        _program = gl.CreateProgram();
        Attach(ShaderType.VertexShader, $"{name}.vert");
        Attach(ShaderType.FragmentShader, $"{name}.frag");
        gl.LinkProgram(_program);
        if (gl.GetProgram(_program, ProgramPropertyARB.LinkStatus) == 0)
            throw Refusal(name, gl.GetProgramInfoLog(_program));
    }

    public void Use() => _gl.UseProgram(_program);

    public void Set(string uniform, TextureSlot slot) => _gl.Uniform1(Find(uniform), (int)slot);

    public void Set(string uniform, float value) => _gl.Uniform1(Find(uniform), value);

    public void Set(string uniform, Vector3 value) => _gl.Uniform3(Find(uniform), value);

    /// <summary>
    /// Matrix4x4 lays out its rows one after another and GL reads them as columns, so without a
    /// transpose the shader multiplies matrix by column vector.
    /// </summary>
    public unsafe void Set(string uniform, Matrix4x4 value) => _gl.UniformMatrix4(Find(uniform), 1, transpose: false, (float*)&value);

    private static StartException Refusal(string name, string log) =>
        new($"The graphics driver refused the shader {name}: {log.ReplaceLineEndings(" ")}");

    /// <summary>
    /// Gives -1 for a name the linked program does not use, and GL silently ignores a value set
    /// there.
    /// </summary>
    private int Find(string uniform) => _gl.GetUniformLocation(_program, uniform);

    private void Attach(ShaderType type, string file)
    {
        using var source = new StreamReader(typeof(ShaderProgram).Assembly.GetManifestResourceStream(file)!);
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, source.ReadToEnd());
        _gl.CompileShader(shader);
        if (_gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw Refusal(file, _gl.GetShaderInfoLog(shader));

        _gl.AttachShader(_program, shader);
        // GL only marks an attached shader for deletion, so the program keeps it.
        _gl.DeleteShader(shader);
    }
}
