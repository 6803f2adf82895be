using System.Runtime.InteropServices;
using System.Text;

namespace Slatewise.Platform.Files;

/// <summary>What a path is, as the file system says (a link is only seen when links are not followed).</summary>
public enum FileKind { Missing, Regular, Directory, Link, Pipe, Device, Socket, Other }
