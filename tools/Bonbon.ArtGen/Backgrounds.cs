namespace Bonbon.ArtGen;

public static class Backgrounds
{
    public static void Generate(Output output) { _ = output; }
}
