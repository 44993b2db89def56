namespace Bonbon.ArtGen;

public static class Music
{
    public static void Generate(Output output) { _ = output; }
}
