using System.Globalization;

namespace Slatewise.Host.CommandLine;

/// <summary>An option as the command line gave it: its name and its value, when it takes one.</summary>
public readonly record struct OptionArgument(string Name, string? Value)
{
    /// <summary>The value of an option that requires one.</summary>
    public string Text => Value ?? throw new InvalidOperationException($"option {Name} was given no value");

    /// <summary>The value as a whole number of at least <paramref name="min"/>.</summary>
    public int Int(string what, int min = int.MinValue)
    {
        if (!int.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
            throw Bad($"'{Text}' is not a valid {what}");
        return n;
    }

    /// <summary>The refusal of this option's value, naming the option.</summary>
    public Options.BadOption Bad(string problem) => new($"option {Name}: {problem}");
}
