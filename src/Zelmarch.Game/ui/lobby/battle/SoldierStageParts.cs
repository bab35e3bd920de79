using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The pieces of a soldier stage: the preview's picture, the drag that turns it, the stand-in figure and the optional portrait.</summary>
public sealed record SoldierStageParts(TextureView SoldierImage, DragRelay Drag, SceneObject Placeholder, Image? Portrait);
