namespace Quennet.Zel.UI.Gallery;

/// <summary>The queue tips of the lobby sheet, as the table would bring them.</summary>
public sealed class SampleQueueFeed : QueueMessageFeed
{
    public const string Tips = """
        [
          {"body": "queue_hint_cover", "visible": true, "image": "hint_cover"},
          {"body": "queue_hint_zone", "visible": true, "image": "hint_zone"},
          {"body": "queue_hint_team", "visible": true, "image": "hint_team"}
        ]
        """;

    public SampleQueueFeed() => Load((object)Tips);
}
