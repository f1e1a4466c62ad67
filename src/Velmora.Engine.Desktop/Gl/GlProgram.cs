/*
 * Links one shader variant and feeds its uniforms. The constructor asks GL for the active uniforms
 * and sorts them: samplers get their texture units once, while vectors and matrices go into lists,
 * each with the value last sent. For each draw, SetValues looks the listed names up again and
 * sends just the changes, while bones go up whenever they are given. This holds only as long as
 * nothing else sets the program's uniforms.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Shader = Velmora.Engine.Rendering.Materials.Shader;

namespace Velmora.Engine.Desktop.Gl;

/// <summary>
/// A linked program and the uniforms that it really uses. A value is sent only when it differs from the last one.
/// </summary>
internal sealed unsafe class GlProgram
{
    private readonly GL _gl;
    private readonly List<Uniform<Vector4>> _vectors = [];
    private readonly List<Uniform<Matrix4x4>> _matrices = [];
    /// <summary>
    /// Stays -1 when the program has no array uniform; GL ignores values sent to that location.
    /// </summary>
    private readonly int _bones = -1;

    /// <summary>Leaves the new program in use.</summary>
    public GlProgram(GL gl, ProgramVariant variant)
    {
        _gl = gl;
        Handle = GlslCompiler.Link(gl, variant);
        // Add sets the sampler units with Uniform1, which acts on the program in use.
        gl.UseProgram(Handle);
        for (uint i = 0; i < gl.GetProgram(Handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            string name = gl.GetActiveUniform(Handle, i, out int length, out UniformType type);
            int location = gl.GetUniformLocation(Handle, name);
            // An array is taken for the bones and kept out of the lists, so a program can have
            // just one.
            if (length > 1)
                _bones = location;
            else
                Add(name, location, type);
        }
    }

    public uint Handle { get; }

    /// <summary>The sampler's name for each texture unit.</summary>
    public List<string> Samplers { get; } = [];

    /// <summary>Sends the values of a draw. The program must be in use.</summary>
    public void SetValues(ShaderValues engine, ShaderValues material, Matrix4x4[]? bones)
    {
        ShaderValues globals = Shader.Globals;
        foreach (Uniform<Vector4> uniform in _vectors)
        {
            if (!uniform.Take(engine.Vectors, material.Vectors, globals.Vectors))
                continue;

            Vector4 value = uniform.Value;
            if (uniform.Type == UniformType.Float)
                _gl.Uniform1(uniform.Location, value.X);
            else
                _gl.Uniform4(uniform.Location, value.X, value.Y, value.Z, value.W);
        }

        foreach (Uniform<Matrix4x4> uniform in _matrices)
        {
            if (uniform.Take(engine.Matrices, material.Matrices, globals.Matrices))
                SendMatrices(uniform.Location, [uniform.Value]);
        }

        if (bones != null)
            SendMatrices(_bones, bones);
    }

    private void SendMatrices(int location, ReadOnlySpan<Matrix4x4> matrices)
    {
        // The matrices go up untransposed, so their memory must already be in GL's column order.
        fixed (Matrix4x4* first = matrices)
            _gl.UniformMatrix4(location, (uint)matrices.Length, false, (float*)first);
    }

    private void Add(string name, int location, UniformType type)
    {
        switch (type)
        {
            case UniformType.Sampler2D:
                // The unit is the count so far: the first sampler reads unit 0, the second unit 1,
                // in step with Samplers.
                _gl.Uniform1(location, Samplers.Count);
                Samplers.Add(name);
                break;
            case UniformType.SamplerBuffer:
                _gl.Uniform1(location, GlOffsetTable.Unit);
                break;
            case UniformType.FloatMat4:
                _matrices.Add(new Uniform<Matrix4x4>(name, location, type, default));
                break;
            default:
                Vector4 declared = default;
                // Right after linking, this reads the GLSL initializer, or zero without one. It
                // becomes the fallback for a name that no dictionary holds.
                _gl.GetUniform(Handle, location, (float*)&declared);
                _vectors.Add(new Uniform<Vector4>(name, location, type, declared));
                break;
        }
    }

    private sealed class Uniform<T>(string name, int location, UniformType type, T declared) where T : unmanaged
    {
        private readonly bool _isEngines = name.StartsWith("u_", StringComparison.Ordinal);
        private readonly T _declared = declared;

        public int Location => location;

        public UniformType Type => type;

        /// <summary>
        /// Starts at what the program holds after linking, so a first value equal to it is not
        /// sent.
        /// </summary>
        public T Value = declared;

        /// <summary>Looks the value up and tells whether it has changed.</summary>
        public bool Take(Dictionary<string, T> engine, Dictionary<string, T> material, Dictionary<string, T> globals)
        {
            // A u_ name is looked up among the engine's values, another among the material's; both
            // fall back to the globals, then to the declared value. A value taken out of a
            // material thus returns to its default instead of staying as the last draw left it.
            if (!(_isEngines ? engine : material).TryGetValue(name, out T value) && !globals.TryGetValue(name, out value))
                value = _declared;

            // Compared bit for bit, since the maths types may take nearly equal for equal.
            bool changed = !Bytes(in value).SequenceEqual(Bytes(in Value));
            Value = value;
            return changed;
        }

        private static ReadOnlySpan<byte> Bytes(ref readonly T value) => MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value));
    }
}
