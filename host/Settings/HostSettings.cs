using System.Numerics;
using Slatewise.Host.Panels;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Services;
using Slatewise.Platform;

namespace Slatewise.Host.Settings;

/// <summary>
/// The player's settings for this run and the panel that changes them. Each change is saved to
/// settings.json off the main thread (written whole, then renamed into place); a settings file that
/// failed to load is never overwritten: the changes then last for this run only.
/// </summary>
public sealed class HostSettings : ISettingsPanel, ISettingValues
{
    private readonly object gate = new();
    private Task pending = Task.CompletedTask;
    private string? problem, lastProblem;

    public HostSettings(GameSettings settings, string folder, bool canSave)
    {
        Settings = settings;
        Folder = folder;
        CanSave = canSave;
    }

    public GameSettings Settings { get; }
    public string Folder { get; }
    /// <summary>False when the file on disk failed to load: it is left exactly as it is.</summary>
    public bool CanSave { get; }

    /// <summary>The player confirmed "Reset progress": the run ends, and its progress is set aside.</summary>
    public bool ResetRequested { get; set; }

    /// <summary>The run the panel is shown in (set by the session).</summary>
    public GameRun? Run { get; set; }

    public void Show()
    {
        if (Run?.World == null) return;
        SettingsPanel.Show(Run.World, this);
    }

    /// <summary>Queues a save of the current settings; saves run one after another on a worker thread.</summary>
    public void Save()
    {
        if (!CanSave) return;
        var json = SettingsFile.Serialize(Settings);
        lock (gate)
            pending = pending.ContinueWith(_ =>
            {
                string? p;
                try { p = SettingsFile.Write(Folder, json); }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    p = "Settings could not be saved (" + e.Message + ").";
                }
                lock (gate)
                {
                    // a folder that cannot be written is said once, not at every change
                    if (p != null && p != lastProblem) problem = p;
                    lastProblem = p;
                }
            }, TaskScheduler.Default);
    }

    /// <summary>The switch stored under this name, as it is now (the game reads it through its settings).</summary>
    public bool IsOn(string name) => SettingTable.Find(name)?.IsOn(Settings) ?? false;

    public string? Text(string name) => SettingTable.Find(name)?.TextOf(Settings);

    /// <summary>A save problem since the last call, or null.</summary>
    public string? TakeProblem()
    {
        lock (gate)
        {
            var p = problem;
            problem = null;
            return p;
        }
    }

    /// <summary>Waits for the queued saves (at the end of the run).</summary>
    public void Flush()
    {
        Task t;
        lock (gate) t = pending;
        t.Wait();
    }
}
