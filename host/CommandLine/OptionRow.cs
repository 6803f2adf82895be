namespace Slatewise.Host.CommandLine;

/// <summary>One option of the command line: how it is read, what --help says of it and what it sets.</summary>
/// <param name="Name">as typed, with its dashes</param>
/// <param name="Value">what it takes after its name</param>
/// <param name="Synopsis">the left column of its line in --help; null when it has no line of its own</param>
/// <param name="Help">the rest of that line</param>
/// <param name="Lists">for an option that prints something and exits, what it prints</param>
/// <param name="Apply">sets what the option asks for, or refuses its value</param>
public sealed record OptionRow(string Name, OptionValue Value, string? Synopsis, string Help, Listing? Lists,
    Action<Options, OptionArgument> Apply);
