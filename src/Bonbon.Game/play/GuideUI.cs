using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.ui;

namespace Bonbon.Game.play;

/// <summary>
/// The tutorial's overlay: the dark mask, the text box with its Next button, and Skip. It only shows what
/// <see cref="Guide"/> tells it and hands the two buttons' presses back to it.
/// </summary>
public sealed class GuideUI : Behaviour
{
    public const string Template = "Prefabs/UI/GuideUI";

    /// <summary>Skip's height in the template; it stays clear of the board by this and a small gap.</summary>
    private const float SkipHeight = 0.6f;
    private const float SkipGap = 0.04f;

    /// <summary>The game's overlay, while a tutorial shows one.</summary>
    public static GuideUI? action => GameContext.Current.Find<GuideUI>();

    public Node bgMask = null!;
    public Node GuideObj = null!;
    public Label GuideText = null!;

    /// <summary>The text box's two pictures: [0] with room for the Next button, [1] without.</summary>
    public readonly Node[] lguide_img = new Node[2];

    public Node BtnObj = null!;
    public Node BtnObjF = null!;
    public Label clicktext = null!;
    public Node skipBtnObj = null!;

    /// <summary>Skip's place beside the Next button, from the text box's centre.</summary>
    public Vector3 skipBtnPos;

    /// <summary>The Next button takes a press.</summary>
    public bool bClickBtn;

    /// <summary>The hand of a swap step, while one is shown.</summary>
    public Node? _guide_icon_hand;

    private Guide guide = null!;

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    internal static GuideUI Build(Guide guide)
    {
        var root = guide.World.Templates.Instantiate(guide.GuideUIObj, guide.Node);
        var ui = root.AddComponent<GuideUI>();
        ui.guide = guide;
        ui.bgMask = root.Require("bgMask");
        ui.GuideObj = root.Require("GuideObj");
        ui.GuideText = root.Require<Label>("GuideObj/GuideText");
        ui.lguide_img[0] = root.Require("GuideObj/GuideImg0");
        ui.lguide_img[1] = root.Require("GuideObj/GuideImg1");
        ui.BtnObj = root.Require("GuideObj/BtnObj");
        ui.BtnObjF = root.Require("GuideObj/BtnObjF");
        ui.clicktext = root.Require<Label>("GuideObj/BtnObj/clicktext");
        ui.skipBtnObj = root.Require("skipBtnObj");
        ui.skipBtnPos = ui.skipBtnObj.LocalPosition;
        PanelText.Set(root.Require<Label>("skipBtnObj/SkipText"), "Guide_Skip");
        ui.bgMask.GetComponent<Button>()!.Focusable = false;
        ButtonPress.Bind(ui, ui.BtnObj.GetComponent<Button>()!, () => ui.bClickBtn, ui.ClickNext);
        ButtonPress.Bind(ui, ui.skipBtnObj.GetComponent<Button>()!, () => true, ui.SkipGuid);
        ui.Inithide();
        return ui;
    }

    /// <summary>Between two steps nothing of the overlay shows but Skip.</summary>
    public void Inithide()
    {
        BtnObj.SetActive(false);
        BtnObjF.SetActive(false);
        bClickBtn = false;
        _guide_icon_hand?.Destroy();
        _guide_icon_hand = null;
        GuideObj.SetActive(false);
        bgMask.SetActive(false);
    }

    public void ShowMask() => bgMask.SetActive(true);

    /// <summary>Half the height of the message box, with or without room for the Next button.</summary>
    public float BoxHalfHeight(bool withButton) => lguide_img[withButton ? 0 : 1].GetComponent<Sprite>()!.Size.Y / 2;

    /// <summary>The step's message at its place on the canvas, in a box with or without room for the Next button.</summary>
    public void ShowText(string key, bool withButton, float x, float y)
    {
        GuideObj.LocalPosition = new Vector3(x, y, 0);
        lguide_img[0].SetActive(withButton);
        lguide_img[1].SetActive(!withButton);
        GuideText.Node.LocalPosition = new Vector3(0, withButton ? 0.32f : 0, 0);
        PanelText.Set(GuideText, key);
        GuideObj.SetActive(true);
    }

    public void ShowNext(string labelKey)
    {
        PanelText.Set(clicktext, labelKey);
        BtnObj.SetActive(true);
        BtnObjF.SetActive(false);
        bClickBtn = true;
        World.Focus.Set(BtnObj.GetComponent<Button>());
    }

    public void SkipHome() => skipBtnObj.LocalPosition = GuideObj.LocalPosition + skipBtnPos;

    /// <summary>
    /// A swap step keeps Skip off the board, where a press meant for a candy could end the tutorial: in the strip
    /// between the top bar and the board's top row, at its middle when Skip fits, else resting on the board's edge
    /// over the bar's empty lower rim.
    /// </summary>
    public void SkipAboveBoard(float boardTop, float barBottom)
    {
        var y = Math.Max((boardTop + barBottom) / 2, boardTop + SkipGap + SkipHeight / 2);
        skipBtnObj.LocalPosition = new Vector3(skipBtnPos.X, y, 0);
    }

    /// <summary>The Next button, once its press has played: it greys out until the next step shows.</summary>
    public void ClickNext()
    {
        if (!bClickBtn)
        {
            return;
        }
        bClickBtn = false;
        BtnObjF.SetActive(true);
        services.LevelAttempts.Of(World).GuideButton(World, "next");
        guide.NextGuide();
    }

    public void SkipGuid()
    {
        services.LevelAttempts.Of(World).GuideButton(World, "skip");
        guide.Skip();
    }
}
