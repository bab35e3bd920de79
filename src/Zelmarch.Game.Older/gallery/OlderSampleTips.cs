namespace Quennet.Zel.UI.Gallery;

/// <summary>The older pre-match screen's tips, as the table would bring them; one is written with a stray brace.</summary>
public sealed class OlderSampleTips : QueueMessageFeed
{
    public const string Tips = """
        [
          {"body": "Stay behind cover while you reload: a full magazine wins more fights than a fast one.", "visible": true, "image": ""},
          {"body": "Mark enemies for your squad. Spotted soldiers show on every teammate's map {even behind smoke}.", "visible": true, "image": ""},
          {"body": "Capture points score faster with two soldiers inside. Move in pairs.", "visible": true, "image": ""}
        ]
        """;

    public OlderSampleTips() => Load((object)Tips);
}
