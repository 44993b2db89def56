using Bonbon.Engine.Resources;
using Bonbon.Game.level;
using Bonbon.Lab.Catalogue;

namespace Bonbon.Lab.Tests.Catalogue;

/// <summary>The shipped element tables, and tiny levels built in code for the catalogue's tests.</summary>
public static class CatalogueFixture
{
    /// <summary>The bot the catalogue ships balanced for.</summary>
    public static readonly CatalogueBot Bot = new(BotMode.Lookahead);

    public static readonly ElementTables Tables = ElementTables.Load(new ResourceStore(ResourceStore.FindContentRoot()).LoadText);

    /// <summary>A small board of plain ground with the colours given and one colour order.</summary>
    public static LevelEditorState Small(int rows, int cols, string colours, string goal, int count, int moves)
    {
        var state = LevelEditorState.NewLevel(rows, cols);
        state.level = "1";
        state.move = moves;
        state.mEditorLevelType.mubiaoArray.Clear();
        state.mEditorLevelType.mubiaoArray.AddRange(colours.Select(c => new EditorLevelTypeObj(c.ToString(), 10)));
        state.mEditorLevelType.dindanArray.Clear();
        state.mEditorLevelType.dindanArray.Add(new EditorLevelTypeObj(goal, count, 1));
        return state;
    }
}
