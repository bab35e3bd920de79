/// <summary>The services answered, but have no game content to send: a bake is missing where they run.</summary>
public sealed class NoContentException() : Exception(Sentence)
{
    /// <summary>What the player reads: the one thing to do about it.</summary>
    public const string Sentence = "These services have no game content yet: start them with ./host, which bakes it first.";
}
