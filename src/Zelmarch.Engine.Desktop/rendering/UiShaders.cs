using System.Reflection;
using Raylib_cs;

namespace Zelmarch.Engine.Desktop;

/// <summary>The two UI programs, compiled from the GLSL sources embedded in this assembly.</summary>
internal sealed class UiShaders : IDisposable
{
    public UiShaders()
    {
        var vertex = Source("ui.vert.glsl");
        Plain = Compile(vertex, Source("ui_plain.frag.glsl"), "plain");
        Field = Compile(vertex, Source("ui_field.frag.glsl"), "distance-field");
        HalfPixel = Raylib.GetShaderLocation(Field, "halfPixel");
    }

    public Shader Plain { get; }

    public Shader Field { get; }

    /// <summary>Location of the distance-field program's edge half-width, in field units.</summary>
    public int HalfPixel { get; }

    public void Dispose()
    {
        Unload(Plain);
        Unload(Field);
    }

    private static string Source(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("shaders/" + name)
            ?? throw new InvalidOperationException($"shader source {name} is not embedded in the desktop assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static Shader Compile(string vertex, string fragment, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);

        // A program that fails to compile comes back as the library's default one, which still draws plain UI.
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            EngineLog.Error($"the {what} UI shader did not compile; UI falls back to the default program");
        }

        return shader;
    }

    private static void Unload(Shader shader)
    {
        if (shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(shader);
        }
    }
}
