using Bonbon.Engine.Animation;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.board;

/// <summary>The display object of a belt piece: its look is chosen by key, its motion fired by trigger.</summary>
public sealed class BeltObj : Behaviour
{
    public Belt belt = new();
    public Animator animator = null!;
    public Sprite? render;
    internal Board board = null!;

    /// <summary>The trigger that set the belt's look, or null for the default look.</summary>
    public string? Trigger { get; private set; }

    /// <summary>Look trigger, rotation in degrees and the offset (rows, cols) of the cell a piece enters from.</summary>
    public static (string trigger, float rotation, int dRow, int dCol)? Look(string key) => key switch
    {
        "CUR" => ("static_corner", 0, 0, -1),
        "CUL" => ("static_corner", 90, -1, 0),
        "CDL" => ("static_corner", 180, 0, 1),
        "CDR" => ("static_corner", 270, 1, 0),
        "CUR2" => ("static_corner2", 0, 0, -1),
        "CUL2" => ("static_corner2", 90, -1, 0),
        "CDL2" => ("static_corner2", 180, 0, 1),
        "CDR2" => ("static_corner2", 270, 1, 0),
        "LVUD" => ("right", 0, 1, 0),
        "LHLR" => ("right", 90, 0, -1),
        "LVDU" => ("right", 180, -1, 0),
        "LHRL" => ("right", 270, 0, 1),
        _ => null,
    };

    /// <summary>The cell a piece enters this belt piece from; the belt's own cell for keys without a look.</summary>
    public static (int row, int col) EntryCell(string key, int row, int col) =>
        Look(key) is { } look ? (row + look.dRow, col + look.dCol) : (row, col);

    public void InitBelt(int row, int col, string key)
    {
        belt = new Belt { Key = key, Position = BoardConst.Cell(row, col) };
        Node.LocalPosition = Ulti.GetPositionByRowCol(row, col);
        animator = Node.AddComponent<Animator>();
        foreach (var clip in new[] { "static_corner", "static_corner2", "right", "move" })
        {
            animator.Add(new AnimationClip(clip, 0.5f));
        }
        if (board.Tables.Transfer(key, "resType") == "0")
        {
            Node.SetActive(false);
            return;
        }
        var pipe = board.Tables.Transfer(key, "function") == "1";
        render = board.AddPicture(Node, "render", (pipe ? "pipe_" : "belt_") + key.ToLowerInvariant());
        if (Look(key) is { } look)
        {
            Trigger = look.trigger;
            Node.Rotation = look.rotation;
            animator.Play(look.trigger, loop: true);
            // The pictures are drawn already turned, so the node's turn must not apply twice.
            render.Node.Rotation = -look.rotation;
        }
    }

    public void PlayMove() => animator.Play("move");
}
