namespace Bonbon.Game.level;

/// <summary>The level types the editor offers, in the order of its dropdown, and the "levelTpye" each writes.</summary>
public static class EditorLevelChoice
{
    public const int Order = 0;
    public const int Biscuit = 1;
    public const int IceCream = 2;
    public const int Chocolate = 3;
    public const int Wolf = 4;
    public const int Tiger = 5;
    public const int Floor = 6;

    public static readonly string[] Options = ["订单类型", "饼干关卡", "雪糕关卡", "巧克力关卡", "狼关卡", "老虎关卡", "收集地板"];

    /// <summary>The goal key a single-goal type collects, or null for the types with goal rows.</summary>
    public static string? FixedGoal(int choice) => choice switch
    {
        Biscuit => "CO1",
        IceCream => "A_1_1",
        Chocolate => "CHO",
        Floor => "PDB",
        _ => null,
    };

    public static int FileLevelType(int choice) => choice switch
    {
        Wolf => 3,
        Tiger => 2,
        Floor => 4,
        _ => 1,
    };

    /// <summary>The creature every single-goal type writes.</summary>
    public const string FixedGoalPeople = "owl";
}
