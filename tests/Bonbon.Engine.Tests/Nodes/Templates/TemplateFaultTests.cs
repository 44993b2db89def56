/*
 * Feeds faulty JSON templates to the world's template store and checks that each is refused with a
 * message a template author can act on. Each case writes Templates/Bad.json into the test's
 * content folder, loads it by name and looks for the template's path, the place inside the JSON
 * and the fault. A last test shows that a refusal does not stick once the file has been corrected.
 */
using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Tests.Nodes.Templates;

public sealed class TemplateFaultTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Each row pairs a template with a piece of the message, matched by containment, so some rows
    /// give only its beginning. Places are written from "$" for the root, with property names and
    /// zero-based indexes: the last row's fault lies in the first child of the first child. Only
    /// child nodes must have a name; the rows without one at the root fail for other reasons.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "x", """, "not valid JSON (line 1")]
    [InlineData("""[]""", "at $: expected an object, found an array of 0")]
    [InlineData("""{ "children": [ {} ] }""", "at $.children[0]: a child node needs a \"name\"")]
    [InlineData("""{ "children": [ { "name": "a/b" } ] }""", "at $.children[0].name: \"a/b\" may not contain '/'")]
    [InlineData("""{ "children": {} }""", "at $.children: expected an array, found an object")]
    [InlineData("""{ "position": [1] }""", "at $.position: expected an array of 2 or 3 numbers, found an array of 1")]
    [InlineData("""{ "position": [1, "2"] }""", "at $.position[1]: expected a number, found the string \"2\"")]
    [InlineData("""{ "scale": "big" }""", "at $.scale: expected an array of 2 or 3 numbers, found the string \"big\"")]
    [InlineData("""{ "order": 1.5 }""", "at $.order: expected a whole number, found the number 1.5")]
    [InlineData("""{ "alpha": 2 }""", "at $.alpha: must lie in 0..1, found 2")]
    [InlineData("""{ "active": "yes" }""", "at $.active: expected true or false")]
    [InlineData("""{ "colour": "#FFFFFF" }""", "at $: unknown property \"colour\"")]
    [InlineData("""{ "sprite": { "tint": "red" } }""", "at $.sprite.tint: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"red\"")]
    [InlineData("""{ "sprite": { "tint": "#GG0000" } }""", "at $.sprite.tint: expected a colour")]
    [InlineData("""{ "sprite": { "size": [1, -1] } }""", "at $.sprite.size: a size may not be negative")]
    [InlineData("""{ "sprite": { "texture": "" } }""", "at $.sprite.texture: may not be empty")]
    [InlineData("""{ "label": { "align": "middle" } }""", "at $.label.align: expected \"left\", \"center\" or \"right\"")]
    [InlineData("""{ "label": { "fontSize": 0 } }""", "at $.label.fontSize: must be above 0")]
    [InlineData("""{ "label": { "text": 5 } }""", "at $.label.text: expected a string, found the number 5")]
    [InlineData("""{ "button": {} }""", "at $.button: a button needs a \"size\"")]
    [InlineData("""{ "collider": {} }""", "at $.collider: a collider needs either a \"size\" or a \"radius\"")]
    [InlineData("""{ "collider": { "size": [1, 1], "radius": 1 } }""", "at $.collider: a collider needs either")]
    [InlineData("""{ "children": [ { "name": "a", "children": [ { "name": "b", "label": { "maxWidth": -3 } } ] } ] }""",
        "at $.children[0].children[0].label.maxWidth: may not be negative, found -3")]
    public void A_malformed_template_is_refused_naming_the_file_the_place_and_the_fault(string json, string expected)
    {
        // The file is written under its full relative path, but templates are asked for without
        // the "Templates/" folder or the extension. The message puts the folder back and still
        // omits the extension.
        t.WriteFile("Templates/Bad.json", json);
        var parent = new Node("parent");
        var e = Assert.Throws<InvalidDataException>(() => t.World.Templates.Instantiate("Bad", parent));
        Assert.Contains("Template \"Templates/Bad\"", e.Message);
        Assert.Contains(expected, e.Message);
        // A refused template must not leave a half-built tree under the parent it was given.
        Assert.Empty(parent.Children);
    }

    /// <summary>
    /// An alpha of 3 lies outside 0..1 and is refused; 0.5 is accepted after the rewrite, so the
    /// failed attempt was not kept as the template's result.
    /// </summary>
    [Fact]
    public void A_refused_template_is_read_again_once_fixed()
    {
        t.WriteFile("Templates/Bad.json", """{ "alpha": 3 }""");
        Assert.Throws<InvalidDataException>(() => t.World.Templates.Get("Bad"));
        t.WriteFile("Templates/Bad.json", """{ "alpha": 0.5 }""");
        // Drops the text the world holds for this file before the second Get. It takes the
        // resource path with its folder, unlike Get, which takes the bare template name.
        t.World.Resources.ForgetText("Templates/Bad");
        Assert.Equal(0.5f, t.World.Templates.Get("Bad").Alpha);
    }
}
