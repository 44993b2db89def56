/*
 * Checks how a level name and a base address turn into a download address, and how the text behind
 * it reaches a LevelManager. The first tests call LevelUrlSource directly, with a file base over a
 * temporary folder where text has to be read. The later ones go through DownloadHost, start
 * LoadLevelData and step frames with RunUntil until the result shows. Success and failure land in
 * static LevelManager members, so DownloadHost must reset them before each load.
 */
using Bonbon.Engine.Hosting;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.level;

public sealed class LevelUrlSourceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own folder and Dispose
    /// removes it again.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bonbon-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Accepted names are "lv" and a number without a leading zero: six digits pass in lv999999,
    /// seven fail in lv1234567. The trailing newline case matters because a .NET pattern ending in
    /// $ would still match it.
    /// </summary>
    [Theory]
    [InlineData("lv1", true)]
    [InlineData("lv42", true)]
    [InlineData("lv999999", true)]
    [InlineData("lv0", false)]
    [InlineData("lv01", false)]
    [InlineData("lv1_1", false)]
    [InlineData("LV1", false)]
    [InlineData("lv", false)]
    [InlineData("", false)]
    [InlineData("lv1.txt", false)]
    [InlineData("../lv1", false)]
    [InlineData("lv1/../../secret", false)]
    [InlineData("lv1\\x", false)]
    [InlineData("lv1\n", false)]
    [InlineData("lv1?x=1", false)]
    [InlineData("lv1%2F", false)]
    [InlineData("lv1234567", false)]
    public void Only_names_the_loader_builds_are_requested(string name, bool accepted)
    {
        var source = new LevelUrlSource("https://levels.example.org/bonbon");
        Assert.Equal(accepted, LevelUrlSource.IsLevelName(name));
        if (accepted)
        {
            Assert.EndsWith("/Data/level/" + name + ".txt", source.BuildAddress(name).AbsoluteUri);
        }
        else
        {
            Assert.Throws<ArgumentException>(() => source.BuildAddress(name));
        }
    }

    /// <summary>
    /// A base with or without a trailing slash gives the same single slash before Data, and the
    /// space in a file path comes out as %20.
    /// </summary>
    [Theory]
    [InlineData("https://levels.example.org/bonbon", "https://levels.example.org/bonbon/Data/level/lv7.txt")]
    [InlineData("https://levels.example.org/bonbon/", "https://levels.example.org/bonbon/Data/level/lv7.txt")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/Data/level/lv7.txt")]
    [InlineData("file:///srv/game data", "file:///srv/game%20data/Data/level/lv7.txt")]
    public void The_address_is_the_base_plus_the_level_path(string netAddress, string expected) =>
        Assert.Equal(expected, new LevelUrlSource(netAddress).BuildAddress("lv7").AbsoluteUri);

    /// <summary>
    /// A query or fragment in the base would swallow the level path appended after it, so such
    /// bases are refused along with other schemes, relative text, user info and file addresses that
    /// name a host.
    /// </summary>
    [Theory]
    [InlineData("ftp://levels.example.org")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/plain,hello")]
    [InlineData("levels/here")]
    [InlineData("")]
    [InlineData("https://levels.example.org/a?b=c")]
    [InlineData("https://levels.example.org/a#frag")]
    [InlineData("https://user:pw@levels.example.org/")]
    [InlineData("file://server/share")]
    [InlineData("file://../etc")]
    public void Other_bases_are_refused(string netAddress) =>
        Assert.Throws<ArgumentException>(() => new LevelUrlSource(netAddress));

    [Fact]
    public async Task A_file_base_reads_the_level_text_from_its_folder()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Data", "level"));
        await File.WriteAllTextAsync(Path.Combine(folder, "Data", "level", "lv5.txt"), "{\"x\": 1}");
        var source = new LevelUrlSource("file://" + folder);
        Assert.Equal("{\"x\": 1}", await source.FetchAsync("lv5"));
        // ThrowsAnyAsync also accepts types derived from IOException, such as
        // FileNotFoundException for the missing lv6.
        await Assert.ThrowsAnyAsync<IOException>(() => source.FetchAsync("lv6"));
    }

    [Fact]
    public async Task An_oversized_file_is_refused()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Data", "level"));
        // A space takes one byte in UTF-8 and no byte order mark is written, so the file is
        // exactly one byte over the limit.
        await File.WriteAllTextAsync(Path.Combine(folder, "Data", "level", "lv5.txt"), new string(' ', LevelUrlSource.MaxTextBytes + 1));
        await Assert.ThrowsAsync<InvalidDataException>(() => new LevelUrlSource("file://" + folder).FetchAsync("lv5"));
    }

    [Fact]
    public void The_download_path_loads_the_plain_level_name_from_the_address()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Data", "level"));
        File.WriteAllText(Path.Combine(folder, "Data", "level", "lv5.txt"), LevelFixture.Level().ToJsonString());
        var (host, manager) = DownloadHost();
        manager.Env.Data.iSelectNowLv = 5;
        manager.LoadLevelData(false, "");

        // No frame has run since the call, so neither the flag nor the stored counter may have
        // changed yet.
        Assert.False(LevelManager.isNetLoadOver);
        Assert.Equal(0, manager.Env.Store.GetInt("FB_levelnum20260302", 0));
        Assert.True(RunUntil(host, () => LevelManager.isNetLoadOver));
        Assert.Equal("tiny", manager.LevelName);
        Assert.Equal(1, manager.Env.Store.GetInt("FB_levelnum20260302", 0));
        Assert.Null(LevelManager.NetLoadError);
    }

    [Fact]
    public void A_failed_download_is_reported_and_the_level_never_counts_as_loaded()
    {
        var (host, manager) = DownloadHost();
        LevelLoadException? reported = null;
        // Subscribed before the load starts, so the event cannot be missed. No lv8.txt is written,
        // which makes the read fail.
        manager.NetLoadFailed += e => reported = e;
        manager.Env.Data.iSelectNowLv = 8;
        manager.LoadLevelData(false, "");

        Assert.True(RunUntil(host, () => reported != null));
        Assert.Equal("lv8", reported!.LevelName);
        Assert.Contains("download failed", reported.Reason);
        Assert.Same(reported, LevelManager.NetLoadError);
        Assert.False(LevelManager.isNetLoadOver);
    }

    [Fact]
    public void A_downloaded_text_that_does_not_parse_is_reported()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Data", "level"));
        // The read itself succeeds here; the failure comes from parsing and must arrive through
        // the same NetLoadError.
        File.WriteAllText(Path.Combine(folder, "Data", "level", "lv9.txt"), "{ broken");
        var (host, manager) = DownloadHost();
        manager.Env.Data.iSelectNowLv = 9;
        manager.LoadLevelData(false, "");

        Assert.True(RunUntil(host, () => LevelManager.NetLoadError != null));
        Assert.Contains("not valid JSON", LevelManager.NetLoadError!.Reason);
        Assert.False(LevelManager.isNetLoadOver);
    }

    // The file read finishes on the thread pool in real time, so frames are stepped until it is seen.
    private static bool RunUntil(HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            // The limit is wall time, not frames; returning false fails the caller's assertion
            // instead of hanging the run.
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                return false;
            }
            host.Frame();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>
    /// With isLocalDataLeve true and Net_Address set, LoadLevelData(false, "") fetches from that
    /// address, which here is the test folder.
    /// </summary>
    private (HeadlessHost, LevelManager) DownloadHost()
    {
        var host = new HeadlessHost(contentRoot: folder);
        var env = LevelEnvironment.FromWorld(host.World, LevelFixture.TinyTables());
        env.Data.isLocalDataLeve = true;
        env.Data.Net_Address = "file://" + folder;
        LevelManager.isNetLoadOver = false;
        LevelManager.NetLoadError = null;
        return (host, new LevelManager(env));
    }
}
