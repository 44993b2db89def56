/*
 * Exercises the node tree: parenting, lookup by name, transforms carried down from ancestors,
 * active state and destruction. Most tests build a small tree with the Node constructor, make one
 * change and read the result from the nodes or from the lists the world keeps. Frames are stepped
 * only where routines and tweens have to be shown to stop. Positions are compared through
 * AssertClose, since rotation leaves small rounding errors.
 */
using System.Collections;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;

namespace Bonbon.Engine.Tests.Nodes;

public sealed class NodeTreeTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Never finishes by itself, so it ends only when something stops it. A count that no longer
    /// grows therefore shows that the routine was stopped.
    /// </summary>
    private static IEnumerator CountFrames(List<int> ticks, int id)
    {
        while (true)
        {
            ticks.Add(id);
            yield return null;
        }
    }

    /// <summary>
    /// One routine is started through a RoutineHost on the grandchild and the other directly on the
    /// world with the child as owner. Only the root is destroyed, so both kinds of ownership must
    /// be honoured below it.
    /// </summary>
    [Fact]
    public void Destroying_a_node_destroys_its_children_and_stops_their_routines_tweens_and_colliders()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        var grandchild = new Node("grandchild", child);
        var host = grandchild.AddComponent<RoutineHost>();
        var ticks = new List<int>();
        host.StartRoutine(CountFrames(ticks, 1));
        t.World.Routines.Start(CountFrames(ticks, 2), child);
        var tween = grandchild.MoveTo(new Vector3(5, 0, 0), 1f);
        Collider.Box(grandchild, Vector2.One);
        t.Host.RunFrames(3);
        // Both values are taken after three frames, while the routines and the one-second tween
        // are still under way. Without the Destroy, five more frames would change them.
        var ticksBefore = ticks.Count;
        var xBefore = grandchild.LocalPosition.X;

        root.Destroy();
        t.Host.RunFrames(5);

        Assert.True(child.IsDestroyed);
        Assert.True(grandchild.IsDestroyed);
        Assert.DoesNotContain(root, t.World.Roots);
        Assert.Equal(ticksBefore, ticks.Count);
        Assert.True(tween.IsKilled);
        Assert.Equal(xBefore, grandchild.LocalPosition.X);
        Assert.Empty(t.World.Colliders);
        // Zero means the stopped routines were also removed from the runner, not merely skipped.
        Assert.Equal(0, t.World.Routines.Count);
        Assert.Equal(0, t.World.Tweens.Count);
    }

    [Fact]
    public void Destroying_a_child_leaves_its_parent_and_siblings()
    {
        var root = new Node("root");
        var a = new Node("a", root);
        var b = new Node("b", root);
        a.Destroy();
        Assert.Equal([b], root.Children);
        Assert.False(root.IsDestroyed);
        Assert.Null(root.Find("a"));
        Assert.Same(b, root.Find("b"));
    }

    /// <summary>
    /// Takes out the first, middle and last child in turn, since removal from a list can go wrong
    /// differently at each place. With leaving = 1, root keeps c0 and c2 either way; the colliders
    /// become those of c0 and c2 after a destroy, but stay all three in their old order after a
    /// move.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_child_that_leaves_takes_only_itself_and_its_collider_out_and_the_rest_keep_their_order(int leaving, bool destroy)
    {
        var root = new Node("root");
        var other = new Node("other");
        var children = Enumerable.Range(0, 3).Select(i => new Node($"c{i}", root)).ToList();
        var colliders = children.Select(c => Collider.Box(c, Vector2.One)).ToList();
        if (destroy)
        {
            children[leaving].Destroy();
            // Keeps the expected list in step with the world: only destroying removes the
            // collider, so the reparenting branch leaves this list alone.
            colliders.RemoveAt(leaving);
        }
        else
        {
            children[leaving].SetParent(other);
        }
        var staying = children.Where((_, i) => i != leaving).ToList();
        Assert.Equal(staying, root.Children);
        Assert.Equal(colliders, t.World.Colliders);
        Assert.Equal(destroy ? [] : [children[leaving]], other.Children);
    }

    [Fact]
    public void SetParent_keeping_world_position_moves_the_local_position_into_the_new_frame()
    {
        var from = new Node("from") { LocalPosition = new Vector3(1, 2, 0) };
        var to = new Node("to") { LocalPosition = new Vector3(-3, 1, 0), LocalScale = new Vector3(2, 2, 1), Rotation = 90 };
        var piece = new Node("piece", from) { LocalPosition = new Vector3(0.5f, 0, 0.25f) };
        // This is (1.5, 2, 0.25), the two offsets added, as "from" has neither rotation nor scale.
        var before = piece.Position;

        piece.SetParent(to, keepWorldPosition: true);

        Assert.Same(to, piece.Parent);
        Assert.Equal([piece], to.Children);
        Assert.Empty(from.Children);
        AssertClose(before, piece.Position);
        // (4.5, 1) from (-3, 1), turned back by 90 degrees and halved by the scale.
        AssertClose(new Vector3(0.5f, -2.25f, 0.25f), piece.LocalPosition);
    }

    /// <summary>
    /// With keepWorldPosition left out, the local 0.5 is kept and now counts from the new parent:
    /// 10 + 0.5 = 10.5 in world space.
    /// </summary>
    [Fact]
    public void SetParent_without_keeping_carries_the_local_position_along()
    {
        var from = new Node("from") { LocalPosition = new Vector3(1, 2, 0) };
        var to = new Node("to") { LocalPosition = new Vector3(10, 0, 0) };
        var piece = new Node("piece", from) { LocalPosition = new Vector3(0.5f, 0, 0) };
        piece.SetParent(to);
        AssertClose(new Vector3(10.5f, 0, 0), piece.Position);
    }

    /// <summary>
    /// Putting root under its own grandchild would close a loop, so it throws. Afterwards the child
    /// is detached with its subtree, and the grandchild's Root changes with it although the
    /// grandchild itself was not moved.
    /// </summary>
    [Fact]
    public void SetParent_to_null_makes_a_root_and_refuses_a_cycle()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        var grandchild = new Node("grandchild", child);
        Assert.Throws<InvalidOperationException>(() => root.SetParent(grandchild));
        child.SetParent(null);
        Assert.Contains(child, t.World.Roots);
        Assert.Null(child.Parent);
        Assert.Same(child, grandchild.Root);
    }

    /// <summary>
    /// Each segment is matched against direct children only, so "panel/ok" fails because "ok" sits
    /// one level lower, under "buttons". An empty path gives null, not the node itself.
    /// </summary>
    [Theory]
    [InlineData("panel", "panel")]
    [InlineData("panel/title", "title")]
    [InlineData("panel/buttons/ok", "ok")]
    [InlineData("panel/ok", null)]
    [InlineData("ok", null)]
    [InlineData("panel/buttons/ok/extra", null)]
    [InlineData("", null)]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        var root = new Node("root");
        var panel = new Node("panel", root);
        // The result is dropped on purpose: passing a parent to the constructor already attaches
        // the node.
        new Node("title", panel);
        var buttons = new Node("buttons", panel);
        new Node("ok", buttons);

        Assert.Equal(expected, root.Find(path)?.Name);
    }

    /// <summary>
    /// Both look below the direct children. They differ on a miss: Require throws and puts the
    /// wanted name in the message, so the caller needs no null check.
    /// </summary>
    [Fact]
    public void FindDeep_finds_at_any_depth_and_Require_names_what_is_missing()
    {
        var root = new Node("root");
        // Reads from the inside out and gives root > panel > buttons > ok.
        var ok = new Node("ok", new Node("buttons", new Node("panel", root)));
        Assert.Same(ok, root.FindDeep("ok"));
        Assert.Same(ok, root.Require("ok"));
        var e = Assert.Throws<InvalidOperationException>(() => root.Require("cancel"));
        Assert.Contains("cancel", e.Message);
    }

    /// <summary>
    /// A path and a bare name at any depth both reach the label. When the node exists but lacks the
    /// component, the message gives the node's full path, starting at the root's name, and the
    /// component type.
    /// </summary>
    [Fact]
    public void Require_of_a_component_returns_it_from_the_named_child_or_names_what_is_missing()
    {
        var root = new Node("panel");
        var title = Label.On(new Node("title", new Node("top", root)), "Hi", 20, Color.White);
        Assert.Same(title, root.Require<Label>("top/title"));
        Assert.Same(title, root.Require<Label>("title"));
        var e = Assert.Throws<InvalidOperationException>(() => root.Require<Sprite>("top/title"));
        Assert.Contains("panel/top/title", e.Message);
        Assert.Contains(nameof(Sprite), e.Message);
    }

    /// <summary>
    /// Scale is applied first, then rotation, then translation: (1, 0) doubles to (2, 0), turns to
    /// (0, 2) and moves by (1, 1) to (1, 3). Setting the world position runs this backwards: (-1,
    /// 1) less (1, 1) is (-2, 0), turned back (0, 2), halved (0, 1).
    /// </summary>
    [Fact]
    public void World_position_composes_scale_rotation_and_translation_of_the_ancestors()
    {
        var root = new Node("root") { LocalPosition = new Vector3(1, 1, 0), Rotation = 90, LocalScale = new Vector3(2, 2, 1) };
        var child = new Node("child", root) { LocalPosition = new Vector3(1, 0, 0) };
        AssertClose(new Vector3(1, 3, 0), child.Position);
        child.Position = new Vector3(-1, 1, 0);
        AssertClose(new Vector3(0, 1, 0), child.LocalPosition);
    }

    /// <summary>
    /// The child starts at x = 1 + 1 = 2. Doubling the parent's scale stretches only the child's
    /// offset, 1 + 2 = 3; turning the parent swings that offset up to (1, 1); the reparented chain
    /// adds up to (4 + 1 + 1, 5).
    /// </summary>
    [Theory]
    [InlineData("position", 3, 1)]
    [InlineData("scale", 3, 0)]
    [InlineData("rotation", 1, 1)]
    [InlineData("reparent", 6, 5)]
    public void A_child_follows_every_later_change_of_its_ancestors(string change, float x, float y)
    {
        var root = new Node("root");
        var parent = new Node("parent", root) { LocalPosition = new Vector3(1, 0, 0) };
        var child = new Node("child", parent) { LocalPosition = new Vector3(1, 0, 0) };
        // Reading the position before the change matters: a world position remembered from this
        // read would be out of date below and fail the last check.
        AssertClose(new Vector3(2, 0, 0), child.Position);
        switch (change)
        {
            case "position": parent.LocalPosition = new Vector3(2, 1, 0); break;
            case "scale": parent.LocalScale = new Vector3(2, 2, 1); break;
            case "rotation": parent.Rotation = 90; break;
            case "reparent": parent.SetParent(new Node("other") { LocalPosition = new Vector3(4, 5, 0) }); break;
        }
        AssertClose(new Vector3(x, y, 0), child.Position);
    }

    /// <summary>
    /// ActiveSelf is the node's own switch and is untouched by its ancestors; ActiveInHierarchy
    /// also needs every ancestor to be on.
    /// </summary>
    [Fact]
    public void An_inactive_ancestor_makes_descendants_inactive_in_the_hierarchy()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        root.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        root.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("an ancestor is switched off", false)]
    [InlineData("it moves under a switched-off node", false)]
    [InlineData("it moves from under a switched-off node", true)]
    [InlineData("an ancestor is destroyed", false)]
    [InlineData("a sibling is switched off", true)]
    public void Whether_a_node_is_active_in_the_tree_follows_every_change_above_it(string change, bool expected)
    {
        var root = new Node("root");
        var middle = new Node("middle", root);
        var off = new Node("off");
        off.SetActive(false);
        // Only the case that moves out from a switched-off node starts under "off"; the others
        // start under the active "middle".
        var child = new Node("child", change == "it moves from under a switched-off node" ? off : middle);
        var sibling = new Node("sibling", middle);
        // Confirms the starting state, and reads the value once before the change so that a
        // remembered answer would be caught.
        Assert.Equal(change != "it moves from under a switched-off node", child.ActiveInHierarchy);
        switch (change)
        {
            case "an ancestor is switched off":
                root.SetActive(false);
                break;
            case "it moves under a switched-off node":
                child.SetParent(off);
                break;
            case "it moves from under a switched-off node":
                child.SetParent(middle);
                break;
            case "an ancestor is destroyed":
                middle.Destroy();
                break;
            case "a sibling is switched off":
                sibling.SetActive(false);
                break;
        }
        Assert.Equal(expected, child.ActiveInHierarchy);
    }

    /// <summary>
    /// The tolerance is a straight-line distance over all three axes together, not a limit for each
    /// axis.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
