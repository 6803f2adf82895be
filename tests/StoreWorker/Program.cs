// Opens the progress store in a folder and keeps setting keys until it is killed, printing
// "durable <seq>" whenever more of its sets are on disk. The torture test kills it at random
// moments and checks that everything it was told is durable survived.
//
// usage: Slatewise.StoreWorker DIR FIRST [PAUSE_EVERY]
// Set number n (1, 2, ...) of this run writes step i = FIRST + n - 1, see WorkerSteps.
using Slatewise.Platform;
using Slatewise.Platform.Store;
using Slatewise.StoreWorker;

if (args.Length < 2 || !long.TryParse(args[1], out long first))
{
    Console.Error.WriteLine("usage: Slatewise.StoreWorker DIR FIRST [PAUSE_EVERY]");
    return 2;
}
int pauseEvery = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0;

// opened as the game opens it: the records, the checks of the whole file and the backup follow "open"
var (held, error) = SqliteProgressStore.LockFolder(args[0], Slatewise.Host.Run.Product.Info);
var opened = held == null ? null : SqliteProgressStore.OpenProgressFirst(held, new DebugLog(), Console.Error);
if (opened is not { IsOpen: true })
{
    Console.Error.WriteLine(error ?? opened?.Error);
    return 1;
}
var store = opened.Store;
var stdout = Console.Out;
stdout.WriteLine("open");
stdout.Flush();
store.FinishOpening();
long printed = 0;
bool told = false;
for (long i = first; ; i++)
{
    var (key, isInt) = WorkerSteps.KeyOf(i);
    if (isInt) store.SetInt(key, WorkerSteps.IntOf(i));
    else store.SetString(key, WorkerSteps.TextOf(i));
    long durable = store.DurableSequence;
    if (durable > printed)
    {
        printed = durable;
        stdout.WriteLine("durable " + durable);
        stdout.Flush();
    }
    // what the later checks found is said on standard error (by the store) once they are done
    if (!told && store.OpeningFinished.IsCompleted) { told = true; store.TakeNotice(); }
    if (pauseEvery > 0 && i % pauseEvery == 0) Thread.Sleep(1);
}
