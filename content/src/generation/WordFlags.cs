using System.Buffers.Binary;
using System.Text;

namespace Slatewise.Content;

[Flags]
public enum WordFlags : byte
{
    None = 0,
    /// <summary>In the everyday word list (the others come from the larger one and may only be extra words).</summary>
    Common = 1,
    /// <summary>Allowed as an extra word, never as a target.</summary>
    NotTarget = 2,
}
