/*
 * Runs the replay and autoplay commands in process on things that are not level files. File writes
 * the bad text, Verb builds the arguments and Run captures the exit code and both writers. xUnit
 * makes a new instance for each test and disposes it afterwards, so no two tests share a folder.
 */
using Bonbon.Game.level;

namespace Bonbon.Lab.Tests;

/// <summary>Every verb that takes a level file fails on a bad one with a message and exit code 1, never an exception.</summary>
public sealed class LevelFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bonbon-lab-level-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string File(string name, string text)
    {
        var path = Path.Combine(folder, name);
        // The helper's own name hides System.IO.File inside this class, so the full name is
        // needed.
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = LabCommands.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private static string[] Verb(string verb, string level) => verb == "replay"
        ? ["replay", "--level", level, "--seed", "1", "--swaps", "0,0,up"]
        : ["autoplay", "--levels", level, "--games", "1", "--jobs", "1"];

    [Theory]
    [InlineData("replay", "{\"name\": \"lv1\", \"Objective\": ", "not valid JSON")]
    [InlineData("replay", "root:x:0:0:root:/root:/bin/bash\n", "not valid JSON")]
    [InlineData("replay", "[1, 2, 3]", "not a JSON object")]
    [InlineData("autoplay", "root:x:0:0:root:/root:/bin/bash\n", "not valid JSON")]
    public void A_level_file_the_loader_refuses_prints_its_message_and_exits_1(string verb, string text, string reason)
    {
        var (code, output, errors) = Run(Verb(verb, File("lv3.txt", text)));

        Assert.Equal(1, code);
        // Output and errors are joined because the test does not fix which of the two carries the
        // message.
        Assert.Contains(reason, output + errors);
        // A .NET stack trace starts its lines with "   at ", so this catches an exception that was
        // printed whole.
        Assert.DoesNotContain("   at ", output + errors);
    }

    [Theory]
    [InlineData("replay")]
    [InlineData("autoplay")]
    public void A_file_longer_than_any_level_is_refused_unread(string verb)
    {
        // The letters alone reach the limit and the JSON around them adds 12 bytes. The text is
        // valid JSON, so its length is what gets it refused.
        var big = File("lv2.txt", "{\"name\": \"" + new string('a', LevelUrlSource.MaxTextBytes) + "\"}");

        var (code, _, errors) = Run(Verb(verb, big));

        Assert.Equal(1, code);
        Assert.Contains($"larger than {LevelUrlSource.MaxTextBytes} bytes", errors);
    }

    [Theory]
    [InlineData("replay")]
    [InlineData("autoplay")]
    public void A_device_that_never_ends_is_refused(string verb)
    {
        // The device reports a length of 0 yet never stops giving bytes, so a check of the file's
        // length alone would not catch it.
        var (code, _, errors) = Run(Verb(verb, "/dev/zero"));

        Assert.Equal(1, code);
        Assert.Contains("/dev/zero", errors);
    }

    [Fact]
    public void A_folder_is_not_a_level_file()
    {
        var (code, _, errors) = Run(Verb("replay", folder));

        // A folder counts as a bad argument, with code 2, not as a bad level file, with code 1.
        Assert.Equal(2, code);
        Assert.Contains("neither a level number nor a level file", errors);
    }
}
