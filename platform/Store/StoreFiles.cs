using System.Globalization;

namespace Slatewise.Platform.Store;

/// <summary>The files of one data folder and the few file moves the store makes.</summary>
internal sealed class StoreFiles
{
    public const string DatabaseName = "progress.db";
    public const string BackupName = "progress.backup.db";
    /// <summary>A new or restored database is built here and renamed into place, so that a
    /// crash can never leave a half-made progress.db behind.</summary>
    public const string StagingName = "progress.db.new";
    public const string BackupStagingName = "progress.backup.db.new";

    /// <param name="product">the product that keeps its progress here: its messages name it, its lock file is named
    /// after it</param>
    public StoreFiles(string dataDir, ProductInfo product)
    {
        Product = product;
        LockName = product.Name.ToLowerInvariant() + ".lock";
        Dir = Path.GetFullPath(dataDir);
        Database = Path.Combine(Dir, DatabaseName);
        Backup = Path.Combine(Dir, BackupName);
        Lock = Path.Combine(Dir, LockName);
        Staging = Path.Combine(Dir, StagingName);
        BackupStaging = Path.Combine(Dir, BackupStagingName);
    }

    public ProductInfo Product { get; }
    public string LockName { get; }
    public string Dir { get; }
    public string Database { get; }
    public string Backup { get; }
    public string Lock { get; }
    public string Staging { get; }
    public string BackupStaging { get; }

    public static string Wal(string db) => db + "-wal";
    public static string Shm(string db) => db + "-shm";

    /// <summary>
    /// Moves a damaged (or, as the player asked, reset) database and its -wal/-shm aside under a name that
    /// says so, e.g. progress.db.damaged-20261223-071500 (+ "-wal", "-shm" so that SQLite still pairs them).
    /// Never overwrites: a second move within the same second gets a "-2" suffix.
    /// Returns the new file name of the database, or of the WAL when only a WAL was there.
    /// </summary>
    public string MoveAside(string db, DateTime now, string why = "damaged")
    {
        string stamp = db + "." + why + "-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stamp;
        for (int n = 2; Exists(target) || Exists(Wal(target)) || Exists(Shm(target)); n++)
            target = stamp + "-" + n;

        // The WAL goes first: a crash between the moves must not leave a WAL next to a new database.
        string? moved = null;
        if (File.Exists(Wal(db))) { File.Move(Wal(db), Wal(target)); moved = Wal(target); }
        if (File.Exists(Shm(db))) File.Move(Shm(db), Shm(target));
        if (File.Exists(db)) { File.Move(db, target); moved = target; }
        return Path.GetFileName(moved ?? target);
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Forces a file's bytes to the disk before it is renamed into place.</summary>
    public static void SyncFile(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>Removes the staging files a crash may have left; they never hold anything that is not
    /// elsewhere.</summary>
    public void RemoveStaging()
    {
        foreach (var f in new[] { Staging, BackupStaging })
        {
            File.Delete(f);
            File.Delete(Wal(f));
            File.Delete(Shm(f));
            File.Delete(f + "-journal");
        }
    }
}
