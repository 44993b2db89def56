/*
 * Boots the game once with the developer flag off and once with it on, moves to the title scene
 * and checks that three nodes exist exactly when the flag is set. With the flag on, it also taps
 * Editor and waits for the editor scene to finish loading.
 */
namespace Bonbon.Game.Tests.core;

/// <summary>The title screen's developer entries are for developers only.</summary>
public sealed class DeveloperEntriesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_levels_and_the_editor_show_on_the_title_only_in_developer_mode(bool developer)
    {
        var levels = Directory.CreateTempSubdirectory("bonbon-dev-entries-").FullName;
        // Being a using declaration, this deletes the folder when the test ends, even if an
        // assertion throws.
        using var cleanUp = new TemporaryFolder(levels);
        var host = GameFixture.BootToFirstScene(launch: GameFixture.English with { Developer = developer, EditorFolder = levels });
        SceneManager.Instance.ChangeScene(EnumSceneType.MainScene);
        Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Main && !host.World.Scenes.IsLoading, 10f));
        var title = host.World.Roots.Single(r => r.Name == "MainScene" && !r.IsDestroyed);
        // Checked in both runs, so that absent developer entries cannot simply mean the title was
        // never built.
        Assert.NotNull(title.Find("StartButton"));
        Assert.All(new[] { "Level25", "Level26", "Editor" }, name => Assert.Equal(developer, title.Find(name) != null));
        if (developer)
        {
            GameFixture.TapNode(host, "MainScene", "Editor");
            Assert.True(host.RunUntil(() => host.World.Scenes.Current == SceneNames.Editor && !host.World.Scenes.IsLoading, 10f));
        }
    }

    private sealed class TemporaryFolder(string path) : IDisposable
    {
        public void Dispose() => Directory.Delete(path, recursive: true);
    }
}
