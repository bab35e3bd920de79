using Zelmarch.Engine;

namespace Quennet.Social.Frontend.View;

/// <summary>One look of a status badge: its colour, and its text by localisation key with the text for a missing key.</summary>
public sealed record StatusState(Color StateColor, string StateKeyName, string StateDefaultText);
