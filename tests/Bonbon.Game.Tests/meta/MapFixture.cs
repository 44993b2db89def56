using System.Globalization;
using Bonbon.Engine.Hosting;
using Bonbon.Game.data;
using Bonbon.Game.meta;

namespace Bonbon.Game.Tests.meta;

/// <summary>The map scene opened on a given progress: levels up to <c>passed</c> won with stars 1, 2, 3, 1, 2 ...</summary>
internal static class MapFixture
{
    public static HeadlessHost Open(int passed, bool firstPassJustWon = false, Action? before = null)
    {
        var host = GameFixture.Bare();
        GameScenes.Register(host.World);
        var data = DataManager.Instance;
        data.LocalStaticLoadData();
        data.LoadLanguage();
        SceneManager.Instance.InitSceneInfo();
        var user = UserManager.Instance;
        // This edition's lives: five, one each half hour, one needed to start.
        user.ResTime = 1800;
        user.iCutLove = 1;
        data.iLoveMaxAll = 5;
        for (var level = 1; level <= passed; level++)
        {
            data.SaveDBKey("DB_LevelStar_" + level.ToString(CultureInfo.InvariantCulture), StarsOf(level));
            data.SaveDBKey("DB_LevelScore_" + level.ToString(CultureInfo.InvariantCulture), 1000);
        }
        user.iNowPassLevelID = passed;
        user.OpenNewLevel = firstPassJustWon;
        before?.Invoke();
        host.World.Scenes.Load(SceneNames.Map);
        host.Frame();
        return host;
    }

    public static int StarsOf(int level) => (level - 1) % 3 + 1;

    public static MapController Map => MapController.controller!;

    public static MapBtn? Button(int level) => Map.ButtonOf(level);
}
