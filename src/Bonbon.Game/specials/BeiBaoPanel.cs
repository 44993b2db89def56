using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;

namespace Bonbon.Game.specials;

/// <summary>
/// The backpack: what the player owns, a slot each, in a fixed order; touching a slot tells what the item
/// does, and a life item can be used from there.
/// </summary>
public sealed class BeiBaoPanel : BeiBaoPanelBase
{
    public const int MaxSlots = 12;
    private const int Columns = 4;
    private const float Pitch = 1.35f;

    /// <summary>Item ids in the order the backpack shows them.</summary>
    public static readonly int[] Order = [1, 3, 4, 9, 10, 11, 12, 13];

    public readonly List<beibaoScript> slots = [];

    /// <summary>The slot whose remark is shown.</summary>
    public beibaoScript? selected;

    private Routine? hideRemark;

    protected override void InitUI()
    {
        SetText(detail.Title_Text, "BEIBAO_TITLE");
        SetText(detail.Empty_Text, "BEIBAO_EMPTY");
        SetText(detail.UseText_Text, "BEIBAO_USE");
        Res();
    }

    /// <summary>The stock of an item, timed grants included.</summary>
    public static int Stock(int id)
    {
        var user = UserManager.Instance;
        return id switch
        {
            1 => user.getSkill_spoon(true),
            3 => user.getSkill_brush(true),
            4 => user.getSkill_dropper(true),
            9 => user.getSkill_play(1, true),
            10 => user.getSkill_play(2, true),
            11 => user.getSkill_play(3, true),
            12 => user.getLove1(),
            _ => user.getLove5(),
        };
    }

    /// <summary>Builds the slots again from what is owned now.</summary>
    public void Res()
    {
        foreach (var slot in slots)
        {
            slot.Node.Destroy();
        }
        slots.Clear();
        foreach (var id in Order.Where(id => Stock(id) > 0).Take(MaxSlots))
        {
            var slot = beibaoScript.Create(World, detail.Slots_Node, id, Stock(id), ClickRemark);
            var i = slots.Count;
            slot.Node.LocalPosition = new Vector3((i % Columns - (Columns - 1) / 2f) * Pitch, -(i / Columns) * Pitch + Pitch, 0);
            slots.Add(slot);
        }
        detail.Empty_Text.Node.SetActive(slots.Count == 0);
        detail.Remark_Node.SetActive(false);
        selected = null;
    }

    /// <summary>The item's name, what it does and its picture; the Use button for the life items.</summary>
    public void ClickRemark(beibaoScript slot)
    {
        selected = slot;
        var id = slot.IconID.ToString(CultureInfo.InvariantCulture);
        SetText(detail.RemarkName_Text, "BeibaiName" + id);
        SetText(detail.RemarkText_Text, "BeibaiRemark" + id);
        detail.RemarkIcon_Image.Texture = slot.Icon.Texture;
        detail.UseBtn_Button.Node.SetActive(slot.IsLives);
        detail.Remark_Node.SetActive(true);
        StopRoutine(hideRemark);
        hideRemark = StartRoutine(HideRemark());
    }

    private IEnumerator HideRemark()
    {
        yield return Wait.Seconds(4f);
        detail.Remark_Node.SetActive(false);
        hideRemark = null;
    }

    public override void OnUseBtn()
    {
        if (selected is not { IsLives: true } slot || slot.iCount_ < 1)
        {
            return;
        }
        slot.Res(slot.IconID == 13 ? 5 : 1);
        if (slot.iCount_ < 1)
        {
            Res();
        }
    }
}
