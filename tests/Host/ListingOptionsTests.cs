/*
 * Takes the listing options from OptionTable itself and runs each through HostMain, so a new row
 * is tested without a change here. One that requires a value also needs an entry in Values, or the
 * lookup throws.
 */
using System.Text.Json;
using Slatewise.Host.CommandLine;
using Slatewise.Host.Run;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

public class ListingOptionsTests
{
    /// <summary>A value for each listing option that must have one.</summary>
    private static readonly Dictionary<string, string> Values = new()
    {
        ["--list-daily"] = "26-01-01",
        ["--make-level"] = "stone,notes,tone",
    };

    public static TheoryData<string> ListingOptions() =>
        new(OptionTable.Rows.Where(r => r.Lists != null).Select(r => r.Name));

    [Theory]
    [MemberData(nameof(ListingOptions))]
    public void A_listing_prints_json_without_a_window_and_opens_the_data_folder_only_to_read_progress(string name)
    {
        var row = OptionTable.Find(name)!;
        using var h = new HostRun();
        var args = new List<string> { "--data-dir", h.DataDir, "--config-dir", h.ConfigDir, name };
        if (row.Value == OptionValue.Required) args.Add(Values[name]);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The factory throws, so a listing that tries to make a window cannot pass.
        int code = HostMain.Run(args.ToArray(), () => throw new InvalidOperationException("a window was made"),
            stdout, stderr, new StringReader(""));
        Assert.True(code == 0, stderr.ToString());
        using var json = JsonDocument.Parse(stdout.ToString());
        // Checked both ways: the folder must exist after a listing that reads progress and must be
        // absent after any other.
        Assert.Equal(row.Lists!.ReadsProgress, Directory.Exists(h.DataDir));
    }
}
