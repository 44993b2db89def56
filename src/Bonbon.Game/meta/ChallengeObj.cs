/*
 * Shows one challenge in a row built from a template. Create instantiates the row and binds its
 * child nodes, and InitObj must follow to fill it; calling InitObj again shows another challenge
 * in the same row. Tally, target and rewards come from ChallengeSlots, while Resbtn2 refreshes
 * only the swap button's mark from the saved daily key.
 */
using System.Globalization;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>One challenge row: its picture and texts, the tally against the target, the rewards, Claim and Swap.</summary>
public sealed class ChallengeObj : Behaviour
{
    public const float RowHeight = 2.2f;

    /// <summary>The row of "Challenge" shown.</summary>
    public int iNowID;

    /// <summary>The slot shown, 1 … 3.</summary>
    public int index = 1;

    /// <summary>The target is reached: Claim takes the rewards.</summary>
    public bool brewardok;

    /// <summary>
    /// Null until Create binds them, so a component added in another way cannot run InitObj.
    /// </summary>
    public Label objTitle = null!, objTitle2 = null!, imglineText = null!;
    public Sprite objImg = null!, imgline = null!, ClaimButton = null!;
    public Node btn2Obj = null!, btn2Sp = null!, reward = null!;

    public static ChallengeObj Create(World world, Node parent, int row)
    {
        var node = world.Templates.Instantiate("Panels/ChallengeObj", parent);
        // Rows stack downwards from the parent's origin: row 0 sits at y = 0, row 2 at y = -4.4.
        node.LocalPosition = new System.Numerics.Vector3(0, -row * RowHeight, 0);
        var obj = node.AddComponent<ChallengeObj>();
        obj.objTitle = node.Require<Label>("objTitle");
        obj.objTitle2 = node.Require<Label>("objTitle2");
        obj.objImg = node.Require<Sprite>("objImg");
        obj.imgline = node.Require<Sprite>("Bar/imgline");
        obj.imglineText = node.Require<Label>("Bar/imglineText");
        obj.ClaimButton = node.Require<Sprite>("ClaimButton");
        obj.btn2Obj = node.Require("btn2Obj");
        obj.btn2Sp = obj.btn2Obj.Require("btn2Sp");
        obj.reward = node.Require("reward");
        PanelText.Set(node.Require<Label>("ClaimButton/btn1text"), "Challenge_Claim");
        PanelText.Set(obj.btn2Obj.Require<Label>("btn2text"), "Challenge_Skip");
        return obj;
    }

    /// <summary>Shows challenge <paramref name="indexID"/> of slot <paramref name="_index"/>.</summary>
    public void InitObj(int indexID, int _index)
    {
        iNowID = indexID;
        index = _index;
        var data = DataManager.Instance;
        var id = indexID.ToString(CultureInfo.InvariantCulture);
        PanelText.Set(objTitle, "challenge" + id);
        PanelText.Set(objTitle2, "achallenge" + id);
        objImg.Texture = World.Resources.TryLoadTexture("Sprites/" + data.dDataChallenge[id]["icon"]);
        var t = ChallengeSlots.Tally(indexID);
        var n = ChallengeSlots.Target(indexID);
        imglineText.Text = t.ToString(CultureInfo.InvariantCulture) + " / " + n.ToString(CultureInfo.InvariantCulture);
        // The cast avoids integer division, so 3 of 5 fills 0.6 rather than 0. A tally past the
        // target, say 7 of 5, is clamped to 1 while the text still reads "7 / 5".
        imgline.FillAmount = Math.Clamp((float)t / n, 0f, 1f);
        brewardok = t >= n;
        ClaimButton.Texture = World.Resources.TryLoadTexture(brewardok ? "Sprites/ui/button_green" : "Sprites/ui/button_grey");
        btn2Obj.SetActive(!brewardok);
        var rewards = ChallengeSlots.Rewards(indexID);
        // The template has to hold reward1 to reward3. Each is switched on or off, so a reused row
        // drops old rewards: with two rewards, reward3 is hidden. A fourth reward would not be
        // shown.
        for (var k = 1; k <= 3; k++)
        {
            var slot = reward.Require("reward" + k.ToString(CultureInfo.InvariantCulture));
            slot.SetActive(k <= rewards.Count);
            if (k <= rewards.Count)
            {
                slot.Require<Sprite>("Icon").Texture = World.Resources.TryLoadTexture(BaseUIAnimation.IconOf(rewards[k - 1].Item));
                slot.Require<Label>("num").Text = "x" + rewards[k - 1].Count.ToString(CultureInfo.InvariantCulture);
            }
        }
        // The key is made from the current day, so a day without a saved swap reads 0 and btn2Sp
        // is hidden.
        Resbtn2();
    }

    /// <summary>The swap is greyed once the day's one swap is used.</summary>
    public void Resbtn2() =>
        btn2Sp.SetActive(DataManager.Instance.GetDBKey(ChallengeSlots.SkippedKey(Util.GetNowTime_Day()), 0) == 1);
}
