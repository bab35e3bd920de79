/*
 * Builds a GLSL program from embedded sources and feeds it uniform values through Rlgl. Instances
 * come from Compile, which returns null when no usable program results. The setters find their
 * uniform through Location, which remembers each answer per program, and skip names the program
 * lacks. They write to whichever program is enabled, so Use must run before them and before
 * PushGlobals. PushGlobals compares GlobalsVersion to avoid resending values, while ViewStamp is
 * only stored here.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelmarch.Engine.Rendering;
using Color = Zelmarch.Engine.Color;
using Material = Zelmarch.Engine.Rendering.Material;
using Mesh = Zelmarch.Engine.Rendering.Mesh;

namespace Zelmarch.Engine.Desktop;

/// <summary>A linked GLSL program with its uniform locations looked up once each, and setters that take engine values.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    /// <summary>
    /// Misses are kept too: a uniform the program lacks is stored as -1 and not looked up again.
    /// </summary>
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    private readonly float[] scratch = new float[16];

    private GpuProgram(uint id, string name)
    {
        Id = id;
        Name = name;
    }

    public uint Id { get; }

    public string Name { get; }

    /// <summary>The globals' version last pushed into this program.</summary>
    public int GlobalsVersion { get; set; } = -1;

    /// <summary>The view whose uniforms this program holds now.</summary>
    public int ViewStamp { get; set; } = -1;

    /// <summary>
    /// Compiles a program from embedded sources, with "#define" lines for the given symbols and then the shared source
    /// both stages use, if any; null if it fails.
    /// </summary>
    public static GpuProgram? Compile(string name, string vertexFile, string fragmentFile, IEnumerable<string> defines, string? sharedFile = null)
    {
        // GLSL wants #version ahead of everything else, so the embedded sources must not carry
        // their own. A symbol may bring a value: "MAX_BONES 64" becomes "#define MAX_BONES 64".
        // Both stages get the same header.
        var header = "#version 330\n" + string.Concat(defines.Select(d => "#define " + d + "\n")) + (sharedFile is null ? string.Empty : Source(sharedFile));
        var vertex = header + Source(vertexFile);
        var fragment = header + Source(fragmentFile);
        // The native calls take null-terminated UTF-8 in unmanaged memory, which the garbage
        // collector does not reclaim; the finally block frees both copies on every path.
        var vs = Marshal.StringToCoTaskMemUTF8(vertex);
        var fs = Marshal.StringToCoTaskMemUTF8(fragment);
        try
        {
            var id = Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs);
            // The library's default program counts as failure too, so it is never wrapped here as
            // if it were the requested one.
            if (id == 0 || id == Rlgl.GetShaderIdDefault())
            {
                EngineLog.Error($"the {name} shader did not compile");
                return null;
            }

            return new GpuProgram(id, name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(vs);
            Marshal.FreeCoTaskMem(fs);
        }
    }

    /// <summary>
    /// The lookup names the program by Id, so this works without Use; only setting a value needs
    /// the program enabled.
    /// </summary>
    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var location))
        {
            var bytes = Marshal.StringToCoTaskMemUTF8(uniform);
            location = Rlgl.GetLocationUniform(Id, (sbyte*)bytes);
            Marshal.FreeCoTaskMem(bytes);
            locations[uniform] = location;
        }

        return location;
    }

    public void Use() => Rlgl.EnableShader(Id);

    public void Set(string uniform, float value)
    {
        var loc = Location(uniform);
        // A negative location means the linked program has no such active uniform, so callers can
        // set values that some variants leave out.
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    public void Set(string uniform, int value)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Int, 1);
        }
    }

    public void Set(string uniform, Vector2 value)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec2, 1);
        }
    }

    public void Set(string uniform, Vector3 value)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    public void Set(string uniform, Vector4 value)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    /// <summary>
    /// Alpha is dropped, so the shader must declare this uniform as a vec3.
    /// </summary>
    public void Set(string uniform, Color value) => Set(uniform, new Vector3(value.R, value.G, value.B));

    /// <summary>A row-vector matrix as its four rows (the shaders stack them into a column-vector matrix).</summary>
    public void Set(string uniform, in Matrix4x4 value)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            fixed (Matrix4x4* m = &value)
            {
                // Sent as four vec4s, so the uniform must be a vec4 array of four: element 0 gets
                // M11 to M14, and the translation row M41 to M44 lands in element 3.
                Rlgl.SetUniform(loc, m, (int)ShaderUniformDataType.Vec4, 4);
            }
        }
    }

    public void SetVectors(string uniform, ReadOnlySpan<Vector4> values)
    {
        var loc = Location(uniform);
        // Pinning an empty span yields a null pointer, so empty input leaves the uniform as it
        // was.
        if (loc >= 0 && values.Length > 0)
        {
            fixed (Vector4* v = values)
            {
                Rlgl.SetUniform(loc, v, (int)ShaderUniformDataType.Vec4, values.Length);
            }
        }
    }

    public void SetVectors3(string uniform, ReadOnlySpan<Vector3> values)
    {
        var loc = Location(uniform);
        if (loc >= 0 && values.Length > 0)
        {
            fixed (Vector3* v = values)
            {
                Rlgl.SetUniform(loc, v, (int)ShaderUniformDataType.Vec3, values.Length);
            }
        }
    }

    /// <summary>Binds a texture to a unit and points a sampler at it.</summary>
    public void SetTexture(string uniform, int unit, uint texture)
    {
        var loc = Location(uniform);
        if (loc < 0)
        {
            return;
        }

        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(texture);
        // A sampler uniform holds the unit's index, not the texture's name. Unit 0 is made active
        // again afterwards so later binds land there.
        Rlgl.SetUniform(loc, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Pushes every global value this program declares (all globals are vec4 in the shaders), and binds global textures from unit 4 up.</summary>
    public void PushGlobals(ShaderGlobals globals, Func<TextureHandle, uint> name)
    {
        if (GlobalsVersion == globals.Version)
        {
            return;
        }

        GlobalsVersion = globals.Version;
        foreach (var (uniform, value) in globals.VectorTable)
        {
            Set(uniform, value);
        }

        var unit = 4;
        foreach (var (uniform, texture) in globals.TextureTable)
        {
            // Only textures this program declares take a unit, so numbering stays dense: of three
            // globals with the second undeclared, the others get units 4 and 5. Units 4 to 7 allow
            // four at most; further ones are skipped.
            if (Location(uniform) >= 0 && unit < 8)
            {
                SetTexture(uniform, unit++, name(texture));
            }
        }
    }

    public void Dispose()
    {
        if (Id != 0 && Id != Rlgl.GetShaderIdDefault())
        {
            Rlgl.UnloadShaderProgram(Id);
        }
    }

    private static string Source(string name)
    {
        // A missing resource throws, unlike GLSL that fails to compile, which makes Compile return
        // null.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("shaders/" + name)
            ?? throw new InvalidOperationException($"shader source {name} is not embedded in the desktop assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
