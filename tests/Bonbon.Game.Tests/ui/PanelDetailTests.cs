/*
 * Checks how PanelDetail.Fill binds the fields of a detail object to a panel's nodes by field
 * name: the part before the underscore names the object, the part after it the kind. Panel builds
 * a small tree for this. Detail fits that tree, while four other nested classes break one rule
 * apiece and are paired in Faults with the exact message expected. Both tests call Fill repeatedly
 * for the same type, so a later call has to behave like the first.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

public sealed class PanelDetailTests
{
    private sealed class Detail
    {
        public Node Box_Node = null!;
        public Button Go_Button = null!;
        public Label Title_Text = null!;
        public Sprite Face_Image = null!;
    }

    /// <summary>
    /// Has no underscore, so the name cannot be split into an object and a kind.
    /// </summary>
    private sealed class Unnamed
    {
        public Node Node = null!;
    }

    private sealed class UnknownKind
    {
        public Node Box_Widget = null!;
    }

    /// <summary>
    /// Box exists in the tree and Gone does not, so the message has to pick out the missing one.
    /// </summary>
    private sealed class MissingObject
    {
        public Node Box_Node = null!;
        public Node Gone_Node = null!;
    }

    /// <summary>
    /// Box is found, but it is a bare node without a Button.
    /// </summary>
    private sealed class MissingComponent
    {
        public Button Box_Button = null!;
    }

    /// <summary>A panel root with a plain box, a button, a label and a picture somewhere below it.</summary>
    private static Node Panel()
    {
        var root = new Node("Root", world: GameFixture.Bare().World);
        var board = new Node("Board", root);
        new Node("Box", board);
        Button.On(new Node("Go", board), Vector2.One, () => { });
        // Title lies at Root/Board/Head/Title, so filling it needs a search through the whole
        // tree, not just the root's children.
        Label.On(new Node("Title", new Node("Head", board)), "title", 0.5f, Color.White);
        Sprite.On(new Node("Face", root), null, Vector2.One);
        return root;
    }

    [Fact]
    public void Each_field_takes_the_object_of_its_name_as_its_kind_in_every_panel_filled()
    {
        // Two separate trees share one detail type. Assert.Same would fail if the second fill
        // handed out nodes remembered from the first tree.
        foreach (var root in new[] { Panel(), Panel() })
        {
            var detail = new Detail();
            PanelDetail.Fill(detail, root);
            Assert.Same(root.FindDeep("Box"), detail.Box_Node);
            Assert.Same(root.FindDeep("Go")!.GetComponent<Button>(), detail.Go_Button);
            Assert.Same(root.FindDeep("Title")!.GetComponent<Label>(), detail.Title_Text);
            Assert.Same(root.FindDeep("Face")!.GetComponent<Sprite>(), detail.Face_Image);
        }
    }

    public static TheoryData<object, string> Faults => new()
    {
        { new Unnamed(), "Unnamed.Node does not name an object and its kind." },
        { new UnknownKind(), "UnknownKind.Box_Widget: unknown kind 'Widget'." },
        { new MissingObject(), "The template of 'Root' has no object 'Gone' for MissingObject." },
        { new MissingComponent(), "The object 'Box' of 'Root' lacks the component MissingComponent.Box_Button needs." },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_field_the_template_cannot_fill_is_refused_naming_it_each_time(object detail, string message)
    {
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => PanelDetail.Fill(detail, Panel())).Message);
        // A failed first attempt must not leave the type accepted, or refused with different
        // words, the second time.
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => PanelDetail.Fill(detail, Panel())).Message);
    }
}
