namespace Slatewise.Host.CommandLine;

/// <summary>What an option takes after its name (as the next argument, or joined to it by '=').</summary>
public enum OptionValue
{
    /// <summary>Nothing: a value joined by '=' is refused.</summary>
    None,

    /// <summary>A value, which must be there.</summary>
    Required,

    /// <summary>A value joined by '=', or a next argument that starts with a digit; else none.</summary>
    OptionalNumber,

    /// <summary>Nothing; a value joined by '=' is let pass unread (--help and --version answer all the same).</summary>
    Ignored,
}
