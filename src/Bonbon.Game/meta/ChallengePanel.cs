using Bonbon.Engine.Nodes;
using Bonbon.Game.presentation;
using Bonbon.Game.ui;

namespace Bonbon.Game.meta;

/// <summary>The day's challenges: a row per filled slot with Claim and Swap, or a word that all are done.</summary>
public sealed class ChallengePanel : ChallengePanelBase
{
    public int ChallengeID1, ChallengeID2, ChallengeID3;

    /// <summary>The rows shown, in slot order.</summary>
    public readonly List<ChallengeObj> tmp = new();

    public int iCount;

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "Challenge_Title");
        SetText(detail.NullObj_Text, "Challenge_objtitle");
        ShowRows();
    }

    /// <summary>Builds the rows afresh from the slots, as a claim or a swap leaves them.</summary>
    public void ShowRows()
    {
        foreach (var row in tmp)
        {
            row.Node.Destroy();
        }
        tmp.Clear();
        var open = Data.GetDBKey(ChallengeSlots.OpenKey, 0) != 0;
        ChallengeID1 = open ? ChallengeSlots.Slot(1) : 0;
        ChallengeID2 = open ? ChallengeSlots.Slot(2) : 0;
        ChallengeID3 = open ? ChallengeSlots.Slot(3) : 0;
        int[] ids = [ChallengeID1, ChallengeID2, ChallengeID3];
        for (var slot = 1; slot <= ChallengeSlots.Slots; slot++)
        {
            if (ids[slot - 1] == 0)
            {
                continue;
            }
            var row = ChallengeObj.Create(World, detail.ChallengeFather_Node, tmp.Count);
            row.InitObj(ids[slot - 1], slot);
            Bind(row.ClaimButton.Node.GetComponent<Button>()!, () => Btn1(row));
            Bind(row.btn2Obj.GetComponent<Button>()!, () => Btn2(row));
            tmp.Add(row);
        }
        iCount = tmp.Count;
        detail.NullObj_Text.Node.SetActive(iCount == 0);
    }

    /// <summary>Claim: a complete challenge's rewards, shown over the panel.</summary>
    public void Btn1(ChallengeObj row)
    {
        if (!row.brewardok)
        {
            return;
        }
        var rewards = ChallengeSlots.Claim(row.index);
        if (rewards.Count == 0)
        {
            return;
        }
        BaseUIAnimation.action.ShowProp(rewards.Select(r => r.Item).ToList(), rewards.Select(r => r.Count).ToList());
        LevelSceneUI.action?.ShowDailyDots();
        ShowRows();
    }

    /// <summary>Swap: the day's one paid swap; short of gold, the gold shop opens.</summary>
    public void Btn2(ChallengeObj row)
    {
        switch (ChallengeSlots.Skip(row.index))
        {
            case ChallengeSlots.SkipResult.NeedGold:
                Data.bOpenChallengeOpen = false;
                Stack.OpenPanel(UIPanelType.BuyGold);
                break;
            case ChallengeSlots.SkipResult.Swapped:
                SoundController.Sound.playNow("ui_shop_buy");
                LevelSceneUI.action?.RefreshUI();
                ShowRows();
                break;
        }
    }
}
