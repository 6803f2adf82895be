namespace Slatewise.Host.CommandLine;

/// <summary>
/// The name the player started the game by, for the first line of --help: the launcher scripts say it
/// in <see cref="Variable"/> (./play its own path as typed, the installed launcher "slatewise"); a
/// program started directly goes by the name it was started with.
/// </summary>
public static class ProgramName
{
    public const string Variable = "SLATEWISE_COMMAND";

    /// <summary>Used when neither the launcher nor the command line gives a usable name.</summary>
    public const string Default = "slatewise";

    private const string UsageStart = "Usage: ./play";

    /// <param name="fromLauncher">the launcher's <see cref="Variable"/>, or null</param>
    /// <param name="commandName">the program's own first argument (the .NET host's is the assembly's path)</param>
    /// <param name="processPath">the running executable (dotnet itself under the .NET host)</param>
    public static string Of(string? fromLauncher, string? commandName, string? processPath)
    {
        if (Usable(fromLauncher)) return fromLauncher!;
        // under the .NET host the first argument names the assembly, not a command the player typed
        bool dotnetHost = Path.GetFileNameWithoutExtension(processPath ?? "") == "dotnet";
        if (!dotnetHost && Usable(commandName)) return commandName!;
        return Default;
    }

    /// <summary>The name from this process's environment and command line.</summary>
    public static string OfThisProcess()
    {
        var args = Environment.GetCommandLineArgs();
        return Of(Environment.GetEnvironmentVariable(Variable), args.Length > 0 ? args[0] : null,
            Environment.ProcessPath);
    }

    /// <summary>The usage text with its first line naming <paramref name="program"/>.</summary>
    public static string Usage(string program) =>
        Options.Usage.StartsWith(UsageStart, StringComparison.Ordinal)
            ? "Usage: " + program + Options.Usage[UsageStart.Length..]
            : Options.Usage;

    /// <summary>A name fit to print: not empty, not overlong, no control characters.</summary>
    private static bool Usable(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 256) return false;
        foreach (char c in name)
            if (char.IsControl(c)) return false;
        return true;
    }
}
