/*
 * Turns a program variant into a linked GL program. Link puts the variant's defines before Common
 * and the program's own source, has Attach compile that text once for each stage, then links.
 * Compile errors are not checked stage by stage: a stage that failed makes the link fail, and the
 * exception carries the logs of both stages and of the link.
 */
using Silk.NET.OpenGL;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Pipeline;

namespace Velmora.Engine.Desktop.Gl;

/// <summary>One compiled form of a program.</summary>
internal readonly record struct ProgramVariant(ShaderProgram Program, ShaderSwitches Switches, bool IsOpaque);

/// <summary>
/// Builds programs from the embedded GLSL. A file holds both stages; each switch that is on is defined in capitals.
/// </summary>
internal static class GlslCompiler
{
    public static uint Link(GL gl, ProgramVariant variant)
    {
        IEnumerable<string> defines = Enum.GetValues<ShaderSwitches>()
            .Where(part => (variant.Switches & part) != 0)
            .Select(part => part.ToString().ToUpperInvariant())
            .Append(variant.IsOpaque ? "OPAQUE" : "BLENDED")
            .Append($"MAX_BONES {DrawItem.MaxBones}");
        // The defines come first so that both files can test them. The bones entry holds a name
        // and a value, which makes it a define with a value.
        string source = string.Concat(defines.Select(name => $"#define {name}\n")) + Read("Common") + Read($"{variant.Program}");

        uint program = gl.CreateProgram();
        string messages = Attach(gl, program, ShaderType.VertexShader, "#define VERTEX\n" + source)
            + Attach(gl, program, ShaderType.FragmentShader, source);
        gl.LinkProgram(program);
        if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"{variant} does not compile: {messages}{gl.GetProgramInfoLog(program)}");
        return program;
    }

    private static string Attach(GL gl, uint program, ShaderType stage, string source)
    {
        uint shader = gl.CreateShader(stage);
        // GLSL wants the version before anything else, so it is added here, ahead of VERTEX and
        // the other defines.
        gl.ShaderSource(shader, "#version 330 core\n" + source);
        gl.CompileShader(shader);
        string messages = gl.GetShaderInfoLog(shader);
        gl.AttachShader(program, shader);
        // Only marks the shader: GL keeps it as long as it is attached to the program.
        gl.DeleteShader(shader);
        return messages;
    }

    private static string Read(string name)
    {
        using Stream stream = typeof(GlslCompiler).Assembly.GetManifestResourceStream($"{name}.glsl")
            ?? throw new FileNotFoundException($"{name}.glsl is not embedded.");
        return new StreamReader(stream).ReadToEnd();
    }
}
