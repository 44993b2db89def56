/*
 * Checks the figures that stand for a level's goals: animals that walk to their slots, the tiger
 * and wolf bosses, and the creature count in the HUD. Creatures fills the goal list and the people
 * list side by side, and Start plays the result on a four by four board. Most tests wait for the
 * figures to arrive, swap (1,2) with (0,2) to remove a line of "A", and compare each figure with
 * the counter of the same key. The last test reads the art files themselves and needs no level.
 */
using System.Security.Cryptography;
using Bonbon.Game.level;
using Bonbon.Game.play;
using Bonbon.Game.Tests.board;

namespace Bonbon.Game.Tests.play;

public sealed class CreatureLevelTests
{
    private static Action<LevelManager> Creatures(LevelsType type, params (string key, int count, SpritePeopleType people)[] goals) => level =>
    {
        level.levelTpye = type;
        foreach (var (key, count, people) in goals)
        {
            // Both lists grow together, so the figure at an index belongs to the goal at that
            // index. Ids start at "1", because the people count is read before the new entry is
            // added.
            level.ObjTarget.Add(new LevelManager.LevelObject(key, count));
            level.ObjTargetPeople.Add(new LevelManager.LevelObjectPeople((level.ObjTargetPeople.Count + 1).ToString(), people));
        }
    };

    private static LevelPlay Start(Action<LevelManager> define) =>
        LevelPlay.Start(new TinyLevel(4, 4), 10, LevelRulesTests.LineOfThree, define);

    [Fact]
    public void Each_animal_walks_to_its_slot_and_its_bubble_counts_down_with_its_objective()
    {
        var p = Start(Creatures(LevelsType.COMMON, ("A", 8, SpritePeopleType.owl), ("B", 5, SpritePeopleType.dog)));
        var figures = p.Level.lSprite_cow;
        Assert.Equal(["owl", "dog"], figures.Select(f => f.Art));
        Assert.Equal(["A", "B"], figures.Select(f => f.sBoxKey));
        // A figure's bubble text can still be null while it walks, so the texts are read only
        // after all have stopped and have one.
        Assert.True(p.Run(() => figures.TrueForAll(f => !f.isMoveing && f.BubbleText != null), 5f));
        Assert.True(figures[0].Node.LocalPosition.X < figures[1].Node.LocalPosition.X);
        Assert.Equal("8", figures[0].BubbleText!.Text);
        Assert.Equal("2", p.Hud.iSprite_Num.Count.Text);
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.Run(() => PassLevel.flyCount == 0 && p.M.Logic.Readiness.IsSettled, 10f), p.Why());
        var counter = p.Counter("A");
        Assert.True(counter.value < 8);
        // The counter may fall below zero when more pieces go than were asked for, but the figure
        // stops at 0. With three of eight removed, it shows 5 left and 3 finished.
        Assert.Equal(Math.Max(counter.value, 0), figures[0].iSpriteNumber);
        Assert.Equal(8 - figures[0].iSpriteNumber, figures[0].iFinishSprite);
        Assert.Equal(5, figures[1].iSpriteNumber);
    }

    [Fact]
    public void A_fed_animal_is_happy_and_leaves_the_creature_count()
    {
        // The "B" goal of 40 is far out of reach, so feeding the cow takes the count from 2 to 1
        // without winning the level.
        var p = Start(Creatures(LevelsType.COMMON, ("A", 3, SpritePeopleType.cow), ("B", 40, SpritePeopleType.hippo)));
        var cow = p.Level.lSprite_cow[0];
        Assert.True(p.Run(() => !cow.isMoveing, 5f));
        Assert.True(p.Hud.iSprite_Num.Node.ActiveSelf);
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.Run(() => cow.IsFed, 10f), p.Why());
        Assert.Equal("happy", cow.Clip);
        Assert.Equal("0", cow.BubbleText!.Text);
        Assert.Equal(1, p.Level.HungryCreatures);
        Assert.Equal("1", p.Hud.iSprite_Num.Count.Text);
    }

    [Fact]
    public void A_tiger_level_counts_its_removals_and_is_won_when_the_tiger_has_had_them_all()
    {
        var p = Start(Creatures(LevelsType.TIGER, ("A", 3, SpritePeopleType.cow)));
        var tiger = p.Level.Sprite_boss!;
        Assert.Equal("tiger", tiger.Art);
        Assert.Single(p.Level.lSprite_cow);
        p.M.Swap(1, 2, 0, 2);
        Assert.True(p.Run(() => PassLevel.isWinFlag, 10f), p.Why());
        // Below 1 rather than equal to 0, as a cascade may remove more than the three asked for;
        // the tiger's own number still ends at 0.
        Assert.True(p.Counter("A").value < 1);
        Assert.Equal(0, tiger.iSpriteNumber);
    }

    [Fact]
    public void A_level_without_creatures_has_no_figures_and_no_creature_count()
    {
        var p = Start(LevelPlay.Wants(("A", 8)));
        Assert.Empty(p.Level.lSprite_cow);
        Assert.Null(p.Level.Sprite_boss);
        Assert.False(p.Hud.iSprite_Num.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(LevelsType.COMMON, "sad")]
    [InlineData(LevelsType.TIGER, "angry")]
    [InlineData(LevelsType.WOLF, "happy")]
    public void A_lost_level_plays_each_figure_its_lose_clip(LevelsType type, string clip)
    {
        // A budget of one move and a goal of 40 make the level lost after the single swap.
        var p = LevelPlay.Start(new TinyLevel(4, 4), 1, LevelRulesTests.LineOfThree, level =>
        {
            // A wolf level is first filled as a COMMON one, so that it has a penguin as well, and
            // is then turned into WOLF with a boss the "A" line cannot hurt.
            Creatures(type == LevelsType.WOLF ? LevelsType.COMMON : type, ("B", 40, SpritePeopleType.penguin))(level);
            if (type == LevelsType.WOLF)
            {
                level.levelTpye = LevelsType.WOLF;
                level.wolfHp = 100;
                level.ObjWolfTarget.Add(new LevelManager.LevelObject("B", 1));
            }
        });
        Assert.True(p.Run(() => p.Level.lSprite_cow.TrueForAll(f => f.Clip == "static"), 5f));
        p.M.Swap(1, 2, 0, 2);
        // The state is still Playing while the LoseBuyStep panel is up; the level goes on to its
        // end only after OpenLosePanel is called.
        Assert.True(p.Run(() => p.Level.State == PlayState.Playing && Bonbon.Game.ui.UI.Instance.panelDict.ContainsKey(Bonbon.Game.ui.UIPanelType.LoseBuyStep), 20f), p.Why());
        p.Level.OpenLosePanel();
        Assert.True(p.RunToEnd(), p.Why());
        Assert.All(p.Level.lSprite_cow, f => Assert.Equal(clip, f.Clip));
    }

    [Fact]
    public void Every_creature_kind_and_both_bosses_have_art_of_their_own()
    {
        var names = Enum.GetValues<SpritePeopleType>().Select(Sprite_cow.ArtOf)
            .Append(Sprite_cow.ArtOf(LevelsType.TIGER)).Append(Sprite_cow.ArtOf(LevelsType.WOLF)).ToList();
        // The creature kinds and the two bosses must give twelve different names. A new kind with
        // art of its own changes this number.
        Assert.Equal(12, names.Distinct().Count());
        var root = Bonbon.Engine.Resources.ResourceStore.FindContentRoot();
        // Names can differ while the pictures are copies, so the bytes of each head image are
        // hashed and the hashes must all differ.
        var prints = names.Select(n => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(
            Path.Combine(root, "Sprites", "people", n + "_head.png"))))).ToList();
        Assert.Equal(names.Count, prints.Distinct().Count());
    }
}
