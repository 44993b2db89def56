using System.Diagnostics;
using Bonbon.ArtGen;

// Regenerates every sprite and sound under the given content folder (default: the repository's content/).
// With "--sheet FOLDER", also writes one contact sheet per sprite folder into FOLDER for review.
var positional = new List<string>();
string? sheets = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--sheet" && i + 1 < args.Length) sheets = args[++i];
    else positional.Add(args[i]);
}
var root = positional.Count > 0 ? Path.GetFullPath(positional[0]) : ContentFolder.Find();
var clock = Stopwatch.StartNew();
var output = new Output(root);

Candies.Generate(output);
Board.Generate(output);
Blockers.Generate(output);
Obstacles.Generate(output);
Ui.Generate(output);
Tools.Generate(output);
GuideArt.Generate(output);
Panels.Generate(output);
Daily.Generate(output);
Tips.Generate(output);
Backgrounds.Generate(output);
MapArt.Generate(output, root);
Effects.Generate(output);
Figures.Generate(output);
// The digits take their shapes from the shipped font: the one beside the pictures, else the repository's.
var digitFont = Path.Combine(root, "Fonts", "wqy-microhei.ttf");
ScoreDigits.Generate(output, File.Exists(digitFont) ? digitFont : Path.Combine(ContentFolder.Find(), "Fonts", "wqy-microhei.ttf"));
Sounds.Generate(output);
Music.Generate(output);

Console.WriteLine($"{output.Count} files written to {root} in {clock.Elapsed.TotalSeconds:F1} s");

if (sheets != null)
{
    Directory.CreateDirectory(sheets);
    foreach (var folder in Directory.GetDirectories(Path.Combine(root, "Sprites")))
        ContactSheet.Write(folder, Path.Combine(sheets, Path.GetFileName(folder) + ".png"));
}
