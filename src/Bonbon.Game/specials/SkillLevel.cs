using System.Numerics;
using Bonbon.Engine.Nodes;
using Bonbon.Game.board;
using Bonbon.Game.data;
using Bonbon.Game.match;
using Bonbon.Game.play;

namespace Bonbon.Game.specials;

/// <summary>
/// The booster tools of a level: the tool mode opened from a HUD button, the aiming on the board with its
/// highlight, the cancel, and the spoon, dropper and brush effects (in <see cref="ToolEffects"/>).
/// </summary>
public sealed class SkillLevel : Behaviour
{
    /// <summary>The game's SkillLevel, once one has woken.</summary>
    public static SkillLevel? action => GameContext.Current.Find<SkillLevel>();

    /// <summary>Tool mode is open (any tool).</summary>
    public bool bskill_spoon;

    /// <summary>A tool is open or its effect still runs; the other tool buttons wait for it.</summary>
    public bool bskill_spoon_Switch;

    public Put_SkillType put_SkillType = Put_SkillType.NONE;

    /// <summary>A valid target was selected during this press.</summary>
    public bool ClickMouse;

    /// <summary>The piece whose aim highlight is shown.</summary>
    public CandyObj? LastSelectCandy;

    /// <summary>Drawing order of an aimed piece's picture: above the HUD's dimming.</summary>
    public const int AimedOrder = 140;

    private readonly List<CandyObj> highlighted = [];
    private bool pressing;
    private bool aimedByKeys;

    internal Board board = null!;
    internal GameLogic logic = null!;
    internal ToolEffects effects = null!;

    /// <summary>Top objects that shield the piece under them from a tool.</summary>
    private static bool Shields(string key) => key is "T" or "T2" or "X1" or "X2";

    protected override void Awake() => GameContext.Of(World).Set(this);

    protected override void OnDestroy() => GameContext.Of(World).Clear(this);

    public static SkillLevel Attach(Board board, GameLogic logic)
    {
        var tools = new Node("SkillLevel", board.Root).AddComponent<SkillLevel>();
        tools.board = board;
        tools.logic = logic;
        tools.effects = new ToolEffects(tools, board);
        return tools;
    }

    /// <summary>
    /// The board is idle for a tool: at rest with a move left, no panel, no placement of pre-level boosters,
    /// no tool open or working and the panda power off.
    /// </summary>
    public bool CheckUseSkill()
    {
        var data = DataManager.Instance;
        var ready = logic.Readiness;
        return ready.AtRest && !ready.ResultShown && !ready.PanelOpen && !board.Play.isWinFlag && !data.bplayGameSkill
            && !data.bSkillIng && !bskill_spoon && !bskill_spoon_Switch && !data.isPanda && !logic.Drop.isUserTransfer;
    }

    public void CreateSkill_spoon() => Open(Put_SkillType.skill_spoon);

    public void Createskill_dropper() => Open(Put_SkillType.skill_dropper);

    public void Createskill_brush() => Open(Put_SkillType.skill_brush);

    public void Open(Put_SkillType kind)
    {
        if (bskill_spoon)
        {
            return;
        }
        put_SkillType = kind;
        OpenSkill();
    }

    /// <summary>The open tool's button stands lit above the dimmed board.</summary>
    public void OpenSkill()
    {
        logic.passLevel?.ResetNowbCheckTipTime();
        GamePanelUI.action?.OpenSkill(put_SkillType);
        bskill_spoon_Switch = bskill_spoon = true;
        pressing = false;
        ClickMouse = false;
        // A keyboard player goes on aiming with the board cursor; a mouse player does not see it.
        logic.cursor?.TakeFocus();
    }

    public void CloseSkill()
    {
        logic.passLevel?.ResetNowbCheckTipTime();
        GamePanelUI.action?.CloseSkill();
        bskill_spoon_Switch = bskill_spoon = false;
        pressing = false;
    }

    /// <summary>Cancel without cost: the open tool's own button, or the back key.</summary>
    public void _CloseSKill()
    {
        if (!bskill_spoon)
        {
            return;
        }
        HideHighlights();
        LastSelectCandy = null;
        CloseSkill();
        put_SkillType = Put_SkillType.NONE;
    }

    protected override void Update()
    {
        if (!bskill_spoon || logic.Readiness.PanelOpen)
        {
            return;
        }
        var input = World.Input;
        if (input.Held)
        {
            pressing = true;
            aimedByKeys = false;
            Aim(PieceAt(input.Pointer));
            return;
        }
        if (!pressing)
        {
            AimByKeys();
            return;
        }
        pressing = false;
        if (ClickMouse && LastSelectCandy is { } target && !target.Node.IsDestroyed)
        {
            ClickMouse = false;
            KillCandy(target);
            return;
        }
        HideHighlights();
    }

    /// <summary>The board cursor aims while it shows; once the mouse takes over its aim goes out.</summary>
    private void AimByKeys()
    {
        if (logic.cursor is { Showing: true } cursor)
        {
            aimedByKeys = true;
            Aim(CursorTarget(cursor.Row, cursor.Col));
        }
        else if (aimedByKeys)
        {
            aimedByKeys = false;
            Aim(null);
        }
    }

    /// <summary>
    /// The piece under the cursor, or none when a top object shields it: a mouse drag over a shield keeps its
    /// last aim, but the cursor stands on the shield and shows no aim it would not use.
    /// </summary>
    private CandyObj? CursorTarget(int row, int col) =>
        board.Candies.CandyObjArray[row, col] is { } piece && !(board.Tops.At(row, col) is { } top && Shields(top.top.Key)) ? piece : null;

    /// <summary>Space or Enter on the board cursor: the open tool is used on its cell, when the aim takes it.</summary>
    public void UseAt(int row, int col)
    {
        if (!bskill_spoon || pressing || logic.Readiness.PanelOpen)
        {
            return;
        }
        var piece = CursorTarget(row, col);
        Aim(piece);
        if (piece != null && ClickMouse && LastSelectCandy == piece)
        {
            ClickMouse = false;
            aimedByKeys = false;
            KillCandy(piece);
        }
    }

    private CandyObj? PieceAt(Vector2 screen) => board.Candies.CandyTouchChecker(screen)?.GetComponent<CandyObj>();

    /// <summary>The tool-facing type of a piece: the coloured specials 47..52 count as colours 1..6.</summary>
    public int NormalisedType(CandyObj piece)
    {
        var t = board.Tables.ObjType(piece.candy.Key);
        return t is >= 47 and <= 52 ? t - 46 : t;
    }

    /// <summary>A tool may take the piece: it moves, and it is no blocker-like piece.</summary>
    public bool Aimable(CandyObj piece)
    {
        var t = NormalisedType(piece);
        return board.Tables.Movable(piece.candy.Key) && t <= 11 && t != 7;
    }

    public void Aim(CandyObj? piece)
    {
        if (piece == null || !Aimable(piece))
        {
            HideHighlights();
            ClickMouse = false;
            LastSelectCandy = null;
            return;
        }
        var (r, c) = piece.RowCol;
        if (board.Tops.At(r, c) is { } top && Shields(top.top.Key))
        {
            return;
        }
        if (piece == LastSelectCandy && ClickMouse)
        {
            return;
        }
        HideHighlights();
        LastSelectCandy = piece;
        ClickMouse = true;
        var aimed = put_SkillType switch
        {
            Put_SkillType.skill_brush => effects.Cross(r, c),
            Put_SkillType.skill_dropper => effects.ColourScan(piece.candy.Key),
            _ => [piece],
        };
        foreach (var p in aimed)
        {
            p.ShowCellTips();
            // Aimed pieces stand above the dimming of the open tool.
            p.ChangeCandySwitchHigh(true, AimedOrder);
            highlighted.Add(p);
        }
    }

    public void HideHighlights()
    {
        foreach (var p in highlighted)
        {
            if (!p.Node.IsDestroyed)
            {
                p.HideCellTips();
                p.ChangeCandySwitchHigh(false, 0);
            }
        }
        highlighted.Clear();
    }

    /// <summary>Uses the open tool on the piece; an unsuitable piece costs nothing and the tool stays open.</summary>
    public void KillCandy(CandyObj piece)
    {
        var t = NormalisedType(piece);
        if (t > 11 || t == 7 || (put_SkillType == Put_SkillType.skill_dropper && t >= 8))
        {
            bskill_spoon_Switch = false;
            return;
        }
        var kind = put_SkillType;
        var (row, col) = piece.RowCol;
        services.LevelAttempts.Of(World).Tool(World, kind switch
        {
            Put_SkillType.skill_spoon => "spoon",
            Put_SkillType.skill_dropper => "dropper",
            _ => "brush",
        }, row, col);
        DataManager.Instance.bSkillIng = true;
        DelSkillConut(kind);
        HideHighlights();
        LastSelectCandy = null;
        CloseSkill();
        // The effect holds the other buttons until it is over.
        bskill_spoon_Switch = true;
        switch (kind)
        {
            case Put_SkillType.skill_spoon:
                effects.Spoon(piece);
                break;
            case Put_SkillType.skill_dropper:
                effects.Dropper(piece);
                break;
            default:
                effects.Brush(piece);
                break;
        }
    }

    public static void DelSkillConut(Put_SkillType kind)
    {
        UserManager.Instance.DelSkillConut(kind);
        GamePanelUI.action?.ResetSkillIcon(kind);
    }

    /// <summary>An effect is over: swaps, pause and the other tools may go on.</summary>
    internal void EffectDone()
    {
        bskill_spoon_Switch = false;
        DataManager.Instance.bSkillIng = false;
        put_SkillType = Put_SkillType.NONE;
    }
}
