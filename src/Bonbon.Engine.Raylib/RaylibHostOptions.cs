namespace Bonbon.Engine.Raylib;

public sealed class RaylibHostOptions
{
    public const string DefaultFontPath = "Fonts/wqy-microhei.ttf";

    public string Title { get; init; } = "Bonbon";

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public int TargetFps { get; init; } = 60;

    /// <summary>Where the window was last time; ignored when it no longer fits on a monitor.</summary>
    public WindowPlacement? Placement { get; init; }

    /// <summary>Font file, relative to the content folder unless rooted.</summary>
    public string FontPath { get; init; } = DefaultFontPath;
}
