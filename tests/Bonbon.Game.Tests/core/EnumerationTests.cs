/*
 * Pins the numbers behind the game's enums and the conversion from CreateSkillType to SkillType.
 * The conversion is tested by name and by raw number, because the two enums number their members
 * differently. The order tests walk a list of names and ask the enum for the member at each
 * consecutive number, so inserting, removing or swapping a listed member fails.
 */
namespace Bonbon.Game.Tests.core;

public class EnumerationTests
{
    /// <summary>
    /// The last two rows cast raw numbers: 0 and 5 must come back as NONE rather than throw or pass
    /// through as the same number.
    /// </summary>
    [Theory]
    [InlineData(CreateSkillType.NONE, SkillType.NONE)]
    [InlineData(CreateSkillType.H_SKILL, SkillType.H_SKILL)]
    [InlineData(CreateSkillType.V_SKILL, SkillType.V_SKILL)]
    [InlineData(CreateSkillType.L_SKILL, SkillType.L_SKILL)]
    [InlineData(CreateSkillType.T_SKILL, SkillType.T_SKILL)]
    [InlineData(CreateSkillType.C_SKILL, SkillType.C_SKILL)]
    [InlineData((CreateSkillType)0, SkillType.NONE)]
    [InlineData((CreateSkillType)5, SkillType.NONE)]
    public void Level_file_specials_map_to_piece_specials(CreateSkillType create, SkillType skill) =>
        Assert.Equal(skill, create.ToSkillType());

    /// <summary>
    /// A plain cast would be wrong: 3 in SkillType is V_SKILL, while the converted value 9 is
    /// L_SKILL, as counted in the name list below.
    /// </summary>
    [Fact]
    public void Create_skill_3_is_piece_skill_9_not_3() =>
        Assert.Equal(9, (int)((CreateSkillType)3).ToSkillType());

    // Values travel between subsystems and through level files, so a renumbered member is a broken save or level.
    [Theory]
    [InlineData(typeof(SkillType), "NONE,F_SKILL,H_SKILL,V_SKILL,CROSS_SKILL,RANDOM_C_H_V_SKILL,METER_SKILL,H3_SKILL,V3_SKILL,L_SKILL,T_SKILL,CROSS_H3_SKILL,T_C_SKILL,L_C_SKILL,X_5_SKILL,C_5_SKILL,C_C_SKILL,C_SKILL", 0)]
    [InlineData(typeof(CandyState), "NONE,MOVE,MOVING,MOVEEND,DROP,CHANGE,REMOVE,REMOVING,REMOVEEND,WAIT,WAITREMOVE", 0)]
    [InlineData(typeof(MoveType), "NONE,UP,DOWN,lEFT,RIGHT", 0)]
    [InlineData(typeof(EnumSceneType), "None,StartGame,MainScene,LevelScene,GameScene,LevelEditor", 0)]
    [InlineData(typeof(LanguageType), "Simplified_Chinese,English,Traditional_Chinese,Korean,French,Japanese,German", 0)]
    [InlineData(typeof(Put_SkillType), "NONE,skill_spoon,skill_dropper,skill_brush,play1,play2,play3", 0)]
    [InlineData(typeof(GameSubType), "key,name,resType,iseffect,nextlevel,isnull,ismovedown,function,specialtype,special,specialfly", 0)]
    [InlineData(typeof(SpritePeopleType), "cow,dog,elephant,leopard,penguin,hippo,eagle,crocodile,owl,sloth", 0)]
    [InlineData(typeof(EditorObjType), "NONE,SUB,ICE,TRANSFER,TRANSFER2,OBJ,TOP,BARRIER,SKILL,OBJDROP", 0)]
    [InlineData(typeof(Bonbon.Game.ui.EnumUIType), "None,TestOne,TestTwo,MainSceneUI,GameSceneUI", -1)]
    [InlineData(typeof(Bonbon.Game.ui.UIPanelType), "Play,Play2,Play3,Play4,Shop,Setting", 0)]
    public void Members_are_numbered_in_order(Type type, string names, int first)
    {
        var expected = names.Split(',');
        // Only the listed names are checked, so members numbered after the list go unseen. With
        // first at -1, EnumUIType is read from None at -1 to GameSceneUI at 3.
        for (var i = 0; i < expected.Length; i++)
        {
            // Enum.GetName returns null for a number without a member, so a gap fails as well as a
            // wrong name.
            Assert.Equal(expected[i], Enum.GetName(type, first + i));
        }
    }

    /// <summary>
    /// The EnumUIType row above stops at 3, so these higher numbers need a check of their own.
    /// </summary>
    [Fact]
    public void Loader_screens_keep_their_numbers()
    {
        Assert.Equal(46, (int)Bonbon.Game.ui.EnumUIType.LoadingSceneUI);
        Assert.Equal(49, (int)Bonbon.Game.ui.EnumUIType.MessageUI);
        Assert.Equal(56, (int)Bonbon.Game.ui.EnumUIType.BuyGoldActivityUI);
    }
}
