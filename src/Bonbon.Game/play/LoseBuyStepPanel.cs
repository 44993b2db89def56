using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;
using Bonbon.Game.level;

namespace Bonbon.Game.play;

/// <summary>
/// The offer when the moves run out with goals left: five more moves for gold, with a countdown after which
/// the level is lost. Declining or letting the countdown run out opens the lose panel over it.
/// </summary>
public sealed class LoseBuyStepPanel : LevelPanel
{
    public const string NodeName = "LoseBuyStep";
    public const int MovesBought = 5;

    public int price = 20;
    public int iTimeCount = 15;

    /// <summary>Moves were bought in this opening.</summary>
    public bool BuyStep;

    /// <summary>The panel is being left: declined, or a purchase has started.</summary>
    public bool isExit;

    public Label CloseTime = null!;
    public Label tIgold = null!;
    public Label GoldText = null!;
    public Label NoGoldText = null!;
    public Node Lose1 = null!;
    public Node Lose2 = null!;

    private PassLevel controller = null!;

    public static LoseBuyStepPanel Open(PassLevel controller)
    {
        var panel = Build<LoseBuyStepPanel>(controller.World, NodeName, new Vector2(6.2f, 6.6f));
        panel.controller = controller;
        panel.price = 50;
        panel.Lay();
        return panel;
    }

    private void Lay()
    {
        var data = DataManager.Instance;
        data.isBuyStep = false;
        data.LoseBuyStepCount++;
        var body = Body;
        Display.Text(body, "BuyTitle", "BUY_MOVE_TEXT", 48f, new Vector3(0, 2.55f, 0), Color.FromHex("#FFD700"));
        CloseTime = Display.Plain(body, "CloseTime", iTimeCount.ToString(CultureInfo.InvariantCulture), 40f, new Vector3(2.35f, 2.55f, 0),
            Color.White);
        var moves = Display.Image(body, "Moves", "Sprites/ui/button_round", new Vector2(1.3f, 1.3f), Color.FromHex("#3CA8F4"),
            new Vector3(0, 1.35f, 0)).Node;
        moves.Order = 1;
        Display.Plain(moves, "Plus", "+" + MovesBought.ToString(CultureInfo.InvariantCulture), 44f, Vector3.Zero, Color.White);
        Lose1 = new Node("Lose1", body) { LocalPosition = new Vector3(0, 0.1f, 0), Order = 1 };
        Lose2 = new Node("Lose2", body) { LocalPosition = new Vector3(0, 0.1f, 0), Order = 1 };
        ChangeLoseType();
        Display.Image(body, "GoldObj", "Sprites/ui/gold", new Vector2(0.45f, 0.45f), Color.FromHex("#FFC22E"), new Vector3(-0.5f, -0.95f, 0))
            .Node.Order = 1;
        GoldText = Display.Plain(body, "GoldText", UserManager.Instance.getGold().ToString(CultureInfo.InvariantCulture), 30f,
            new Vector3(0.2f, -0.95f, 0), Color.White);
        var pay = TextButton("Pay_Btn", "Sprites/ui/button_green", "", new Vector3(1.35f, -2.05f, 0), new Vector2(2.5f, 0.85f), OnBuy_Button);
        Display.Image(pay.Node, "Coin", "Sprites/ui/gold", new Vector2(0.45f, 0.45f), Color.FromHex("#FFC22E"), new Vector3(-0.45f, 0, 0))
            .Node.Order = 2;
        tIgold = Display.Plain(pay.Node, "tIgold", price.ToString(CultureInfo.InvariantCulture), 34f, new Vector3(0.3f, 0, 0), Color.White);
        tIgold.Node.Order = 2;
        TextButton("S_CloseButton", "Sprites/ui/button_orange", "BUY_MOVE_GiveUp", new Vector3(-1.35f, -2.05f, 0), new Vector2(2.5f, 0.85f),
            OnS_CloseButton);
        NoGoldText = Display.Text(body, "NoGoldText", "BUY_MOVE_NoGold", 24f, new Vector3(0, -2.85f, 0), Color.FromHex("#FF5C6A"));
        NoGoldText.MaxWidth = 560f;
        NoGoldText.Node.SetActive(false);
    }

    /// <summary>One goal left: its picture and count; otherwise a word of encouragement.</summary>
    public void ChangeLoseType()
    {
        var data = DataManager.Instance;
        var single = data.bLoseTip && controller.board != null;
        Lose1.SetActive(single);
        Lose2.SetActive(!single);
        if (single)
        {
            Display.Text(Lose1, "Lose1Text", "BUY_MOVE_TEXT_Only2", 28f, new Vector3(-0.9f, 0, 0), Color.White);
            var icon = Sprite.On(new Node("Lose1Image", Lose1) { LocalPosition = new Vector3(0.75f, 0, 0), Order = 1 }, null);
            controller.board!.Sprites.Apply(icon, Bubble.IconName(controller.board.Tables, data.iLoseTipCount2), Bubble.IconSize);
            icon.Size = Bubble.IconSize;
            var count = controller.Level.bDIBAN ? controller.olddibancount : data.iLoseTipCount1;
            Display.Plain(Lose1, "Lose1Text1", count.ToString(CultureInfo.InvariantCulture), 34f, new Vector3(1.45f, 0, 0), Color.White);
        }
        else
        {
            Display.Text(Lose2, "Lose2Text1", "BUY_MOVE_Lose2Text1", 28f, Vector3.Zero, Color.White).MaxWidth = 540f;
        }
        data.bLoseTip = false;
    }

    protected override void Start() => StartRoutine(UpdateClose());

    /// <summary>Shows 15 for 1.1 s, then 14 down to 0; the level is lost 16.1 s after the offer.</summary>
    private IEnumerator UpdateClose()
    {
        yield return Wait.Seconds(0.1f);
        while (iTimeCount >= 0)
        {
            yield return Wait.Seconds(1f);
            if (BuyStep)
            {
                yield break;
            }
            CloseTime.Text = iTimeCount.ToString(CultureInfo.InvariantCulture);
            iTimeCount--;
        }
        if (LevelManager.iNowMove < 1 && !BuyStep)
        {
            controller.OpenLosePanel();
        }
    }

    public void OnBuy_Button()
    {
        if (isExit)
        {
            return;
        }
        var data = DataManager.Instance;
        var now = Util.GetNowTime();
        var last = data.GetDBKey("DB_BuyMoenyLast", 0);
        if (last > 0 && now - last < 2)
        {
            World.Log.Info("Click frequently");
            return;
        }
        data.SaveDBKey("DB_BuyMoenyLast", now);
        if (UserManager.Instance.getGold() < price)
        {
            // No gold shop yet: say so plainly, and the offer goes on.
            NoGoldText.Node.SetActive(true);
            Sound("button");
            return;
        }
        isExit = true;
        BuyMoeny();
    }

    public void BuyMoeny()
    {
        Sound("ui_shop_buy");
        BuyStep = true;
        LevelManager.iNowMove += MovesBought;
        LevelManager.ilevelMove += MovesBought;
        LevelManager.addnum++;
        UserManager.Instance.buyMove(price);
        controller.Level.bBuySetupOne++;
        GamePanelUI.action?.SetMovesView(LevelManager.iNowMove, 0.68f);
        Close();
        OnExit();
    }

    /// <summary>Declining: the level is lost and the lose panel opens over the offer.</summary>
    public void OnS_CloseButton()
    {
        if (isExit)
        {
            return;
        }
        isExit = true;
        Sound("button");
        controller.isOpenLoseBuyStep = true;
        controller.OpenLosePanel();
    }

    /// <summary>After a purchase play goes on with the new moves and the run-out check may come again.</summary>
    private void OnExit()
    {
        BuyStep = false;
        DataManager.Instance.isBuyStep = true;
        controller.isOpenLoseBuyStep = false;
        controller.board?.Remove.CheckStalemateGoIEnumerator(false);
    }

    public override void OnBack() => OnS_CloseButton();
}
