namespace Bonbon.ArtGen;

/// <summary>Finds the repository's content folder by walking up from the working directory to the solution file.</summary>
public static class ContentFolder
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bonbon.sln")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new InvalidOperationException("No Bonbon.sln above the working directory: pass the content folder as the first argument.");
    }
}
