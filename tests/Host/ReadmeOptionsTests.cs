/*
 * Compares two sets of option names, those in the first column of the README's table under "##
 * Options" and those in Options.Usage, both found by the same pattern. A difference either way
 * fails and is listed by name.
 */
using System.Text.RegularExpressions;
using Slatewise.Host.CommandLine;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

public partial class ReadmeOptionsTests
{
    [Fact]
    public void The_readme_table_of_options_names_exactly_the_options_help_prints()
    {
        var readme = File.ReadAllLines(Path.Combine(GameProcess.RepoRoot, "README.md"));
        // A row starts with a bar, so Split('|')[0] is empty and [1] is the first cell. Options
        // named in other cells are not counted.
        var inTable = readme.SkipWhile(l => l != "## Options").Skip(1)
            .SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|'))
            .Skip(2) // its head and the line under it
            .SelectMany(row => Names(row.Split('|')[1])).ToHashSet();
        var inHelp = Names(Options.Usage).ToHashSet();
        Assert.NotEmpty(inTable);
        Assert.True(inHelp.SetEquals(inTable),
            $"--help prints, the README's table does not name: {string.Join(", ", inHelp.Except(inTable))}; "
            + $"the table names, --help does not print: {string.Join(", ", inTable.Except(inHelp))}");
    }

    private static IEnumerable<string> Names(string text) => OptionName().Matches(text).Select(m => m.Value);

    /// <summary>
    /// The look-behind wants no word character or hyphen before the two dashes, so "--store-set
    /// KEY=VALUE" gives "--store-set" while "a--b" and "---b" give nothing.
    /// </summary>
    [GeneratedRegex(@"(?<![\w-])--[a-z][a-z0-9-]*")]
    private static partial Regex OptionName();
}
