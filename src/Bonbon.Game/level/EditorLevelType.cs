namespace Bonbon.Game.level;

/// <summary>The editor's goal settings: the goal rows of each level type, the number inputs and the boss inputs.</summary>
public sealed class EditorLevelType
{
    public List<EditorLevelTypeObj> dindanArray = new();
    public List<EditorLevelTypeObj> laohuArray = new();
    public List<EditorLevelTypeObj> mubiaoArray = new();
    public int inputbinggan;
    public int inputxuegao;
    public int inputqiaokeli;
    public int wolfLife;
    public int wolfHuihe;
    public string wolfSkill = "";
    public int wolfSkillNum;

    public EditorLevelType Clone()
    {
        var copy = (EditorLevelType)MemberwiseClone();
        copy.dindanArray = new List<EditorLevelTypeObj>(dindanArray);
        copy.laohuArray = new List<EditorLevelTypeObj>(laohuArray);
        copy.mubiaoArray = new List<EditorLevelTypeObj>(mubiaoArray);
        return copy;
    }

    /// <summary>The rows of one kind, to edit in place.</summary>
    public List<EditorLevelTypeObj> Rows(EditorGoalRows kind) => kind switch
    {
        EditorGoalRows.Orders => dindanArray,
        EditorGoalRows.Tiger => laohuArray,
        EditorGoalRows.ColourPool => mubiaoArray,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "the boss's attack is no list of rows"),
    };
}
