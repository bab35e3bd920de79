/*
 * Builds one baked soldier and checks that each of its renderers, inactive ones included, names
 * the character shader, and that this name resolves to the lit shader.
 */
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Baker.Soldiers;

namespace Zelmarch.Tests.Game.Character.Soldier;

[Collection("Runtime")]
public sealed class PlayerModelTests
{
    [Fact]
    public void Every_material_of_a_placed_soldier_model_draws_with_the_soldiers_shader_which_draws_as_lit()
    {
        SoldierComponents.Register();
        PlayerModel.RegisterShader();
        var runtime = new Runtime();
        var model = runtime.Instantiate(BakedSoldiers.Open().LoadAsset<Zelmarch.Engine.Assets.TemplateAsset>("soldier_101")!.Build());

        var renderers = model.GetComponentsInChildren<Renderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(PlayerModel.CharacterShader, r.Material!.Shader));
        Assert.Equal(Shaders.Lit, Shaders.Resolve(PlayerModel.CharacterShader));
        // Water resolves to itself, so the lit answer above comes from the character shader's own
        // mapping and not from a blanket result.
        Assert.Equal(Shaders.Water, Shaders.Resolve(Shaders.Water));
    }
}
