/*
 * Keeps a barrier's model, its slot in the board's BarrierArray and its node in step. InitBarrier
 * sets model, place and picture but fills no slot; DropTo and DropTo2 claim the new slot through
 * Place, which starts the slide. The board field must be set before these run.
 */
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Tweens;
using Bonbon.Game.level;

namespace Bonbon.Game.board;

/// <summary>The display object of a barrier covering a cell.</summary>
public sealed class BarrierObj : Behaviour
{
    public Barrier barrier = new();
    public Sprite render = null!;
    public bool isFly;
    public float speed = 8.0f;
    internal Board board = null!;

    public void InitBarrier(int row, int col, string key)
    {
        var type = board.Tables.Int(board.Tables.Tables.GameBarrier, key, "type");
        // Types count from 1 and pictures from 0, so type 2 shows "ice_1".
        if (type < 1 || type > BoardSprites.Barriers.Length)
        {
            throw new InvalidDataException($"barrier \"{key}\" has type {type}, outside the barrier pictures 1 to {BoardSprites.Barriers.Length}");
        }
        barrier = new Barrier { Key = key, Position = BoardConst.Cell(row, col), Type = type };
        Node.LocalPosition = Ulti.GetPositionByRowCol(row, col);
        render = board.AddPicture(Node, "render", BoardSprites.Barriers[type - 1]);
    }

    public void DropTo(int x, int y)
    {
        var (row, col) = BoardConst.RowCol(barrier.Position);
        // Another barrier may already hold the old slot, so it is emptied only while this one is
        // still in it.
        if (board.Grib.BarrierArray[row, col] == this)
        {
            board.Grib.BarrierArray[row, col] = null;
        }
        Place(x, y);
    }

    /// <summary>The closing step of a belt rotation, which owns the cell this barrier leaves.</summary>
    public void DropTo2(int x, int y)
    {
        var belt = board.Grib.BeltArray[x, y];
        if (belt != null && board.Tables.Transfer(belt.belt.Key, "function") == "2"
            && LevelManager.Field(board.Level.transfer[x, y], 1) != "2")
        {
            // The node jumps to the entry cell first, so it slides in from next door: "LHLR" at
            // (3, 4) enters from (3, 3).
            var (er, ec) = BeltObj.EntryCell(belt.belt.Key, x, y);
            Node.LocalPosition = Ulti.GetPositionByRowCol(er, ec);
        }
        Place(x, y);
    }

    private void Place(int x, int y)
    {
        // Model and slot change at once; only the node lags, for distance / speed seconds.
        barrier.Position = BoardConst.Cell(x, y);
        board.Grib.BarrierArray[x, y] = this;
        var target = Ulti.GetPositionByRowCol(x, y);
        var distance = Vector3.Distance(Node.LocalPosition, target);
        Node.MoveLocalTo(target, distance / speed).SetEase(Ease.Linear);
    }
}
