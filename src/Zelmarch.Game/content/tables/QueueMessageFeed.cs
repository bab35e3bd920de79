using System.Text.Json.Serialization;
using Log = Tamsil.Log.Log;

/// <summary>The table "queue_feed": the hints of the queue screen, of which only the visible ones are kept, in table order.</summary>
public class QueueMessageFeed : LumbraeData
{
    public const string SpritesBundle = "sprites";

    public override string Key => "queue_feed";

    public QueueMessageData[] Messages { get; private set; } = [];

    /// <summary>The hint on screen; -1 after a load. The screen moves it.</summary>
    public int HintIndex { get; set; } = -1;

    protected override void Load(object dataAsText)
    {
        var rows = ParseRows<RawLumbraeData>(dataAsText);
        if (rows is null)
        {
            Log.Error("Invalid data in queue_feed");
            return;
        }

        HintIndex = -1;
        var visible = new List<QueueMessageData>(rows.Count);
        foreach (var row in rows)
        {
            if (row is { Visible: true })
            {
                visible.Add(new QueueMessageData
                {
                    Body = (row.Body ?? "").Replace("\n", Environment.NewLine, StringComparison.Ordinal),
                    Visible = true,
                    Bundle = SpritesBundle,
                    Asset = row.Asset ?? "",
                });
            }
        }

        Messages = [.. visible];
    }

    /// <summary>One row of "queue_feed".</summary>
    public sealed record RawLumbraeData(
        [property: JsonPropertyName("body")] string? Body,
        [property: JsonPropertyName("visible")] bool Visible,
        [property: JsonPropertyName("image")] string? Asset);
}
