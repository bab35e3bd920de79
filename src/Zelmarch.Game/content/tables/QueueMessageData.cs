/// <summary>One hint shown while the player waits in the queue: a text key and a picture of the "sprites" bundle.</summary>
public sealed class QueueMessageData
{
    public string Body { get; init; } = "";

    public bool Visible { get; init; }

    public string Bundle { get; init; } = QueueMessageFeed.SpritesBundle;

    public string Asset { get; init; } = "";
}
