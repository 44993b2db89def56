/*
 * Checks that data files keep their lines on disk and that names with a folder part are refused by
 * both the folder and the memory version.
 */
using Bonbon.Engine.Files;
using Bonbon.Engine.Tests.Store;

namespace Bonbon.Engine.Tests.Files;

public sealed class DataFilesTests
{
    [Fact]
    public void Appended_lines_come_back_in_order_after_the_folder_is_opened_again()
    {
        using var folder = new TempFolder();
        // The folder does not exist yet, so the first append has to create it. A new instance per
        // call means that the lines come from disk, not from memory.
        var inner = System.IO.Path.Combine(folder.Path, "not-yet");
        new FolderDataFiles(inner).AppendLine("log.jsonl", "{\"a\":1}");
        new FolderDataFiles(inner).AppendLine("log.jsonl", "{\"b\":\"é\"}");
        Assert.Equal(["{\"a\":1}", "{\"b\":\"é\"}"], new FolderDataFiles(inner).ReadLines("log.jsonl"));
        Assert.Empty(new FolderDataFiles(inner).ReadLines("other.jsonl"));
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("sub/file.txt")]
    [InlineData("..")]
    [InlineData("")]
    public void A_name_with_a_folder_part_is_refused_on_disk_and_in_memory(string name)
    {
        using var folder = new TempFolder();
        Assert.Throws<ArgumentException>(() => new FolderDataFiles(folder.Path).AppendLine(name, "x"));
        Assert.Throws<ArgumentException>(() => new MemoryDataFiles().AppendLine(name, "x"));
        // "../escape.txt" would land in the parent of the temporary folder, so that is searched.
        Assert.Empty(Directory.GetFileSystemEntries(System.IO.Path.GetDirectoryName(folder.Path)!, "escape.txt"));
    }
}
