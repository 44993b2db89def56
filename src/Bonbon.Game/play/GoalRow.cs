using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;
using Bonbon.Game.level;

namespace Bonbon.Game.play;

/// <summary>One objective as the player reads it: its element's picture and the count still to clear.</summary>
public static class GoalRow
{
    public static readonly Color CountColour = Color.FromHex("#D6336C");

    public static Node Build(Node parent, LevelManager.LevelObject goal, Vector3 position, BoardSprites sprites, BoardTables tables)
    {
        var row = new Node("Goal_" + goal.key, parent) { LocalPosition = position, Order = 1 };
        var icon = Sprite.On(new Node("Icon", row), null);
        sprites.Apply(icon, Bubble.IconName(tables, goal.key), Bubble.IconSize);
        icon.Size = Bubble.IconSize;
        var count = Display.Plain(row, "Count", goal.value.ToString(CultureInfo.InvariantCulture), 32f, new Vector3(0.7f, 0, 0), CountColour);
        count.OutlineWidth = 0;
        return row;
    }

    /// <summary>The goals a level sets: the wolf's on a wolf level, else the board's.</summary>
    public static IReadOnlyList<LevelManager.LevelObject> Of(LevelManager level) =>
        level.levelTpye == LevelsType.WOLF ? level.ObjWolfTarget : level.ObjTarget;
}
