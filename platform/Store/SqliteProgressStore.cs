using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using Slatewise.Platform.Files;

namespace Slatewise.Platform.Store;

/// <summary>
/// The player's progress kept in an SQLite file in the data folder.
/// The main thread is answered from a dictionary loaded at open; a set that changes something is
/// queued for one background writer thread, which commits the changed keys in batches (WAL,
/// synchronous=FULL) and then publishes the set sequence that is now on disk. When the disk fails
/// the game goes on from memory and the writer keeps retrying. Opened for the game, the store reads only
/// the progress before the first frame; the writer's first job is then to check and load the records and
/// the whole file and to take the backup, before it writes anything of the run.
/// </summary>
public sealed class SqliteProgressStore : IProgressStore, IDisposable
{
    public const string SaveFailedNotice = "Progress cannot be saved right now; the game keeps trying.";
    public const string FolderRemadeNotice = "The data folder was removed while the game ran; it was made again "
        + "with all your progress.";

    private readonly Dictionary<string, StoredValue> values;
    // set once by the writer when the records are checked after the first frame; read after recordsReady
    private Dictionary<string, StoredValue> recordValues;
    private readonly StoreFiles files;
    private readonly DebugLog log;
    private readonly TextWriter errorOut;
    private FileStream lockFile; // replaced by the writer when the folder is made again; closed after it stops
    private readonly StoreDatabase db;
    private readonly StoreOptions options;
    private readonly Thread writer;

    // Everything below is shared with the writer thread and guarded by gate.
    private readonly object gate = new();
    private Dictionary<string, StoredValue> pending = new(StringComparer.Ordinal);
    private Dictionary<string, StoredValue> spare = new(StringComparer.Ordinal);
    private Dictionary<string, StoredValue> pendingRecords = new(StringComparer.Ordinal);
    private Dictionary<string, StoredValue> spareRecords = new(StringComparer.Ordinal);
    private long lastSetSequence;
    private long durableSequence;
    private bool writerIdle;
    private bool stopRequested;
    private bool writerStopped;
    private long flushRequests;
    private long flushesServed;
    private int unsavedAtStop;
    private volatile string? lastFailure;

    private string? notice;
    private readonly ConcurrentQueue<string> writerLines = new();
    // lines the later checks have for the player (damage, backup): said on errorOut and logged by the main thread
    private readonly ConcurrentQueue<string> reportLines = new();
    private bool disposed;

    // The checks and the backup left for after the first frame (null when the open made them all).
    private readonly Dictionary<string, StoredValue>? progressAtOpen;
    private bool laterChecksAllowed; // guarded by gate
    private readonly ManualResetEventSlim recordsReady;
    private readonly TaskCompletionSource<IReadOnlyList<KeyValuePair<string, object>>> recordsAtOpen =
        new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource openingFinished = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private SqliteProgressStore(StoreFiles files, DebugLog log, FileStream lockFile, StoreDatabase db,
        Dictionary<string, StoredValue> values, Dictionary<string, StoredValue>? records, StoreOptions options,
        TextWriter errorOut)
    {
        this.files = files;
        this.log = log;
        this.errorOut = errorOut;
        this.lockFile = lockFile;
        this.db = db;
        this.values = values;
        recordValues = records ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        recordsReady = new ManualResetEventSlim(records != null);
        if (records == null) progressAtOpen = new Dictionary<string, StoredValue>(values, StringComparer.Ordinal);
        else openingFinished.SetResult();
        Records = new RecordTable(this);
        this.options = options;
        db.BeforeCommit = options.BeforeCommit;
        writer = new Thread(WriterLoop) { IsBackground = true, Name = files.Product.Name + " store writer" };
        writer.Start();
    }

    /// <summary>
    /// Done when everything the open left for later (the check of the records and of the whole file, the
    /// backup) is done and its lines are ready to be said; done at once for a store opened in full.
    /// </summary>
    public Task OpeningFinished => openingFinished.Task;

    /// <summary>
    /// The records as the store was opened, sorted by key, once they are checked: a copy, taken before
    /// the game can change them. Ask for it before the game sets a record.
    /// </summary>
    public Task<IReadOnlyList<KeyValuePair<string, object>>> RecordsAtOpen
    {
        get
        {
            if (progressAtOpen == null) recordsAtOpen.TrySetResult(Records.Snapshot());
            return recordsAtOpen.Task;
        }
    }

    /// <summary>
    /// Lets the writer begin what the open left for later (called once the first frame is drawn). Using
    /// the records, flushing or closing the store begins it too.
    /// </summary>
    public void FinishOpening()
    {
        lock (gate)
        {
            if (laterChecksAllowed) return;
            laterChecksAllowed = true;
            Monitor.PulseAll(gate);
        }
    }

    private void WaitForRecords()
    {
        if (recordsReady.IsSet) return;
        FinishOpening();
        recordsReady.Wait();
    }

    /// <summary>
    /// The game's own records (word book, statistics) in their own table: the same operations and
    /// the same guarantees as the progress, written by the same writer in the same commits, and
    /// never part of the progress a rule reads or a dump of it.
    /// </summary>
    public IProgressStore Records { get; }

    /// <summary>The data folder, as a full path.</summary>
    public string DataDir => files.Dir;

    /// <summary>Counts the sets that changed something; the first such set is number 1.</summary>
    public long LastSetSequence => Volatile.Read(ref lastSetSequence);

    /// <summary>Every set up to this sequence number is committed to the disk.</summary>
    public long DurableSequence => Volatile.Read(ref durableSequence);

    /// <summary>
    /// Opens (or creates) the store in dataDir. A damaged store file is moved aside and replaced by its
    /// backup (or an empty store), with one line on errorOut and in the log. Returns an error when the
    /// folder cannot be used or another copy of the game holds it.
    /// </summary>
    /// <param name="product">the product whose progress it is: named in every message to the player, its mark in the
    /// file</param>
    public static StoreOpenResult Open(string dataDir, ProductInfo product, DebugLog log, TextWriter errorOut) =>
        Open(dataDir, product, log, errorOut, StoreOptions.Default);

    internal static StoreOpenResult Open(string dataDir, ProductInfo product, DebugLog log, TextWriter errorOut,
        StoreOptions options)
    {
        var (held, error) = LockFolder(dataDir, product);
        return held == null ? StoreOpenResult.Failed(error!) : Open(held, log, errorOut, options);
    }

    /// <summary>
    /// Makes the data folder ready and takes its lock, without opening the database: quick enough to
    /// run before a window opens, so that a second copy is refused before it shows anything.
    /// </summary>
    public static (DataFolderLock? held, string? error) LockFolder(string dataDir, ProductInfo product)
    {
        StoreFiles files;
        try
        {
            files = new StoreFiles(dataDir, product);
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException)
        {
            return (null, $"{product.Name} cannot use the data folder {dataDir}: {OneLine(e.Message)}");
        }

        string? problem = PrepareFolder(files) ?? CheckFileKinds(files);
        if (problem is not null) return (null, problem);

        FileStream lockFile;
        try
        {
            // The kernel drops this lock when the process dies, however it dies.
            lockFile = new FileStream(files.Lock, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return (null,
                $"{files.Product.Name} cannot start: the data folder {files.Dir} is in use "
                + $"by another copy of {files.Product.Name}");
        }
        catch (UnauthorizedAccessException e)
        {
            return (null,
                $"{files.Product.Name} cannot write to the data folder {files.Dir}: {OneLine(e.Message)}");
        }

        return (new DataFolderLock(files, lockFile), null);
    }

    /// <summary>
    /// Sets the progress of a data folder aside (the player's reset): the database and its backup are
    /// moved, never deleted, to names with ".reset-" and the time, so the next open starts afresh. The
    /// folder must not be in use. Returns the database's new name, or a one-line reason it was not moved.
    /// </summary>
    public static (string? movedTo, string? error) SetAside(string dataDir, ProductInfo product, DateTime now)
    {
        var (held, error) = LockFolder(dataDir, product);
        if (held == null) return (null, error);
        using (held)
        {
            var files = held.Files;
            try
            {
                string? moved = null;
                if (File.Exists(files.Database) || File.Exists(files.Database + "-wal"))
                    moved = files.MoveAside(files.Database, now, "reset");
                if (File.Exists(files.Backup) || File.Exists(files.Backup + "-wal"))
                    files.MoveAside(files.Backup, now, "reset");
                return (moved, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return (null, $"the progress in {files.Dir} could not be set aside: {OneLine(e.Message)}");
            }
        }
    }

    /// <summary>
    /// Whether process <paramref name="pid"/> has the data folder's lock file open, that is, is the copy
    /// running on that folder (read from /proc; false where that cannot be seen).
    /// </summary>
    public static bool HeldBy(string dataDir, ProductInfo product, int pid)
    {
        string lockPath;
        try { lockPath = new StoreFiles(dataDir, product).Lock; }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException) { return false; }
        try
        {
            foreach (var fd in Directory.EnumerateFileSystemEntries($"/proc/{pid}/fd"))
                if (new FileInfo(fd).LinkTarget == lockPath) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return false;
    }

    /// <summary>Opens the store in a data folder whose lock this process holds; the store keeps the lock.</summary>
    public static StoreOpenResult Open(DataFolderLock held, DebugLog log, TextWriter errorOut) =>
        Open(held, log, errorOut, StoreOptions.Default);

    /// <summary>
    /// Opens the store with only what the first frame needs read and checked (the file's header, the
    /// progress and its tables); the records, the rest of the file and the backup are checked and taken
    /// on the writer thread once <see cref="FinishOpening"/> is called, before anything of this run is
    /// written. Damage found then is handled as at any open: the file is moved aside and the backup put
    /// back in its place, keeping the progress the game already plays with, which had passed its checks.
    /// A store that cannot be opened quickly (made new, missing, damaged where the first frame reads) is
    /// opened in full, as <see cref="Open(DataFolderLock, DebugLog, TextWriter)"/> does.
    /// </summary>
    public static StoreOpenResult OpenProgressFirst(DataFolderLock held, DebugLog log, TextWriter errorOut) =>
        Open(held, log, errorOut, StoreOptions.Default, progressFirst: true);

    internal static StoreOpenResult Open(DataFolderLock held, DebugLog log, TextWriter errorOut, StoreOptions options,
        bool progressFirst = false)
    {
        var files = held.Files;
        var lockFile = held.Take();
        try
        {
            var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            if (progressFirst && OpenProgressOnly(files, values) is { } quick)
            {
                return StoreOpenResult.Opened(
                    new SqliteProgressStore(files, log, lockFile, quick, values, null, options, errorOut));
            }
            var records = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            var (database, damageLine) = OpenDatabase(files, values, records, options);
            if (damageLine is not null)
            {
                errorOut.WriteLine(damageLine);
                log.Log(damageLine);
            }
            try
            {
                TakeBackup(files, database);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteError)
            {
                // The store itself is sound and the previous backup is still in place: play on.
                string line = $"Progress store: no new backup could be taken: {OneLine(e.Message)}";
                errorOut.WriteLine(line);
                log.Log(line);
            }
            return StoreOpenResult.Opened(
                new SqliteProgressStore(files, log, lockFile, database, values, records, options, errorOut));
        }
        catch (NewerStoreException)
        {
            lockFile.Dispose();
            return StoreOpenResult.Failed(
                $"{files.Product.Name} cannot start: the progress in {files.Database} was saved "
                + $"by a newer version of {files.Product.Name}");
        }
        catch (Exception e)
        {
            // The disk, not the file, is at fault (or a restored copy failed too): the game cannot start.
            lockFile.Dispose();
            return StoreOpenResult.Failed(
                $"{files.Product.Name} cannot start: the progress in {files.Dir} cannot be opened: "
                + OneLine(e.Message));
        }
    }

    private static string? PrepareFolder(StoreFiles files)
    {
        try
        {
            Directory.CreateDirectory(files.Dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{files.Product.Name} cannot create the data folder {files.Dir}: {OneLine(e.Message)}";
        }
        try
        {
            // Try a real write: the lock file alone may already exist and open fine in a folder
            // where nothing new can be made.
            // A fresh random name, created exclusively: a link planted under a known name is never followed.
            string probe = Path.Combine(files.Dir, ".write-test-" + SafeFile.RandomSuffix());
            using (var fs = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1,
                       FileOptions.DeleteOnClose))
            {
                fs.WriteByte(1);
                fs.Flush(flushToDisk: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{files.Product.Name} cannot write to the data folder {files.Dir}: {OneLine(e.Message)}";
        }
        return null;
    }

    /// <summary>
    /// The store's own files must be plain files (or absent): SQLite would write through a link to a file
    /// elsewhere (and put its -wal and -shm beside that file), and a pipe or a device hangs the start.
    /// </summary>
    private static string? CheckFileKinds(StoreFiles files)
    {
        foreach (var path in new[]
        {
            files.Lock, files.Database, StoreFiles.Wal(files.Database), StoreFiles.Shm(files.Database),
        })
        {
            var kind = SafeFile.KindOf(path, followLinks: false, out _);
            if (kind is FileKind.Missing or FileKind.Regular) continue;
            return $"{files.Product.Name} cannot start: {path} is {SafeFile.Describe(kind)}, not a regular file; "
                + "move it away and start again";
        }
        return null;
    }

    private static string OneLine(string s) => s.ReplaceLineEndings(" ").Trim();

    private static string Shorten(string s) => s.Length <= 160 ? s : s[..157] + "...";

    /// <summary>The store with only its progress read and checked, or null when it must be opened in full.</summary>
    private static StoreDatabase? OpenProgressOnly(StoreFiles files, Dictionary<string, StoredValue> values)
    {
        files.RemoveStaging();
        if (!File.Exists(files.Database)) return null;
        try
        {
            return StoreDatabase.OpenProgressFirst(files.Database, files.Product, values);
        }
        catch (StoreDamagedException)
        {
            values.Clear();
            return null; // the full open finds the damage again and deals with it
        }
    }

    /// <summary>Opens progress.db, handling every kind of damage; returns the one line to show, if any.</summary>
    private static (StoreDatabase, string?) OpenDatabase(StoreFiles files, Dictionary<string, StoredValue> values,
        Dictionary<string, StoredValue> records, StoreOptions options)
    {
        files.RemoveStaging();
        string? damage = null;
        string? asideName = null;
        bool dbExists = File.Exists(files.Database);

        if (dbExists)
        {
            try
            {
                return (StoreDatabase.OpenExisting(files.Database, files.Product, values, records), null);
            }
            catch (StoreDamagedException e)
            {
                damage = Shorten(OneLine(e.Message));
                asideName = files.MoveAside(files.Database, options.Now());
            }
        }
        else if (File.Exists(StoreFiles.Wal(files.Database)))
        {
            // Without its database a WAL cannot be read back safely: keep it for whoever looks later.
            damage = "only its write-ahead log progress.db-wal was found";
            asideName = files.MoveAside(files.Database, options.Now());
        }
        else if (!File.Exists(files.Backup))
        {
            // A fresh folder: a new empty store, nothing to say.
            StoreDatabase.CreateEmpty(files.Staging, files.Product.StoreMark);
            File.Move(files.Staging, files.Database);
            return (StoreDatabase.OpenExisting(files.Database, files.Product, values, records), null);
        }

        string what = damage is null
            ? $"Progress store: {StoreFiles.DatabaseName} is missing from {files.Dir}"
            : DamagedLine(files, damage, asideName!);
        string outcome = RestoreBackup(files, values, records, options);
        return (StoreDatabase.OpenExisting(files.Database, files.Product, values, records), what + outcome);
    }

    private static string DamagedLine(StoreFiles files, string damage, string asideName) =>
        $"Progress store: {StoreFiles.DatabaseName} in {files.Dir} is damaged ({damage}); " +
        $"it was moved aside to {asideName}";

    /// <summary>Puts a copy of the backup (or, failing that, an empty store) in place of progress.db.</summary>
    private static string RestoreBackup(StoreFiles files, Dictionary<string, StoredValue> values,
        Dictionary<string, StoredValue> records, StoreOptions options)
    {
        string outcome;
        var backupKind = SafeFile.KindOf(files.Backup, followLinks: false, out _);
        if (backupKind is not (FileKind.Missing or FileKind.Regular))
        {
            // never read through a link or from a pipe: a backup must be the game's own file
            outcome = $"; the backup {StoreFiles.BackupName} is {SafeFile.Describe(backupKind)}, "
                + "not a regular file, so progress starts empty.";
        }
        else if (File.Exists(files.Backup))
        {
            DateTime taken = File.GetLastWriteTime(files.Backup);
            File.Copy(files.Backup, files.Staging);
            try
            {
                StoreDatabase.OpenExisting(files.Staging, files.Product, values, records).Dispose();
                values.Clear();
                records.Clear();
                StoreFiles.SyncFile(files.Staging);
                File.Move(files.Staging, files.Database);
                string when = taken.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
                return $" and the backup of {when} restored.";
            }
            catch (StoreDamagedException e)
            {
                values.Clear();
                records.Clear();
                files.RemoveStaging(); // only the copy: the backup itself is kept, moved aside below
                string backupAside = files.MoveAside(files.Backup, options.Now());
                outcome = $"; the backup was damaged too ({Shorten(OneLine(e.Message))}) " +
                          $"and was moved aside to {backupAside}, so progress starts empty.";
            }
        }
        else
        {
            outcome = "; there is no backup, so progress starts empty.";
        }
        StoreDatabase.CreateEmpty(files.Staging, files.Product.StoreMark);
        File.Move(files.Staging, files.Database);
        return outcome;
    }

    /// <summary>
    /// What the open left for later, on the writer thread before its first commit: the records and the
    /// whole file are checked (a damaged file is moved aside and the backup put back, keeping the progress
    /// loaded at open), the records are handed to the game, and the backup is taken.
    /// </summary>
    private void FinishOpeningOnWriter()
    {
        var records = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            try
            {
                db.CompleteChecks(records);
            }
            catch (StoreDamagedException e)
            {
                db.Reset(); // leaves the damaged file as it is, WAL and all
                string aside = files.MoveAside(files.Database, options.Now());
                var restored = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
                string outcome = RestoreBackup(files, restored, records, options);
                StoreDatabase.OpenExisting(files.Database, files.Product, restored, records).Dispose();
                db.ReplaceProgress(progressAtOpen!);
                reportLines.Enqueue(DamagedLine(files, Shorten(OneLine(e.Message)), aside) + outcome);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteError
                                      or StoreDamagedException or NewerStoreException)
        {
            // the disk, not the file, failed: nothing more is written to a file that could not be checked
            reportLines.Enqueue($"Progress store: the progress in {files.Dir} cannot be checked: {OneLine(e.Message)}");
            throw;
        }
        PublishRecords(records);
        try
        {
            TakeBackup(files, db);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteError)
        {
            reportLines.Enqueue($"Progress store: no new backup could be taken: {OneLine(e.Message)}");
        }
    }

    private void PublishRecords(Dictionary<string, StoredValue> records)
    {
        var list = new List<KeyValuePair<string, object>>(records.Count);
        foreach (var (k, v) in records) list.Add(new KeyValuePair<string, object>(k, v.Boxed));
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        recordValues = records;
        recordsAtOpen.TrySetResult(list);
        recordsReady.Set();
    }

    /// <summary>Replaces progress.backup.db with a fresh copy of the store just opened.</summary>
    private static void TakeBackup(StoreFiles files, StoreDatabase database)
    {
        File.Delete(files.BackupStaging);
        database.BackupTo(files.BackupStaging);
        StoreFiles.SyncFile(files.BackupStaging);
        File.Move(files.BackupStaging, files.Backup, overwrite: true);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.IsInt ? v.Int : 0;

    public string GetString(string key) => values.TryGetValue(key, out var v) && v.Text is { } s ? s : "";

    public void SetInt(string key, int value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool existed);
        // Directors write the balance every frame: an unchanged value costs one lookup.
        if (existed && slot.IsInt && slot.Int == value) return;
        slot = new StoredValue(value);
        Queue(key, slot);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool existed);
        if (existed && string.Equals(slot.Text, value, StringComparison.Ordinal)) return;
        slot = new StoredValue(value);
        Queue(key, slot);
    }

    private void Queue(string key, StoredValue v, bool record = false)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        lock (gate)
        {
            (record ? pendingRecords : pending)[key] = v;
            Volatile.Write(ref lastSetSequence, lastSetSequence + 1);
            if (writerIdle) Monitor.Pulse(gate);
        }
    }

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        var list = new List<KeyValuePair<string, object>>(values.Count);
        foreach (var (k, v) in values) list.Add(new KeyValuePair<string, object>(k, v.Boxed));
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>
    /// A line for the player, given once each time saving starts failing; null otherwise.
    /// Also passes the writer's own diagnostics on to the debug log (the log belongs to the main thread).
    /// </summary>
    public string? TakeNotice()
    {
        DrainWriterLines();
        if (Volatile.Read(ref notice) is null) return null;
        return Interlocked.Exchange(ref notice, null);
    }

    private void DrainWriterLines()
    {
        while (!writerLines.IsEmpty && writerLines.TryDequeue(out var line)) log.Log(line);
        while (!reportLines.IsEmpty && reportLines.TryDequeue(out var line))
        {
            errorOut.WriteLine(line);
            log.Log(line);
        }
    }

    /// <summary>
    /// Writes out everything set so far and waits for it. When the disk fails, returns after one more
    /// attempt (DurableSequence then stays below LastSetSequence) instead of hanging the quit.
    /// </summary>
    public void Flush()
    {
        FinishOpening();
        long target;
        lock (gate)
        {
            target = lastSetSequence;
            long request = ++flushRequests;
            Monitor.PulseAll(gate);
            while (!writerStopped && Volatile.Read(ref durableSequence) < target && flushesServed < request)
                Monitor.Wait(gate);
        }
        DrainWriterLines();
    }

    /// <summary>How many changed keys were still not on the disk when the store closed (0 while open).</summary>
    public int UnsavedAtClose => unsavedAtStop;

    /// <summary>Everything set so far is confirmed on the disk.</summary>
    public bool AllSaved => DurableSequence >= LastSetSequence;

    /// <summary>Why the last write failed, in one line, or null.</summary>
    public string? LastFailure => lastFailure;

    public void Dispose()
    {
        if (disposed) return;
        Flush();
        disposed = true;
        lock (gate)
        {
            stopRequested = true;
            Monitor.PulseAll(gate);
        }
        writer.Join();
        DrainWriterLines();
        // a writer that stopped on an error counted nothing: what it left is unsaved all the same
        if (unsavedAtStop == 0 && DurableSequence < LastSetSequence) unsavedAtStop = Math.Max(1, pending.Count);
        if (unsavedAtStop > 0)
            log.Log($"Progress store: {unsavedAtStop} changed keys could not be saved before the game closed.");
        db.Dispose();
        lockFile.Dispose();
    }

    private void WriterLoop()
    {
        var batch = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var recordBatch = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        bool failing = false, folderGone = false;
        TimeSpan backoff = options.FirstRetry;
        long retryAt = 0;
        try
        {
            if (progressAtOpen != null)
            {
                lock (gate)
                {
                    while (!laterChecksAllowed) Monitor.Wait(gate);
                }
                try { FinishOpeningOnWriter(); }
                finally
                {
                    // whatever stopped the checks, a game waiting for the records is not kept waiting
                    if (!recordsReady.IsSet) PublishRecords(new(StringComparer.Ordinal));
                    openingFinished.TrySetResult();
                }
            }
            while (true)
            {
                bool stopping;
                long serving;
                lock (gate)
                {
                    while (!stopRequested && flushesServed == flushRequests)
                    {
                        bool work = pending.Count > 0 || batch.Count > 0
                            || pendingRecords.Count > 0 || recordBatch.Count > 0;
                        long now = Environment.TickCount64;
                        if (work && now >= retryAt) break;
                        writerIdle = !work;
                        Monitor.Wait(gate, work ? (int)Math.Max(1, retryAt - now) : Timeout.Infinite);
                        writerIdle = false;
                    }
                    stopping = stopRequested;
                    serving = flushRequests;
                }

                // Let the other sets of the same frame join this batch.
                if (!stopping && serving == flushesServed && !failing) Thread.Sleep(options.Gather);

                long sequence;
                lock (gate)
                {
                    (pending, spare) = (spare, pending);
                    (pendingRecords, spareRecords) = (spareRecords, pendingRecords);
                    sequence = lastSetSequence;
                }
                foreach (var (k, v) in spare) batch[k] = v;
                spare.Clear();
                foreach (var (k, v) in spareRecords) recordBatch[k] = v;
                spareRecords.Clear();

                try
                {
                    if (batch.Count > 0 || recordBatch.Count > 0) db.Commit(batch, recordBatch);
                    // a commit to a file that was removed reaches no disk: that file is put back first
                    KeepOnDisk();
                    batch.Clear();
                    recordBatch.Clear();
                    Volatile.Write(ref durableSequence, sequence);
                    if (failing) writerLines.Enqueue("Progress store: saving works again; all progress is on disk.");
                    failing = folderGone = false;
                    backoff = options.FirstRetry;
                }
                catch (Exception e)
                {
                    lastFailure = OneLine(e.Message);
                    if (!failing)
                    {
                        failing = true;
                        Volatile.Write(ref notice, SaveFailedNotice);
                        writerLines.Enqueue($"Progress store: saving failed, retrying: {OneLine(e.Message)}");
                    }
                    // the open file of a removed folder is all that holds the progress: it is kept to copy from
                    folderGone = e is FolderGoneException;
                    if (!folderGone) db.Reset();
                    retryAt = Environment.TickCount64 + (long)backoff.TotalMilliseconds;
                    backoff = TimeSpan.FromTicks(Math.Min(backoff.Ticks * 2, options.LastRetry.Ticks));
                }

                lock (gate)
                {
                    flushesServed = serving;
                    if (stopping)
                    {
                        // without its folder nothing of the progress is on the disk, not only the last changes
                        unsavedAtStop = folderGone
                            ? Math.Max(1, values.Count + recordValues.Count)
                            : batch.Count + pending.Count + recordBatch.Count + pendingRecords.Count;
                    }
                    Monitor.PulseAll(gate);
                }
                if (stopping) return;
            }
        }
        catch (Exception e)
        {
            writerLines.Enqueue($"Progress store: the writer stopped: {OneLine(e.Message)}");
            Volatile.Write(ref notice, SaveFailedNotice);
        }
        finally
        {
            lock (gate)
            {
                writerStopped = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>
    /// Checks that the database the writer commits to is still in the data folder. A folder (or file)
    /// removed while the game runs is made again from the open database, which still holds every
    /// commit, and the folder is locked again; where that cannot be done the commits count as unsaved.
    /// </summary>
    private void KeepOnDisk()
    {
        if (File.Exists(files.Database)) return;
        try
        {
            Directory.CreateDirectory(files.Dir);
            FileStream newLock;
            try
            {
                newLock = new FileStream(files.Lock, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
            {
                throw new IOException($"another copy of {files.Product.Name} holds the folder now", e);
            }
            try
            {
                File.Delete(files.Staging);
                db.BackupTo(files.Staging);
                StoreFiles.SyncFile(files.Staging);
                // never over a database another copy put there meanwhile
                File.Move(files.Staging, files.Database, overwrite: false);
            }
            catch
            {
                newLock.Dispose();
                throw;
            }
            db.Reset(); // the next commit opens the file put back
            var oldLock = lockFile;
            lockFile = newLock;
            oldLock.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteError)
        {
            throw new FolderGoneException(
                $"the data folder {files.Dir} was removed while the game ran and cannot be made again "
                + $"({OneLine(e.Message)})", e);
        }
        writerLines.Enqueue($"Progress store: the data folder {files.Dir} was removed while the game ran; "
            + "it was made again with all progress.");
        Volatile.Write(ref notice, FolderRemadeNotice);
    }

    /// <summary>The data folder is gone and could not be made again: what is committed is in no file on disk.</summary>
    private sealed class FolderGoneException(string message, Exception inner) : IOException(message, inner);

    /// <summary>The records table seen through the store's five operations.</summary>
    private sealed class RecordTable(SqliteProgressStore store) : IProgressStore
    {
        private Dictionary<string, StoredValue> Values
        {
            get
            {
                store.WaitForRecords();
                return store.recordValues;
            }
        }

        public bool HasKey(string key) => Values.ContainsKey(key);

        public int GetInt(string key) => Values.TryGetValue(key, out var v) && v.IsInt ? v.Int : 0;

        public string GetString(string key) => Values.TryGetValue(key, out var v) && v.Text is { } s ? s : "";

        public void SetInt(string key, int value)
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(Values, key, out bool existed);
            if (existed && slot.IsInt && slot.Int == value) return;
            slot = new StoredValue(value);
            store.Queue(key, slot, record: true);
        }

        public void SetString(string key, string value)
        {
            value ??= "";
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(Values, key, out bool existed);
            if (existed && string.Equals(slot.Text, value, StringComparison.Ordinal)) return;
            slot = new StoredValue(value);
            store.Queue(key, slot, record: true);
        }

        public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
        {
            var list = new List<KeyValuePair<string, object>>(Values.Count);
            foreach (var (k, v) in Values) list.Add(new KeyValuePair<string, object>(k, v.Boxed));
            list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
            return list;
        }
    }
}
