using System.Collections;
using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Engine.Tweens;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.play;

public sealed partial class PassLevel
{
    /// <summary>Pieces that never take floor: launchers and machines.</summary>
    private static readonly FrozenSet<string> FloorlessPieces = new[] { "FSQ", "GDFSQ", "FM", "JNFSQ1", "JNFSQ2", "JNFSQ3" }.ToFrozenSet();

    private static readonly FrozenSet<string> ChocolateKeys = new[] { "CHO_ZI", "CHO_LV", "CHO_LAN", "CHO_HUANG", "CHO_HONG", "CHO_CHENG" }.ToFrozenSet();

    /// <summary>One object left the board.</summary>
    public void RemoveTarget(Vector3 pos, int row, int col, string key, Node? obj, float ftime)
    {
        Removed.Add((key, row, col));
        if (board == null)
        {
            return;
        }
        if (Level.levelTpye == LevelsType.WOLF && CheckPass())
        {
            // A boss with no health to begin with is beaten at the first removal.
            if (!isWinFlag)
            {
                StartRoutine(Win());
            }
            return;
        }
        if (!CheckPass())
        {
            if (Level.bDIBAN)
            {
                RecountFloor();
            }
            else
            {
                ClearCommon(pos, row, col, key, obj);
            }
        }
        if (obj != null && key.Length > 0)
        {
            PlaySpecialObjectEffect(row, col, key);
        }
    }

    /// <summary>A cake ("special" Y) leaves with its gathering, a pie ("special" A) with the slice of its kind.</summary>
    private void PlaySpecialObjectEffect(int row, int col, string key)
    {
        var tables = board!.Tables;
        switch (tables.ObjOrEmpty(key, "special"))
        {
            case "Y":
                presentation.EffectSpawner.GatherCakeAnimation(board, row, col);
                break;
            case "A":
                _ = int.TryParse(tables.ObjOrEmpty(key, "specialtype"), NumberStyles.None, CultureInfo.InvariantCulture, out var kind);
                presentation.EffectSpawner.PieAnimation(board, row, col, kind);
                break;
        }
    }

    /// <summary>
    /// Floor levels count the cells still without floor. The count can pass below zero when floor lies under a
    /// launcher or machine that the count leaves out, so any count at or below zero wins; waiting for exactly zero
    /// would leave such a level with its objectives met and no way to end.
    /// </summary>
    private void RecountFloor()
    {
        var count = 0;
        for (var r = 0; r < board!.Height; r++)
        {
            for (var c = 0; c < board.Width; c++)
            {
                if (board.Grib.CellObjArray[r, c] == null)
                {
                    continue;
                }
                if (board.Candies.CandyObjArray[r, c] is { } p && FloorlessPieces.Contains(p.candy.Key))
                {
                    continue;
                }
                count++;
            }
        }
        foreach (var b in board.Grib.BarrierArray)
        {
            if (b?.barrier.Key == "PDB")
            {
                count--;
            }
        }
        olddibancount = count;
        foreach (var b in AllTargetBubbles)
        {
            b.SetValue(count);
        }
        if (count <= 0 && !isWinFlag)
        {
            StartRoutine(Win());
        }
    }

    /// <summary>The counting rule of common levels: the first open counter that matches gets a flying icon.</summary>
    public void ClearCommon(Vector3 pos, int row, int col, string key, Node? obj)
    {
        if (isWinFlag || board == null)
        {
            return;
        }
        if (Level.levelTpye == LevelsType.WOLF)
        {
            HitBoss(key, obj != null ? obj.Position : CellWorld(row, col));
            return;
        }
        foreach (var bubble in AllTargetBubbles)
        {
            if (bubble.value <= 0 || !CountsFor(bubble.key, key))
            {
                continue;
            }
            var start = obj != null ? obj.Position : CellWorld(row, col);
            StartRoutine(FlyIcon(key, start, () => bubble.Node.Position, () => IconArrived(bubble, key)));
            board.Remove.StartRoutine(board.Remove.checkAddDangao(CakesStillRequired));
            return;
        }
    }

    private int CakesStillRequired() => AllTargetBubbles.Where(b => b.key == "DG").Sum(b => Math.Max(b.value, 0));

    /// <summary>True when removing a piece or layer of this key counts for a counter that wants the other key.</summary>
    public bool CountsFor(string wanted, string key) => Matches(wanted, ChocolateKeys.Contains(key) ? "CHO" : key);

    private bool Matches(string wanted, string removed)
    {
        if (wanted == removed)
        {
            return true;
        }
        var t = board!.Tables.Tables;
        if (t.Ice.ContainsKey(wanted) && t.Ice.ContainsKey(removed))
        {
            return true;
        }
        return removed == "CO1" && t.GameBarrier.ContainsKey(wanted) && t.GameBarrier.ContainsKey(removed)
            && t.GameBarrier.Get(wanted, "gather") == "Y" && t.GameBarrier.Get(removed, "gather") == "Y";
    }

    private Vector3 CellWorld(int row, int col)
    {
        var local = new Vector2(Math.Max(col, 0) * DataManager.CandySzie, Math.Max(row, 0) * DataManager.CandySzie);
        return new Vector3(Vector2.Transform(local, board!.Candies.CandyParent.WorldMatrix), 0);
    }

    /// <summary>A board point in the space of the counters (the HUD sits on the screen, the board in the world).</summary>
    private Vector3 ToCounterSpace(Vector3 world)
    {
        if (!TargetParent.InCanvas)
        {
            return world;
        }
        var camera = World.Camera;
        var screen = camera.WorldToScreen(new Vector2(world.X, world.Y));
        var canvas = camera.ScreenToWorld(screen, canvas: true);
        return new Vector3(canvas, 0);
    }

    /// <summary>Seconds an icon flies over a distance; long flights are capped, short ones have a floor.</summary>
    public static float FlightSeconds(float distance) => (distance <= 6.3f ? Math.Max(distance, 4.3f) : 5.3f) / 5.2f;

    /// <summary>
    /// The icon of a removed object flies from the board to a target in the counters' space; the lose check
    /// waits while any is in the air.
    /// </summary>
    private IEnumerator FlyIcon(string key, Vector3 worldStart, Func<Vector3> target, Action arrived)
    {
        flyCount++;
        var icon = new Node("FlyIcon", TargetParent.Root) { Order = 50 };
        // The flight's length is the counter's timing; only its picture and motion are left out where nobody watches.
        var shown = presentation.EffectSpawner.Watched(board!);
        if (shown)
        {
            var sprite = icon.AddComponent<Sprite>();
            board!.Sprites.Apply(sprite, Bubble.IconName(board.Tables, key), Bubble.IconSize);
            if (sprite.Size == Vector2.Zero)
            {
                sprite.Size = Bubble.IconSize;
            }
        }
        var start = ToCounterSpace(worldStart);
        icon.Position = start;
        icon.LocalScale = new Vector3(0.5f, 0.5f, 1);
        if (shown)
        {
            icon.ScaleTo(1.1f, 0.1f).SetEase(Ease.InBack);
        }
        yield return Wait.Seconds(0.1f);
        var end = target();
        var d = Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y));
        var along = new Vector2(end.X - start.X, end.Y - start.Y);
        var side = along == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(new Vector2(-along.Y, along.X));
        var bend = (start + end) / 2 + new Vector3(side * 0.5f, 0);
        var seconds = FlightSeconds(d);
        if (shown)
        {
            icon.MovePath([start, bend, end], seconds);
        }
        yield return Wait.Seconds(seconds);
        icon.Destroy();
        flyCount--;
        arrived();
    }

    private void IconArrived(Bubble bubble, string key)
    {
        bubble.SetValue(bubble.value - 1);
        if (bubble.value == 0)
        {
            LevelManager.RemoveTargetNum = LevelManager.AllTargetNum;
        }
        LevelManager.RemoveTargetNum++;
        if (bubble.key is "A" or "B" or "C" or "D" or "E" or "F")
        {
            DataManager.Instance.AddDBKey("DB_NowPsscandy", 1);
        }
        board!.Play.Sound(key == "CO1" ? "ui_box2" : "fly_in");
        if (AllTargetBubbles.TrueForAll(b => b.value < 1))
        {
            StartRoutine(Win());
        }
    }
}
