/*
 * Looks up the current level's guide row, puts its picture in the card and plays the row's
 * animations with their texts. InitUI splits the row into three parallel lists; a single animation
 * loops by itself, while several are stepped through by the IEPlay routine, which reads the same
 * lists through index. OK closes the card.
 */
using System.Collections;
using System.Globalization;
using Bonbon.Engine.Animation;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;

namespace Bonbon.Game.ui;

/// <summary>
/// The level-start hint card: the picture and texts of the level's row in the guide table, one animation
/// and text after another for as long as the card is up.
/// </summary>
public sealed class HintPanel : HintPanelBase
{
    /// <summary>The card's picture for each guide row's "Number".</summary>
    public static readonly string[] N_POS3s = ["Sprites/ui/tip_1", "Sprites/board/candy_2_h", "Sprites/board/colorbomb"];

    public List<string> ANames = new();
    public List<string> Explains = new();
    public List<float> ATimes = new();
    public int index;

    private Animator? picture;

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "Hint_Title");
        SetText(detail.OkText_Text, "Hint_OK");
        var level = Data.iSelectNowLv.ToString(CultureInfo.InvariantCulture);
        // A level without a guide row leaves the card with its title and OK text: no picture and
        // no routine.
        if (!Data.dDataGameGuide.TryGetValue(level, out var row))
        {
            return;
        }
        var number = int.Parse(row["Number"], CultureInfo.InvariantCulture);
        var node = new Node("Picture" + number.ToString(CultureInfo.InvariantCulture), detail.Picture_Node) { Order = 1 };
        Sprite.On(node, World.Resources.LoadTexture(N_POS3s[number]), new System.Numerics.Vector2(2f, 2f));
        picture = HintMotions.On(node);
        // The three cells are split on '|' and read with one index, so Explain and ATime need at
        // least as many parts as Animation.
        ANames = [.. row["Animation"].Split('|')];
        Explains = [.. row["Explain"].Split('|')];
        ATimes = [.. row["ATime"].Split('|').Select(t => float.Parse(t, CultureInfo.InvariantCulture))];
        // A lone animation loops in the animator, so its ATime is parsed but not waited on.
        if (ANames.Count == 1)
        {
            picture.Play(ANames[0], loop: true);
            SetText(detail.Explain_Text, Explains[0]);
            return;
        }
        StartRoutine(IEPlay());
    }

    private IEnumerator IEPlay()
    {
        while (true)
        {
            picture!.Play(ANames[index]);
            SetText(detail.Explain_Text, Explains[index]);
            yield return Wait.Seconds(ATimes[index]);
            // Wraps after the last entry: with three animations index runs 0, 1, 2, 0.
            index = (index + 1) % ANames.Count;
        }
    }

    public override void OnOkButton() => ClosePanel();
}
