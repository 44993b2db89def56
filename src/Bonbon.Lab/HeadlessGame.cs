using Bonbon.Engine.Hosting;
using Bonbon.Engine.Resources;
using Bonbon.Engine.Store;
using Bonbon.Game;
using Bonbon.Game.core;
using Bonbon.Game.data;

namespace Bonbon.Lab;

/// <summary>A game headless on the shipped content with its tables and texts loaded and its scenes registered, on no scene yet.</summary>
public static class HeadlessGame
{
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost(ResourceStore.FindContentRoot(), 1, new MemoryKeyValueStore());
        GameContext.Bind(host.World, new GameLaunch(Seed: 1, SystemLanguage: "en-US", Tutorials: false));
        GameScenes.Register(host.World);
        DataManager.Instance.LocalStaticLoadData();
        DataManager.Instance.LoadLanguage();
        SceneManager.Instance.InitSceneInfo();
        return host;
    }
}
