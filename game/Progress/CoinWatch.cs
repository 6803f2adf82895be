using Slatewise.Platform.Store;

namespace Slatewise.Game.Progress;

/// <summary>
/// The progress store as the game sees it, telling the statistics how the coin balance moves:
/// every rise of "Currency" counts as coins earned and every fall as coins spent, whoever writes it
/// (directors, wheel, video, score card). The first-run balance and values set before play are not
/// counted. Everything else passes straight through.
/// </summary>
public sealed class CoinWatch(IProgressStore inner) : IProgressStore
{
    public const string Currency = "Currency";

    /// <summary>Where the balance's moves are counted (none until the run's records are bound).</summary>
    public PlayRecords? Records { get; set; }

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key) => inner.GetInt(key);

    public void SetInt(string key, int value)
    {
        if (Records != null && string.Equals(key, Currency, StringComparison.Ordinal) && inner.HasKey(key))
        {
            int before = inner.GetInt(key);
            if (before != value) Records.CoinsChanged((long)value - before);
        }
        inner.SetInt(key, value);
    }

    public string GetString(string key) => inner.GetString(key);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => inner.Snapshot();
}
