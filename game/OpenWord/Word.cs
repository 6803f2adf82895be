using Slatewise.Platform.Scene;

namespace Slatewise.Game.OpenWord;

/// <summary>
/// One target word of an open-word level with its answer slots. The word check marks it cleared and
/// shows it; the director's letter hint uncovers one slot per press, from <see cref="hintrevealed"/> down.
/// </summary>
public sealed class Word : Behaviour
{
    /// <summary>The word as the player has to spell it (compared exactly, case-sensitively).</summary>
    public string Itsname = "";
    /// <summary>The text each answer slot shows once revealed, slot by slot.</summary>
    public List<string> value = new();
    /// <summary>
    /// How many slots <see cref="Show"/> fills; also the word's length for the longest-open-word rule.
    /// </summary>
    public int length;
    /// <summary>Found, or uncovered completely by hints. Never goes back to false within a visit.</summary>
    public bool cleared;
    public string clue = "";
    public List<TextMesh> slots = new();
    /// <summary>The slot the next letter hint uncovers; below 0 the word's hints are used up.</summary>
    public int hintrevealed;

    public override void Start() => cleared = false;

    /// <summary>Fills slots 0 to length - 1 with their letters, stopping where either list runs out.</summary>
    public void Show()
    {
        for (int k = 0; k < length; k++)
        {
            if (k >= slots.Count || k >= value.Count) return;
            var slot = slots[k];
            if (slot != null) slot.text = value[k] ?? "";
        }
    }
}
