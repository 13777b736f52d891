/*
 * Builds GL programs from a shader's source on demand and keeps them by switches and features.
 * ProgramFor finds the shader's copy, then the variant, and calls Compile if it is new; Compile
 * puts the defines before the code, attaches both stages and links. A failed variant is stored as
 * null and replaced by the fallback shader at each request.
 */
using System.Text;

namespace Vyr.Host.Desktop;

/// <summary>The compiled variants of a shader. Each is compiled when it is first drawn with.</summary>
internal sealed unsafe class GlShader : GlObject
{
    private const int LongestLog = 4096;

    private readonly Dictionary<(ulong Switches, ShaderFeatures Features), GlProgram?> variants = [];
    private bool hasReportedFailure;

    /// <summary>The variant, or that of the fallback shader if it does not compile.</summary>
    public static GlProgram ProgramFor(Shader shader, ulong switches, ShaderFeatures features)
    {
        if (shader.DeviceCopy is not GlShader { IsLive: true } copy) shader.DeviceCopy = copy = new GlShader();
        // Features that the source does not know are masked out, so that requests differing only
        // in those share one program.
        var key = (switches, Features: features & shader.Source.Features);
        // Null is stored too, or a broken variant would be compiled again at every draw.
        if (!copy.variants.TryGetValue(key, out var program)) copy.variants[key] = program = copy.Compile(shader, switches, key.Features);
        if (program != null) return program;
        if (shader == Shader.Fallback) throw new NotSupportedException("Not even the fallback shader compiles.");
        // Switch bits are numbered by each shader's own list, so they mean nothing to the fallback
        // and 0 is passed. The features go unmasked, for the fallback masks them by its own.
        return ProgramFor(Shader.Fallback, 0, features);
    }

    protected override void Free()
    {
        foreach (var program in variants.Values)
        {
            if (program != null) Gl.DeleteProgram(program.Handle);
        }
    }

    private static string DefinesOf(ShaderSource source, ulong switches, ShaderFeatures features)
    {
        // Bit n stands for entry n of the source's list: switches of 5, binary 101, define the
        // first and the third name.
        var names = source.Switches.Where((_, bit) => (switches >> bit & 1) != 0).Select(entry => entry.Name)
            .Concat(ShaderFeatureNames.All.Where(entry => features.HasFlag(entry.Feature)).Select(entry => entry.Name));
        return string.Concat(names.Select(name => $"#define {name}\n"));
    }

    /// <summary>Gives the compiler's complaint, or null.</summary>
    private static string? AttachStage(uint program, uint kind, string stageName, string code)
    {
        uint stage = Gl.CreateShader(kind);
        // GLSL wants the version before all else. Both stages compile the same code and differ
        // only in the name defined here.
        fixed (byte* text = GlLoader.Terminated($"#version 330 core\n#define {stageName}\n{code}")) Gl.ShaderSource(stage, 1, &text, null);
        Gl.CompileShader(stage);
        int compiled;
        Gl.GetShaderiv(stage, Gl.CompileStatus, &compiled);
        string? error = compiled == 0 ? LogOf(stage, Gl.GetShaderInfoLog) : null;
        Gl.AttachShader(program, stage);
        // An attached stage is only marked for deletion, and goes when the program does.
        Gl.DeleteShader(stage);
        return error;
    }

    private static string? Link(uint program)
    {
        Gl.LinkProgram(program);
        int linked;
        Gl.GetProgramiv(program, Gl.LinkStatus, &linked);
        return linked == 0 ? LogOf(program, Gl.GetProgramInfoLog) : null;
    }

    private static string LogOf(uint handle, delegate* unmanaged<uint, int, int*, byte*, void> read)
    {
        byte* text = stackalloc byte[LongestLog];
        int length;
        read(handle, LongestLog, &length, text);
        return Encoding.UTF8.GetString(text, length).Trim();
    }

    private GlProgram? Compile(Shader shader, ulong switches, ShaderFeatures features)
    {
        string code = DefinesOf(shader.Source, switches, features) + shader.Source.Code;
        uint program = Gl.CreateProgram();
        // The first complaint ends the chain, so linking is tried only if both stages compile.
        string? error = AttachStage(program, Gl.VertexShader, "VERTEX", code)
            ?? AttachStage(program, Gl.FragmentShader, "FRAGMENT", code)
            ?? Link(program);
        if (error == null) return new GlProgram(program, shader.Source);

        Gl.DeleteProgram(program);
        // Reported once per shader copy, however many variants fail.
        if (!hasReportedFailure) HostConsole.Error($"Shader '{shader.Name}' does not compile: {error}");
        hasReportedFailure = true;
        return null;
    }
}
