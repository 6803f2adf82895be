/*
 * Launches an outside program and lets go of it: Start neither waits for it nor reads its exit
 * code, and a launch that fails becomes a log line and a notice, not an exception.
 */
using System.Numerics;
using Slatewise.Content.Scenes;
using Slatewise.Game.Progress;
using Slatewise.Host.Run;
using Slatewise.Platform.Services;
using Slatewise.Platform.Store;
using Slatewise.Platform;

namespace Slatewise.Host.FrontEnd;

/// <summary>Starts the system's opener with the address as one argument, never through a shell.</summary>
public sealed class SystemOpener : IProcessStarter
{
    private readonly DebugLog log;
    private readonly Action<string>? notice;

    /// <param name="notice">where the player is told that no opener is installed</param>
    public SystemOpener(DebugLog log, Action<string>? notice = null)
    {
        this.log = log;
        this.notice = notice;
    }

    public void Start(string program, IReadOnlyList<string> arguments)
    {
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo(program) { UseShellExecute = false };
            // Each list entry is escaped separately, so spaces or quotes in an address cannot
            // split it.
            foreach (var a in arguments) psi.ArgumentList.Add(a);
            // Disposing releases only this process's handle; the started program runs on.
            using var p = System.Diagnostics.Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Log("Could not start " + program + ": " + e.Message);
            // The wording depends on the program name alone; the system's own reason is only in
            // the log.
            notice?.Invoke(program == Product.Opener
                ? $"Cannot open it: no desktop opener ({Product.Opener}) is installed"
                : "Cannot open it: " + program + " could not be started");
        }
    }
}
