/*
 * Tests when CachedFile reads its file again, using a parse callback that counts its calls. Write
 * times are set by hand, so that length, time and content can be changed one at a time.
 */
using Sureshot.Server;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Server;

public sealed class CachedFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private int reads;

    /// <summary>
    /// Each call makes a new cache with a limit of 100 bytes. The method's name hides
    /// System.IO.File in this class, hence the full names below.
    /// </summary>
    private CachedFile<string> File(string name) =>
        new(folder.File(name), name, 100, (bytes, _) =>
        {
            reads++;
            return System.Text.Encoding.UTF8.GetString(bytes);
        });

    [Fact]
    public void An_unchanged_file_is_read_once_and_a_change_of_length_or_time_is_read_at_the_next_ask()
    {
        var path = folder.File("a.json");
        var file = File("a.json");
        Write(path, "one", DateTime.UtcNow.AddHours(-1));

        Assert.Equal("one", file.Get());
        Assert.Equal("one", file.Get());
        Assert.Equal(1, reads);
        Write(path, "three", DateTime.UtcNow.AddHours(-1));
        Assert.Equal("three", file.Get());
        // The same five-character length as before, so only the newer time gives the change away.
        Write(path, "eerht", DateTime.UtcNow.AddMinutes(-30));
        Assert.Equal("eerht", file.Get());
        Assert.Equal(3, reads);
    }

    [Fact]
    public void A_file_changed_within_the_same_tick_of_the_clock_is_still_seen_while_it_settles()
    {
        var path = folder.File("a.json");
        var file = File("a.json");
        var now = DateTime.UtcNow;
        Write(path, "one", now);
        Assert.Equal("one", file.Get());

        // Length and time both match the first write; the file must be read again because its time
        // is so recent.
        Write(path, "two", now);

        Assert.Equal("two", file.Get());
    }

    [Fact]
    public void A_missing_file_is_null_and_a_large_one_refused_by_name()
    {
        Assert.Null(File("missing.json").Get());
        System.IO.File.WriteAllText(folder.File("large.json"), new string(' ', 101));

        Assert.Equal("large.json: the file is larger than the 100 bytes allowed", Assert.Throws<ServiceFileException>(() => File("large.json").Get()).Message);
    }

    public void Dispose() => folder.Dispose();

    private static void Write(string path, string text, DateTime time)
    {
        System.IO.File.WriteAllText(path, text);
        // Set after writing, since writing stamps the file with the current time.
        System.IO.File.SetLastWriteTimeUtc(path, time);
    }
}
