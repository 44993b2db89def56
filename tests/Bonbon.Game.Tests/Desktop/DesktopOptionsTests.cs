/*
 * Feeds command lines to DesktopOptions.TryParse in-process and checks either the options that
 * come out or the wording of the refusal. The tests go through two helpers: Parsed demands success
 * and hands back the options, Rejected demands failure and hands back the error text. Errors are
 * matched by fragments such as "needs a value" or "go together", so those words are part of what
 * the parser must keep. Nothing is shared between tests, and no window or process is started.
 */
using Bonbon.Desktop;

namespace Bonbon.Game.Tests.Desktop;

public class DesktopOptionsTests
{
    /// <summary>
    /// The parser's own error becomes the failure message; that works because arguments are
    /// evaluated left to right, so error is set before it is passed on.
    /// </summary>
    private static DesktopOptions Parsed(params string[] args)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);
        return options;
    }

    /// <summary>
    /// A refusal must also leave the options null, so no caller can go on with a half-read command
    /// line.
    /// </summary>
    private static string Rejected(params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out var options, out var error));
        Assert.Null(options);
        return error;
    }

    [Fact]
    public void No_arguments_mean_the_normal_game()
    {
        // Both sides are separate objects, so this relies on DesktopOptions comparing by value.
        Assert.Equal(new DesktopOptions(), Parsed());
    }

    [Fact]
    public void Every_option_is_read_in_any_order()
    {
        // "--after" stands well ahead of the "--screenshot" it belongs to, so the pairing rule can
        // only be judged once the whole line is read.
        var options = Parsed("--after", "2.5", "--seed", "-42", "--mute", "--data-dir", "saves dir",
            "--screenshot", "out/shot.png", "--level", "12", "--editor", "--dev", "--level-folder", "my levels");

        // Comparing whole objects also catches an option that changed a property not listed here.
        Assert.Equal(new DesktopOptions
        {
            Level = 12,
            Seed = -42,
            DataDir = "saves dir",
            ScreenshotPath = "out/shot.png",
            ScreenshotAfter = 2.5,
            Mute = true,
            Editor = true,
            Developer = true,
            LevelFolder = "my levels",
        }, options);
    }

    [Theory]
    [InlineData("--bench")]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Flags_stand_alone(string flag)
    {
        var options = Parsed(flag);

        Assert.Equal(flag == "--bench", options.Bench);
        Assert.Equal(flag != "--bench", options.Help);
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("007", 7)]
    [InlineData("2147483647", int.MaxValue)]
    public void Level_takes_whole_numbers_from_one(string value, int level)
    {
        Assert.Equal(level, Parsed("--level", value).Level);
    }

    /// <summary>
    /// The two long numbers are one above int.MaxValue and one above long.MaxValue, so overflow is
    /// refused, not wrapped. " 4" shows that values are not trimmed.
    /// </summary>
    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "-3")]
    [InlineData("--level", "+3")]
    [InlineData("--level", "2.0")]
    [InlineData("--level", "three")]
    [InlineData("--level", "2147483648")]
    [InlineData("--level", " 4")]
    [InlineData("--seed", "1e3")]
    [InlineData("--seed", "9223372036854775808")]
    [InlineData("--seed", "")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    public void Bad_values_are_refused_with_what_was_expected(string option, string value)
    {
        var error = Rejected(option, value);

        Assert.Contains(option, error);
        Assert.Contains("expected", error);
    }

    [Theory]
    [InlineData("--after", "-1")]
    [InlineData("--after", "NaN")]
    [InlineData("--after", "Infinity")]
    [InlineData("--after", "1,5")]
    [InlineData("--after", "soon")]
    public void Screenshot_time_must_be_a_plain_number_of_seconds(string option, string value)
    {
        // A valid screenshot name is given so that the missing-partner rule is met and the time
        // itself is what gets refused.
        var error = Rejected("--screenshot", "a.png", option, value);

        Assert.Contains("--after", error);
    }

    [Theory]
    [InlineData("--level")]
    [InlineData("--seed")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--after")]
    public void An_option_without_its_value_is_refused(string option)
    {
        Assert.Contains("needs a value", Rejected(option));
        // The next option must not be swallowed as the value: "--data-dir --mute" is an error, not
        // a folder called "--mute".
        Assert.Contains("needs a value", Rejected(option, "--mute"));
    }

    [Theory]
    [InlineData("--lvl", "3")]
    [InlineData("level")]
    [InlineData("-level", "3")]
    [InlineData("--LEVEL", "3")]
    public void Unknown_options_are_refused(params string[] args)
    {
        Assert.Contains("Unknown option", Rejected(args));
    }

    [Theory]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--after", "3")]
    public void Screenshot_and_after_come_together(params string[] args)
    {
        Assert.Contains("go together", Rejected(args));
    }

    /// <summary>
    /// The last extension decides, so "shot.png.bmp" is refused although it contains ".png".
    /// </summary>
    [Theory]
    [InlineData("shot.jpg")]
    [InlineData("shot.png.bmp")]
    [InlineData("shot")]
    public void A_screenshot_is_written_as_png_only(string file)
    {
        var error = Rejected("--screenshot", file, "--after", "1");

        Assert.Contains("PNG only", error);
        Assert.Contains(file, error);
    }

    [Fact]
    public void A_screenshot_name_ending_in_png_in_any_case_is_taken()
    {
        Assert.Equal("out/SHOT.PNG", Parsed("--screenshot", "out/SHOT.PNG", "--after", "1").ScreenshotPath);
    }

    [Fact]
    public void A_repeated_option_is_refused()
    {
        Assert.Contains("more than once", Rejected("--level", "2", "--level", "3"));
        Assert.Contains("more than once", Rejected("--mute", "--mute"));
    }

    [Fact]
    public void The_benchmark_does_not_take_a_screenshot()
    {
        Assert.Contains("--bench", Rejected("--bench", "--screenshot", "a.png", "--after", "1"));
    }

    [Fact]
    public void A_seed_may_start_with_a_minus_sign_without_looking_like_an_option()
    {
        // The digits alone are one more than long.MaxValue, so the sign has to be parsed together
        // with them.
        Assert.Equal(long.MinValue, Parsed("--seed", "-9223372036854775808").Seed);
    }

    [Theory]
    [InlineData("Setting")]
    [InlineData("Pause")]
    [InlineData("Shop")]
    [InlineData("LoadFail")]
    public void Panel_takes_a_panel_or_dialog_name(string name)
    {
        Assert.Equal(name, Parsed("--panel", name).Panel);
    }

    /// <summary>
    /// Names are case-sensitive, and "5" is refused, so a panel cannot be chosen by number.
    /// </summary>
    [Theory]
    [InlineData("WinChina")]
    [InlineData("setting")]
    [InlineData("5")]
    [InlineData("GamePanelUI")]
    public void Panel_refuses_regional_unknown_and_numbered_names(string name)
    {
        Assert.Contains("--panel does not accept", Rejected("--panel", name));
    }
}
