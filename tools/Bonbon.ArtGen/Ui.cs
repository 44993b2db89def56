namespace Bonbon.ArtGen;

public static class Ui
{
    public static void Generate(Output output) { _ = output; }
}
