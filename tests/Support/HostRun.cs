/*
 * Calls HostMain.Run inside the test process on folders under one temporary root, so successive
 * runs on one instance share saved data until Dispose deletes it.
 */
using Slatewise.Host.Run;

namespace Slatewise.Tests.Support;

/// <summary>Runs the game's command line in this process with its own data and settings folders.</summary>
public sealed class HostRun : IDisposable
{
    public HostRun()
    {
        Root = Path.Combine(Path.GetTempPath(), "slatewise-test-" + Guid.NewGuid().ToString("N"));
        // Only the root is made here; a test that plants files in DataDir or ConfigDir must create
        // that folder first.
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }
    public string DataDir => Path.Combine(Root, "data");
    public string ConfigDir => Path.Combine(Root, "config");

    public (int code, string stdout, string stderr) RunWithInput(string stdin, params string[] args)
    {
        var all = new List<string> { "--data-dir", DataDir, "--config-dir", ConfigDir };
        all.AddRange(args);
        var o = new StringWriter();
        var e = new StringWriter();
        int code = HostMain.Run(all.ToArray(), null, o, e, new StringReader(stdin));
        return (code, o.ToString(), e.ToString());
    }

    public (int code, string stdout, string stderr) Run(params string[] args) => RunWithInput("", args);

    public string File(string name, string text)
    {
        // A subfolder in the name must already exist, and an existing file is overwritten.
        var p = Path.Combine(Root, name);
        System.IO.File.WriteAllText(p, text);
        return p;
    }

    public void Dispose()
    {
        // A missing root raises an IOException subclass, so a second Dispose does nothing.
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
