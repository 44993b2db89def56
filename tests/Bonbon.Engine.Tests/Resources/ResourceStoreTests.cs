using Bonbon.Engine.Resources;

namespace Bonbon.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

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
        Assert.Contains("/Missing\"", e.Message);
        Assert.EndsWith("/Missing", e.ResourcePath);
    }

    [Fact]
    public void A_texture_reports_its_png_size_and_is_loaded_once()
    {
        t.WritePng("Sprites/a.png", 64, 32);
        var texture = Store.LoadTexture("Sprites/a");
        Assert.Equal((64, 32), (texture.Width, texture.Height));
        Assert.Same(texture, Store.LoadTexture("Sprites/a"));
    }

    [Fact]
    public void A_picture_added_after_it_was_missed_is_found_by_every_store()
    {
        Assert.Null(Store.TryLoadTexture("Sprites/late"));
        t.WritePng("Sprites/late.png", 8, 4);
        Assert.Equal(8, Store.TryLoadTexture("Sprites/late")?.Width);
        Assert.Equal(4, new ResourceStore(t.ContentRoot).TryLoadTexture("Sprites/late")?.Height);
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_refused_by_name()
    {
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
        Assert.Equal("old", Store.LoadText("Data/T"));
        Store.ForgetText("Data/T");
        Assert.Equal("new", Store.LoadText("Data/T"));
    }

    [Fact]
    public void Files_of_a_folder_are_listed_relative_to_the_content_root()
    {
        t.WriteFile("Data/level/1.txt", "");
        t.WriteFile("Data/level/2.txt", "");
        Assert.Equal(["Data/level/1.txt", "Data/level/2.txt"], Store.ListFiles("Data/level", "*.txt").Order());
        Assert.Empty(Store.ListFiles("Data/none"));
    }
}
