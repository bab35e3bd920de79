using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Rendering;
using Feature = Zelmarch.Engine.Desktop.WorldPrograms.Feature;

namespace Zelmarch.Tests.Engine.Desktop;

public class WorldProgramsTests
{
    public static TheoryData<int, int> Cases => new()
    {
        // With fog off the ground fog is never compiled in: one program serves both.
        { (int)(Feature.FogOff | Feature.GroundFog), (int)Feature.FogOff },
        { (int)(Feature.Foliage | Feature.FogOff | Feature.GroundFog), (int)(Feature.Foliage | Feature.FogOff) },
        { (int)(Feature.Water | Feature.Animations | Feature.FogOff | Feature.GroundFog), (int)(Feature.Water | Feature.Animations | Feature.FogOff) },

        // With fog on, the ground fog shows and keeps a program of its own.
        { (int)Feature.GroundFog, (int)Feature.GroundFog },
        { (int)(Feature.Skinned | Feature.GroundFog | Feature.Shadows), (int)(Feature.Skinned | Feature.GroundFog | Feature.Shadows) },
        { (int)Feature.None, (int)Feature.None },
    };

    // A surface's material features, the quality, whether the view receives shadows and has an environment, and what it is drawn with.
    public static TheoryData<int, string, bool, bool, int> ViewCases => new()
    {
        // At the low level lit surfaces, soldiers and foliage take their light from the vertices, with fog or without.
        { (int)Feature.None, "low", false, true, (int)Feature.VertexLit },
        { (int)Feature.Skinned, "low", false, true, (int)(Feature.Skinned | Feature.VertexLit) },
        { (int)(Feature.Foliage | Feature.GroundFog), "low", false, true, (int)(Feature.Foliage | Feature.GroundFog | Feature.VertexLit) },
        { (int)Feature.None, "low", false, false, (int)(Feature.FogOff | Feature.VertexLit) },

        // Unlit surfaces have no light to move, and water's ripples and glints need each pixel.
        { (int)Feature.Unlit, "low", false, true, (int)Feature.Unlit },
        { (int)Feature.Water, "low", false, true, (int)Feature.Water },

        // Shadows are read per pixel, so a view that receives them keeps per-pixel light even from the low preset.
        { (int)Feature.None, "low", true, true, (int)Feature.Shadows },

        // The levels above keep the light per pixel: shadows, and detail from the high level on.
        { (int)Feature.None, "medium", true, true, (int)Feature.Shadows },
        { (int)Feature.None, "medium", false, true, (int)Feature.None },
        { (int)Feature.Skinned, "high", true, true, (int)(Feature.Skinned | Feature.Shadows | Feature.Detail) },
        { (int)Feature.None, "high", true, false, (int)(Feature.Detail | Feature.FogOff) },
        { (int)Feature.Unlit, "high", true, true, (int)Feature.Unlit },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ProgramsDifferOnlyByWhatTheyCompile(int asked, int compiled) =>
        Assert.Equal((Feature)compiled, WorldPrograms.Variant((Feature)asked));

    [Theory]
    [MemberData(nameof(ViewCases))]
    public void LightMovesToTheVerticesOnlyWhereNothingNeedsItPerPixel(int material, string level, bool receivesShadows, bool environment, int drawn)
    {
        var quality = level switch
        {
            "low" => RenderQuality.Low,
            "medium" => RenderQuality.Medium,
            _ => RenderQuality.High,
        };

        Assert.Equal((Feature)drawn, WorldPrograms.ForView((Feature)material, quality, receivesShadows, environment));
    }
}
