namespace Bonbon.ArtGen;

public static class Sounds
{
    public static void Generate(Output output) { _ = output; }
}
