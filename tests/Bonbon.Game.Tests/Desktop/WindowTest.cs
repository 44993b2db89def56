namespace Bonbon.Game.Tests.Desktop;

/// <summary>A test that plays the game in a window, with a scratch folder of its own for screenshots and files.</summary>
public abstract class WindowTest : IDisposable
{
    protected WindowTest(string name) => Folder = Directory.CreateTempSubdirectory("bonbon-" + name + "-").FullName;

    protected string Folder { get; }

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Plays on a thread of its own with the window it opens; screenshots go to the folder (or the one BONBON_SHOTS names).</summary>
    protected void OnOwnThread(string what, Action<string> play) => WindowPlayer.OnOwnThread(what, Folder, play);
}
