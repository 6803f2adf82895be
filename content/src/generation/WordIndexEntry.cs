using System.Buffers.Binary;
using System.Text;

namespace Slatewise.Content;

/// <summary>One word of the <see cref="WordIndex"/>.</summary>
public readonly record struct WordIndexEntry(string Word, WordFlags Flags, int Commonness, int ClueAt)
{
    public bool HasClue => ClueAt >= 0;
}
