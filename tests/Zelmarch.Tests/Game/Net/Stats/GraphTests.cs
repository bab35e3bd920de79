/*
 * Checks the picture that the network graphs draw, pixel by pixel, on a graph 16 wide and 32 high.
 * Made builds such a graph, an update call draws a reading into the rightmost column, and Column
 * reads one column back with row 0 at the bottom.
 */
using Tamsil.Network.Stats;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.Net.Stats;

/// <summary>The overlay's graphs: how a reading becomes a column, and how the scale rises and falls.</summary>
public sealed class GraphTests
{
    [Fact]
    public void A_send_reading_fills_the_new_column_green_blue_and_red_from_the_bottom()
    {
        var graph = Made(new SendGraph());

        // 40 messages, 3 datagrams and 2 resent need 42 rows: scale 2 on a graph 32 high.
        graph.UpdateGraph(40, 3, 2);

        // Messages and resent stack to 40 + 2 = 42 rows, while datagrams are drawn over the foot
        // of the messages. At scale 2 that gives 20 rows of messages, the lowest covered by 3 / 2
        // = 1 row of datagrams, and 1 row of resent at index 20.
        Assert.Equal(2, graph.Scale);
        var column = Column(graph, graph.Width - 1);
        Assert.Equal(1, column.Count(c => c == Graph.Packets));
        Assert.Equal(19, column.Count(c => c == Graph.Messages));
        Assert.Equal(1, column.Count(c => c == Graph.Resent));
        Assert.Equal([Graph.Packets, Graph.Messages], column.Take(2));
        Assert.Equal(Graph.Resent, column[20]);
        Assert.All(column.Skip(21), c => Assert.Equal(Graph.Clear, c));
    }

    [Fact]
    public void Each_reading_moves_the_picture_one_column_left_under_the_scale_marker()
    {
        var graph = Made(new ReceiveGraph());
        graph.UpdateGraph(10, 4);
        graph.UpdateGraph(0, 0);

        // The first reading now stands in column 14: 4 rows of datagrams, 10 - 4 = 6 of messages
        // still showing, and 22 clear.
        Assert.Equal(Column(graph, graph.Width - 1 - 1), Enumerable.Repeat(Graph.Packets, 4).Concat(Enumerable.Repeat(Graph.Messages, 6)).Concat(Enumerable.Repeat(Graph.Clear, 22)));
        Assert.All(Column(graph, graph.Width - 1), c => Assert.Equal(Graph.Clear, c));

        // At scale 1 the marker is the graph's whole height.
        Assert.All(Column(graph, 0), c => Assert.Equal(Graph.Marker, c));
    }

    /// <summary>
    /// A height of 100 needs scale 4, as 3 * 32 = 96 is too low. Ten zeros leave it at 4, and the
    /// eleventh takes it straight to 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100 }, 4)]
    [InlineData(new[] { 100, 0 }, 4)]
    [InlineData(new[] { 100, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 4)]
    [InlineData(new[] { 100, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 1)]
    [InlineData(new[] { 100, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40 }, 4)]
    public void The_scale_rises_at_once_and_falls_only_once_its_average_is_below_half(int[] heights, int scale)
    {
        var graph = Made(new ReceiveGraph());
        foreach (var height in heights)
        {
            graph.UpdateScale(height);
        }

        Assert.Equal(scale, graph.Scale);
    }

    private static T Made<T>(T graph)
        where T : Graph
    {
        // The size is set before Create, and the expected rows and columns above depend on it.
        graph.Width = 16;
        graph.Height = 32;
        graph.Create();
        return graph;
    }

    private static List<Color> Column(Graph graph, int x) => [.. Enumerable.Range(0, graph.Height).Select(y => graph.GetPixel(x, y))];
}
