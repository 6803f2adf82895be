using System.Text;
using Slatewise.Platform.Files;

namespace Slatewise.Host.Run;

/// <summary>
/// Where the game's own log is kept: the state folder (<c>$XDG_STATE_HOME/slatewise</c>, else
/// <c>~/.local/state/slatewise</c>), or the data folder a run was given with --data-dir. The log of
/// the run before is kept beside it as slatewise.previous.log, so a crash can still be read after a
/// restart. Written as plain UTF-8 without a byte-order mark.
/// </summary>
public static class LogFiles
{
    public const string Current = "slatewise.log", Previous = "slatewise.previous.log";

    /// <summary>UTF-8 without a byte-order mark: log readers and grep see the first line as written.</summary>
    public static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public static string DefaultFolder() => BaseDirectories.StateHome(Product.FolderName);

    /// <summary>
    /// Moves the last run's log aside and opens a fresh one. Called only once the data folder's lock is
    /// held, so a second copy that is refused never touches the running copy's log.
    /// </summary>
    public static StreamWriter Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, Current);
        // renames move a link itself, never what it points at
        if (File.Exists(path)) File.Move(path, Path.Combine(folder, Previous), overwrite: true);
        // made afresh under a random name and renamed into place: a link left there is replaced, never written through
        return new StreamWriter(SafeFile.CreateReplacing(path), Utf8);
    }
}
