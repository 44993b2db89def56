using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;

namespace Bonbon.Game.board;

/// <summary>The display object of a cell: the checkerboard tile, a hidden highlight and the removal flash.</summary>
public sealed class CellObj : Behaviour
{
    public const float FlashLife = 1.3f;

    public Cell cell = new();
    public Sprite render = null!;
    public Node Tip = null!;
    public Node function = null!;
    internal Board board = null!;

    public void InitCellObj(int row, int col, string key)
    {
        cell = new Cell { Key = key, Position = BoardConst.Cell(row, col) };
        Node.LocalPosition = Ulti.GetPositionByRowCol(row, col);
        render = board.AddPicture(Node, "render", BoardSprites.CellTiles[(row + col) % 2 == 1 ? 1 : 0]);
        Tip = new Node("Tip", Node) { Order = 1 };
        Tip.SetActive(false);
        function = new Node("function", Node);
    }

    /// <summary>Flash under the tile while the piece on it plays its removal.</summary>
    public void ShowRemove()
    {
        if (!presentation.EffectSpawner.Watched(board))
        {
            return;
        }
        var flash = new Node("par_underframe_light", Node) { Order = -1 };
        var sprite = flash.AddComponent<Sprite>();
        sprite.Size = Board.CellSize;
        sprite.Tint = new Color(255, 250, 210, 160);
        Node.Sequence().AppendInterval(FlashLife).AppendCallback(flash.Destroy);
    }

    public void ShowTip() { }

    public void HideTip() { }

    public void CheckRemove() { }
}
