using Slatewise.Platform.Store;

namespace Slatewise.Game.progress;

/// <summary>
/// The progress store as the game sees it, telling the statistics how the coin balance moves:
/// every rise of "Currency" counts as coins earned and every fall as coins spent, whoever writes it
/// (directors, wheel, video, score card). The first-run balance and values set before play are not
/// counted. Everything else passes straight through.
/// </summary>
public sealed class CoinWatch(IProgressStore inner, PlayRecords records) : IProgressStore
{
    public const string Currency = "Currency";

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key) => inner.GetInt(key);

    public void SetInt(string key, int value)
    {
        if (string.Equals(key, Currency, StringComparison.Ordinal) && inner.HasKey(key))
        {
            int before = inner.GetInt(key);
            if (before != value) records.CoinsChanged((long)value - before);
        }
        inner.SetInt(key, value);
    }

    public string GetString(string key) => inner.GetString(key);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => inner.Snapshot();
}
