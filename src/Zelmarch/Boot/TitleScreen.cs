using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Boot;

/// <summary>The game's name, centred on screen in block capitals, labelled so a playtest can wait for it.</summary>
public sealed class TitleScreen : Component, ILabelled, IScreenRect
{
    public const string Title = "ZELMARCH";

    /// <summary>Height of one block of a letter, as a fraction of the screen height.</summary>
    private const float BlockOfHeight = 1f / 48f;

    public string Label => Title;

    public Rect ScreenRect
    {
        get
        {
            var screen = Runtime.Platform.ScreenSize;
            var block = MathF.Max(2f, MathF.Round(screen.Y * BlockOfHeight));
            var width = BlockLetters.Width(Title) * block;
            var height = BlockLetters.Height * block;
            return new Rect(MathF.Round((screen.X - width) / 2f), MathF.Round((screen.Y - height) / 2f), width, height);
        }
    }

    protected override void OnEnabled() => Runtime.GetSystem<TitleBanner>()?.Show(this);

    protected override void OnDisabled() => Runtime.GetSystem<TitleBanner>()?.Hide(this);
}
