/*
 * Checks ResourceStore against real files: how a path without extension finds its file, what is
 * remembered between calls, and which paths are refused. Files are written under t.ContentRoot and
 * read back through the world's own store. Some tests build a second ResourceStore on the same
 * folder, to see what stores share, or on another folder, to see what they must keep apart.
 * Outside is a sibling folder with bait files for the tests of paths that try to leave the content
 * folder.
 */
using Bonbon.Engine.Resources;

namespace Bonbon.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TestWorld t = new();

    /// <summary>
    /// The name begins with the whole content path, so a bare text-prefix check would take Outside
    /// for content. The three extensions give the text, texture and sound loaders a file to find if
    /// a path did get out.
    /// </summary>
    public ResourceStoreTests()
    {
        Outside = t.ContentRoot + "-outside";
        Directory.CreateDirectory(Outside);
        foreach (var name in new[] { "secret.txt", "secret.png", "secret.wav" })
        {
            File.WriteAllText(Path.Combine(Outside, name), "not part of the game");
        }
    }

    /// <summary>A folder beside the content folder, holding files the game must never read.</summary>
    private string Outside { get; }

    public void Dispose()
    {
        t.Dispose();
        // Outside lies beside the content folder, not in it, so it needs its own removal.
        Directory.Delete(Outside, recursive: true);
    }

    private ResourceStore Store => t.World.Resources;

    [Fact]
    public void Text_is_found_without_its_extension_and_txt_comes_first()
    {
        t.WriteFile("Data/GameSub.txt", "from txt");
        t.WriteFile("Data/GameSub.json", "from json");
        t.WriteFile("Data/Panel.json", "panel");
        Assert.Equal("from txt", Store.LoadText("Data/GameSub"));
        Assert.Equal("panel", Store.LoadText("Data/Panel"));
        Assert.True(Store.Exists("Data/Panel"));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("texture")]
    [InlineData("sound")]
    public void A_missing_resource_is_an_error_naming_its_path(string kind)
    {
        Action load = kind switch
        {
            "text" => () => Store.LoadText("Data/Missing"),
            "texture" => () => Store.LoadTexture("Sprites/Missing"),
            _ => () => Store.ResolveSound("Audio/Missing"),
        };
        var e = Assert.Throws<ResourceNotFoundException>(load);
        // The closing quote right after the name shows that the message gives the path as asked,
        // with no extension added.
        Assert.Contains("/Missing\"", e.Message);
        Assert.EndsWith("/Missing", e.ResourcePath);
    }

    [Fact]
    public void A_texture_reports_its_png_size_and_is_loaded_once()
    {
        t.WritePng("Sprites/a.png", 64, 32);
        var texture = Store.LoadTexture("Sprites/a");
        Assert.Equal((64, 32), (texture.Width, texture.Height));
        // Assert.Same compares references: the second load must hand back the very same object,
        // not an equal one.
        Assert.Same(texture, Store.LoadTexture("Sprites/a"));
    }

    [Fact]
    public void A_picture_added_after_it_was_missed_is_found_by_every_store()
    {
        // The miss must not be remembered, or the picture written next would stay null here and in
        // the new store below.
        Assert.Null(Store.TryLoadTexture("Sprites/late"));
        t.WritePng("Sprites/late.png", 8, 4);
        Assert.Equal(8, Store.TryLoadTexture("Sprites/late")?.Width);
        Assert.Equal(4, new ResourceStore(t.ContentRoot).TryLoadTexture("Sprites/late")?.Height);
    }

    [Fact]
    public void The_same_picture_path_in_two_content_folders_is_each_folder_s_own_file()
    {
        using var other = new TestWorld();
        t.WritePng("Sprites/shared.png", 16, 8);
        other.WritePng("Sprites/shared.png", 4, 2);
        Assert.Equal(16, Store.LoadTexture("Sprites/shared").Width);
        // Were pictures remembered by relative path alone, this would come back as the 16 x 8 one
        // loaded just before.
        var theirs = new ResourceStore(other.ContentRoot).LoadTexture("Sprites/shared");
        Assert.Equal((4, 2), (theirs.Width, theirs.Height));
        Assert.StartsWith(other.ContentRoot, theirs.FullPath, StringComparison.Ordinal);
        Assert.Equal(8, new ResourceStore(t.ContentRoot).LoadTexture("Sprites/shared").Height);
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_refused_by_name()
    {
        // At 45 bytes the text is longer than the 24 in which a PNG gives its signature and size,
        // so the refusal cannot rest on a short file.
        t.WriteFile("Sprites/fake.png", "this is not a picture, only words long enough");
        var e = Assert.Throws<InvalidDataException>(() => Store.LoadTexture("Sprites/fake"));
        Assert.Contains("fake.png", e.Message);
    }

    [Fact]
    public void Forgotten_text_is_read_again()
    {
        t.WriteFile("Data/T.txt", "old");
        Assert.Equal("old", Store.LoadText("Data/T"));
        t.WriteFile("Data/T.txt", "new");
        // The file has changed, but the remembered text is still served until ForgetText is called
        // with the same path.
        Assert.Equal("old", Store.LoadText("Data/T"));
        Store.ForgetText("Data/T");
        Assert.Equal("new", Store.LoadText("Data/T"));
    }

    [Fact]
    public void Asking_whether_a_text_exists_does_not_read_it()
    {
        t.WriteFile("Data/level/lv1.txt", "old");
        // Had Exists read and kept the text, the load after the rewrite would return "old".
        Assert.True(Store.Exists("Data/level/lv1"));
        t.WriteFile("Data/level/lv1.txt", "new");
        Assert.Equal("new", Store.LoadText("Data/level/lv1"));
        Assert.False(Store.Exists("Data/level/lv2"));
    }

    [Fact]
    public void Files_of_a_folder_are_listed_relative_to_the_content_root()
    {
        t.WriteFile("Data/level/1.txt", "");
        t.WriteFile("Data/level/2.txt", "");
        // Sorted here so that the test does not depend on the order in which the folder is listed.
        // Unlike the paths given to the loaders, the listed ones keep their extension.
        Assert.Equal(["Data/level/1.txt", "Data/level/2.txt"], Store.ListFiles("Data/level", "*.txt").Order());
        Assert.Empty(Store.ListFiles("Data/none"));
    }

    /// <summary>
    /// Uses the calls that answer null or false for a missing file, since a path leading outside
    /// must throw even from those. ToList walks the listing, so an error raised only while
    /// enumerating comes out too.
    /// </summary>
    private static Action Load(ResourceStore store, string kind, string path) => kind switch
    {
        "text" => () => store.TryLoadText(path),
        "texture" => () => store.TryLoadTexture(path),
        "sound" => () => store.SoundExists(path),
        "exists" => () => store.Exists(path),
        _ => () => store.ListFiles(path).ToList(),
    };

    [Theory]
    [InlineData("text", "../{outside}/secret")]
    [InlineData("texture", "Sprites/../../{outside}/secret")]
    [InlineData("sound", "..\\{outside}\\secret")]
    [InlineData("exists", "{absolute}/secret")]
    [InlineData("list", "..")]
    [InlineData("text", "{absolute}/secret")]
    public void A_path_that_leaves_the_content_folder_is_refused_by_name(string kind, string pattern)
    {
        // Attribute arguments must be constants, so the patterns hold placeholders that are filled
        // in once the folder's name is known.
        var path = pattern.Replace("{outside}", Path.GetFileName(Outside)).Replace("{absolute}", Outside);

        var e = Assert.Throws<ContentPathException>(Load(Store, kind, path));

        // Only the opening quote is looked for, which leaves room for the message to add something
        // after the path.
        Assert.Contains($"\"{path}", e.Message);
        Assert.Contains("content folder", e.Message);
    }

    [Fact]
    public void A_path_that_steps_back_but_stays_inside_is_read()
    {
        t.WriteFile("Data/GameSub.txt", "table");
        // The test makes no Data/level folder, so the step back has to be worked out on the path's
        // text, not by walking the disk.
        Assert.Equal("table", Store.LoadText("Data/level/../GameSub"));
    }

    [Fact]
    public void Stepping_back_out_of_a_linked_folder_stays_in_the_content_folder_for_the_native_loaders_too()
    {
        // Art links to Outside/art, so on the disk "Art/.." is Outside itself, where the secret files lie;
        // raylib opens the paths it is given as they stand.
        Directory.CreateDirectory(Path.Combine(Outside, "art"));
        Directory.CreateSymbolicLink(Path.Combine(t.ContentRoot, "Art"), Path.Combine(Outside, "art"));
        // The content folder gets files of the same names as the bait, so the full path returned
        // tells which of the two was chosen.
        t.WritePng("secret.png", 2, 2);
        t.WriteFile("secret.wav", "content's own sound");

        Assert.Equal(Path.Combine(t.ContentRoot, "secret.png"), Store.LoadTexture("Art/../secret").FullPath);
        Assert.Equal(Path.Combine(t.ContentRoot, "secret.wav"), Store.ResolveSound("Art/../secret"));
    }

    [Fact]
    public void A_linked_folder_inside_the_content_folder_is_content()
    {
        File.WriteAllText(Path.Combine(Outside, "GameSub.txt"), "table");
        // The link's own path lies inside the content folder, and that decides; where it points
        // does not matter.
        Directory.CreateSymbolicLink(Path.Combine(t.ContentRoot, "Shared"), Outside);
        Assert.Equal("table", Store.LoadText("Shared/GameSub"));
    }

    /// <summary>
    /// Counts f1, f2 and so on up to the first gap, so the figure depends only on which files
    /// exist.
    /// </summary>
    private static int CountFrom1(ResourceStore store)
    {
        var n = 0;
        while (store.Exists("Data/f" + (n + 1)))
        {
            n++;
        }
        return n;
    }

    [Fact]
    public void A_presence_figure_is_worked_out_once_for_every_world_on_the_content_until_a_text_is_forgotten()
    {
        t.WriteFile("Data/f1.txt", "1");
        t.WriteFile("Data/f2.txt", "2");
        var computed = 0;
        // The computed counter rises only when the store really runs the function, which tells a
        // remembered figure from a fresh one.
        int Figure(ResourceStore store) => store.PresenceFigure("files", s => { computed++; return CountFrom1(s); });
        Assert.Equal(2, Figure(Store));
        Assert.Equal(2, Figure(new ResourceStore(t.ContentRoot)));
        Assert.Equal(1, computed);
        t.WriteFile("Data/f3.txt", "3");
        // f3 was never read as text, yet forgetting it drops the figure, and a store built
        // afterwards counts again and gets 3.
        Store.ForgetText("Data/f3");
        Assert.Equal(3, Figure(new ResourceStore(t.ContentRoot)));
        Assert.Equal(2, computed);
    }
}
