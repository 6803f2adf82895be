using System.Diagnostics;

namespace Slatewise.Tests.Support;

/// <summary>Things an attacker leaves in the game's folders: named pipes, links, huge files.</summary>
public static class Hostile
{
    public static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("mkfifo failed for " + path);
    }

    /// <summary>A file outside the game's folders that a planted link points at; it must come out unchanged.</summary>
    public sealed class StandIn
    {
        public const string Content = "a file of someone else's, not to be touched\n";

        public StandIn(string folder, string name = "stand-in.txt")
        {
            Directory.CreateDirectory(folder);
            Path = System.IO.Path.Combine(folder, name);
            File.WriteAllText(Path, Content);
            Written = File.GetLastWriteTimeUtc(Path);
        }

        public string Path { get; }
        private DateTime Written { get; }

        public bool Unchanged =>
            File.Exists(Path) && File.ReadAllText(Path) == Content && File.GetLastWriteTimeUtc(Path) == Written &&
            !File.Exists(Path + "-wal") && !File.Exists(Path + "-shm");
    }
}
