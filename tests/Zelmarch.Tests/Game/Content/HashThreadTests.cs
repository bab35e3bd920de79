/*
 * Calls Run directly on the test's own thread, so the result can be read as soon as the call
 * returns. Before that the hash is null, which is how a pending worker is told from a finished
 * one.
 */
using System.Globalization;
using System.IO.Hashing;
using System.Text;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Game.Content;

public sealed class HashThreadTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("a text longer than one read of two kilobytes, repeated")]
    public void The_hash_is_the_seeded_xxhash32_in_unsigned_decimal(string content)
    {
        // Only the third text is longer than ten characters; repeated a hundred times it makes
        // 5400 bytes.
        var bytes = Encoding.UTF8.GetBytes(content.Length > 10 ? string.Concat(Enumerable.Repeat(content, 100)) : content);
        var path = folder.File("file");
        File.WriteAllBytes(path, bytes);
        var worker = new HashThread(path, true);

        Assert.Null(worker.getHash());
        worker.Run();

        Assert.False(worker.isHashing());
        // The seed is written out here and not taken from HashThread.Seed, so a change to that
        // constant fails this test.
        var expected = XxHash32.HashToUInt32(bytes, 14396670).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(expected, worker.getHash());
    }

    [Fact]
    public void The_empty_file_hash_is_the_known_value_of_no_bytes()
    {
        var path = folder.File("empty");
        File.WriteAllBytes(path, []);

        Assert.Equal("1178622405", HashThread.calculateHash(path));
    }

    [Fact]
    public void An_unreadable_file_ends_the_worker_with_a_hash_that_matches_nothing()
    {
        // The file is never created. The worker must still end by itself, or code waiting on
        // isHashing would wait forever.
        var worker = new HashThread(folder.File("missing"), true);

        worker.Run();

        Assert.False(worker.isHashing());
        Assert.Equal("", worker.getHash());
    }
}
