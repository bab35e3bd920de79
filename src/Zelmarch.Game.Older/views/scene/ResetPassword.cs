namespace Quennet.Zel.UI.Screens;

/// <summary>The legacy password reset entry of the scene screens; the account pages do the reset.</summary>
public sealed class ResetPassword : Zelmarch.Engine.Scenes.Component;
