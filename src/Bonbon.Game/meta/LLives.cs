/*
 * Build makes a friend's row under the list and attaches this component to it. A press on the tick
 * and FriendLives.SelectAll both go through Select, which keeps SelectNow and the tick's picture
 * in step. FriendLives.Reachable reads SelectNow and friendID to work out who a send would reach.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.meta;

/// <summary>One friend's row in the friends' lives panel: the name and whether a life goes to them.</summary>
public sealed class LLives : Behaviour
{
    /// <summary>
    /// Step down per index: row 2 sits at y -2.0, and rows 0.9 high leave a 0.1 gap.
    /// </summary>
    public const float RowHeight = 1.0f;

    public string friendID = "";
    public Label NameText = null!;
    public Sprite SelectBtnImg = null!;
    /// <summary>
    /// Starts true to match the check_on picture Build draws and FriendLives.bSelect, so the first
    /// select-all press clears the rows.
    /// </summary>
    public bool SelectNow = true;

    public static LLives Build(Node list, string friend, int index)
    {
        var row = Display.Image(list, "Row" + index, "Sprites/ui/page_frame", new Vector2(5.2f, 0.9f), Color.FromHex("#FFF1F6"),
            new Vector3(0, -index * RowHeight, 0));
        var lives = row.Node.AddComponent(new LLives { friendID = friend });
        Display.Image(row.Node, "PeopleIcon", "Sprites/ui/heart", new Vector2(0.6f, 0.6f), Color.FromHex("#FF4F6E"),
            new Vector3(-2.1f, 0, 0)).Node.Order = 1;
        lives.NameText = Display.Plain(row.Node, "Name", friend, 30f, new Vector3(-0.2f, 0, 0), Color.FromHex("#6B3A2A"));
        lives.NameText.OutlineWidth = 0f;
        lives.SelectBtnImg = Display.Image(row.Node, "SelectNow", "Sprites/ui/check_on", new Vector2(0.6f, 0.6f),
            Color.FromHex("#5CB85C"), new Vector3(2.1f, 0, 0));
        lives.SelectBtnImg.Node.Order = 1;
        Button.On(lives.SelectBtnImg.Node, new Vector2(0.7f, 0.7f), () => lives.Select(!lives.SelectNow));
        return lives;
    }

    public void Select(bool selected)
    {
        SelectNow = selected;
        var path = selected ? "Sprites/ui/check_on" : "Sprites/ui/check_off";
        SelectBtnImg.Texture = World.Resources.TryLoadTexture(path);
    }
}
