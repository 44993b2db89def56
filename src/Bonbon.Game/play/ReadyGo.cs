using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonbon.Engine;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Routines;
using Bonbon.Game.data;

namespace Bonbon.Game.play;

/// <summary>The level-start banner; input opens when it closes.</summary>
public sealed class ReadyGo : Behaviour
{
    public float iCloseTime = 1.0f;
    public bool bClose;

    public static ReadyGo Open(World world)
    {
        var canvas = Display.Canvas(world, "ReadyGo", order: 600);
        Display.Image(canvas, "Panel", "Sprites/ui/panel", new Vector2(5.6f, 1.8f), Color.FromHex("#FFF1F6"));
        var text = Display.Plain(canvas, "TextRemark", "", 48f, Vector3.Zero, Color.White);
        text.Text = DataManager.Instance.GetLanguageText("Level_Interface_Level")
            .Replace("%s", DataManager.Instance.iSelectNowLv.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return canvas.AddComponent<ReadyGo>();
    }

    protected override void Start() => StartRoutine(IEClose());

    private IEnumerator IEClose()
    {
        yield return Wait.Seconds(iCloseTime);
        if (bClose)
        {
            yield break;
        }
        bClose = true;
        PassLevel.isLevelStart = true;
        PassLevel.action?.Sound("ui_infoboard_out");
        Node.Destroy();
    }
}
