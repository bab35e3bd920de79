using Zelmarch.Engine.Desktop;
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

    [Theory]
    [MemberData(nameof(Cases))]
    public void ProgramsDifferOnlyByWhatTheyCompile(int asked, int compiled) =>
        Assert.Equal((Feature)compiled, WorldPrograms.Variant((Feature)asked));
}
