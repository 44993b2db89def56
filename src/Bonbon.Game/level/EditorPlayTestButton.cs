using System.Numerics;
using Bonbon.Engine.Nodes;

namespace Bonbon.Game.level;

/// <summary>The level screen's way back to the editor while the editor's level is play-tested.</summary>
public static class EditorPlayTestButton
{
    public const string NodeName = "EditorButton";

    public static void AddTo(Node canvas)
    {
        if (GameContext.Of(canvas.World).Find<EditorSession>() is not { PlayTestText: not null })
        {
            return;
        }
        var button = EditorWidgets.Button(canvas, NodeName, "Editor", new Vector3(-2.75f, -4.4f, 0), new Vector2(1.3f, 0.55f),
            () => SceneManager.Instance.ChangeScene(EnumSceneType.LevelEditor), "Sprites/ui/button_orange");
        button.Node.Order = 50;
    }
}
