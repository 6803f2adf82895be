namespace Slatewise.LayoutMaker;

/// <summary>
/// Writes the scene layouts: dotnet run --project tools/LayoutMaker [FOLDER] (content/layouts of the
/// repository when no folder is given). Edit the layout classes and run it again to change them.
/// </summary>
public static class LayoutMakerMain
{
    public static int Main(string[] args)
    {
        if (args.Length > 1)
        {
            Console.Error.WriteLine("usage: LayoutMaker [FOLDER]");
            return 2;
        }
        string folder = args.Length == 1 ? args[0] : Path.Combine(RepositoryRoot(), "content", "layouts");
        Directory.CreateDirectory(folder);
        foreach (var (file, text) in LayoutFiles.All())
        {
            string path = Path.Combine(folder, file);
            bool same = File.Exists(path) && File.ReadAllText(path) == text;
            if (!same) File.WriteAllText(path, text);
            Console.WriteLine((same ? "unchanged " : "wrote ") + path);
        }
        return 0;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Slatewise.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException(
            "not inside the Slatewise repository (no Slatewise.slnx above " + Directory.GetCurrentDirectory() + ")");
    }
}
