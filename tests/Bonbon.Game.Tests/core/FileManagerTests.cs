/*
 * Exercises FileManager against a throwaway folder on the real disk: writing, appending, loading,
 * refusing bad names and building the data address. The constructor points the shared FileManager
 * instance at the folder and Dispose removes it afterwards.
 */
namespace Bonbon.Game.Tests.core;

public sealed class FileManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so the Guid gives each case a folder
    /// of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bonbon-files-" + Guid.NewGuid().ToString("N"));

    public FileManagerTests()
    {
        GameFixture.Bare();
        FileManager.Instance.persistentDataPath = folder;
    }

    public void Dispose()
    {
        // The constructor only names the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Save_replaces_while_create_appends()
    {
        var files = FileManager.Instance;
        files.SaveUserData("lv1.json", "old", "", false);
        files.SaveUserData("lv1.json", "new", "", false);
        Assert.Equal("new", File.ReadAllText(Path.Combine(folder, "lv1.json")));

        files.CreateFile(folder, "log.txt", "a");
        files.CreateFile(folder, "log.txt", "b");
        Assert.Equal("ab", File.ReadAllText(Path.Combine(folder, "log.txt")));
        Assert.Equal(["ab"], files.LoadFile("log.txt"));
    }

    [Fact]
    public void Loading_a_missing_file_creates_it_empty_and_returns_nothing()
    {
        // Null reports that the file was missing. The same call creates it, so the second load
        // below finds an empty file and returns an empty list instead.
        Assert.Null(FileManager.Instance.LoadFile("progress.txt"));
        Assert.Equal("", File.ReadAllText(Path.Combine(folder, "progress.txt")));
        Assert.Equal([], FileManager.Instance.LoadFile("progress.txt"));
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("sub/inner.txt")]
    [InlineData("..")]
    [InlineData("")]
    public void A_name_cannot_leave_its_folder(string name)
    {
        Assert.Throws<ArgumentException>(() => FileManager.Instance.SaveUserData(name, "x", "", false));
        // This is where "../escape.txt" would land: beside the test folder, not in it.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder)!, "escape.txt")));
    }

    [Fact]
    public void Data_addresses_depend_on_the_run_system_setting()
    {
        var root = Bonbon.Engine.Resources.ResourceStore.FindContentRoot();
        // The order matters: the jar address holds only until IniRunSystemConfig has run, after
        // which the content root is used.
        Assert.StartsWith("jar:file://", FileManager.Instance.getPathUrl());
        Bonbon.Game.data.DataManager.Instance.IniRunSystemConfig();
        Assert.Equal("file://" + Path.GetFullPath(root) + "/", FileManager.Instance.getPathUrl());
    }
}
