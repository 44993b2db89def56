using Bonbon.Engine.Hosting;
using Bonbon.Engine.Nodes;
using Bonbon.Engine.Store;
using Bonbon.Engine.Time;
using Bonbon.Game.data;
using Bonbon.Game.ui;

namespace Bonbon.Game.Tests.ui;

/// <summary>The map screen with the tables and the language loaded, and nothing else: panels open over it.</summary>
internal static class PanelFixture
{
    public static HeadlessHost Map(IKeyValueStore? store = null, ManualWallClock? clock = null)
    {
        var host = GameFixture.Bare(store, clock);
        GameScenes.Register(host.World);
        DataManager.Instance.LocalStaticLoadData();
        DataManager.Instance.LoadLanguage();
        SceneManager.Instance.InitSceneInfo();
        host.World.Scenes.Load(SceneNames.Map);
        host.Frame();
        return host;
    }

    public static BasePanel Open(HeadlessHost host, UIPanelType type)
    {
        UI.Instance.OpenPanel(type);
        host.RunFor(0.6f);
        return Top();
    }

    public static BasePanel Top() => UI.Instance.panelStack.Peek();

    /// <summary>Taps the panel's object at that path below its root, as a finger would.</summary>
    public static void Tap(HeadlessHost host, BasePanel panel, string path)
    {
        var node = panel.Node.Require(path);
        host.Tap(host.ScreenOf(node.Position, node.InCanvas));
    }

    /// <summary>Taps and waits out the press animation and the tap lock, so the next tap counts.</summary>
    public static void Press(HeadlessHost host, BasePanel panel, string path)
    {
        Tap(host, panel, path);
        host.RunFor(BaseUIAnimation.ClickLockSeconds + 0.05f);
    }

    public static Label Text(BasePanel panel, string path) => panel.Node.Require<Label>(path);
}
