namespace Bonbon.ArtGen;

public static class Blockers
{
    public static void Generate(Output output) { _ = output; }
}
