/*
 * Checks that SoldierShowcase sends a soldier to exactly one of two places, depending on whether
 * the preview reports itself live. The preview and the look are recording fakes that only count
 * calls. The preview reaches the showcase by injection, while the look is passed to Show.
 */
using Enums;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Lobby;

/// <summary>A lobby stage's soldier goes to the live preview where one draws models, and to its portrait where none does.</summary>
public sealed class SoldierShowcaseTests
{
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void The_soldier_goes_to_a_live_preview_or_else_to_its_portrait(bool live, int shownToPreview, int portraitsAsked)
    {
        var preview = new RecordingPreview(live);
        var container = new Container();
        container.Bind<ISoldierPreview>().FromInstance(preview);
        var showcase = new SoldierShowcase();
        // Injection has to come before Show, which needs the preview to choose where the soldier
        // goes.
        container.Inject(showcase);
        var look = new CountingLook();

        showcase.Show(SampleSoldiers.Soldier(101, "Harlan Reyes", Role.Rifle, Nation.USA), look);

        Assert.Equal((shownToPreview, portraitsAsked), (preview.Shown, look.Portraits));
    }

    /// <summary>
    /// Only ShowUnit is counted; the remaining members do nothing or return null, as the test needs
    /// no drawing.
    /// </summary>
    private sealed class RecordingPreview(bool live) : ISoldierPreview
    {
        public int Shown { get; private set; }

        public bool IsLive => live;

        public void ShowUnit(IUnitData unit) => Shown++;

        public void DragSoldier(PointerEventData data)
        {
        }

        public TextureHandle? GetRenderTexture() => null;

        public void Display(TextureView view, SceneObject? placeholder = null)
        {
        }
    }

    private sealed class CountingLook : ISoldierLook
    {
        public int Portraits { get; private set; }

        public Sprite? GetSoldierFlag(Nation nation) => null;

        public Sprite? GetSoldierClassIcon(Role role) => null;

        public IPromise<SpriteAsset>? LoadPortrait(IUnitData unit)
        {
            // The request is counted and null is returned in place of a promise, so the showcase
            // must accept having no portrait to wait for.
            Portraits++;
            return null;
        }
    }
}
