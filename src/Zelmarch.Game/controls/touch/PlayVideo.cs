using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Controls;

/// <summary>The controls screens' video buttons; the game ships no videos, so each action is left doing nothing.</summary>
public sealed class PlayVideo : Component
{
    public void PlayControlsVideo()
    {
    }

    public void PlayControlsVideoEditor()
    {
    }

    public void HideControlsVideoEditor()
    {
    }

    public void PlayControlsVideoIOS()
    {
    }
}
