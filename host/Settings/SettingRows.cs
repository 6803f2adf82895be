using System.Text.Json;
using Slatewise.Platform.Data;

namespace Slatewise.Host.Settings;

/// <summary>
/// Lays out the settings panel's rows from <see cref="SettingTable"/>: one copy of the panel's "SettingRow"
/// per switch, in one column when upright and two side by side when the screen is turned. Up to seven rows
/// keep the places they have always had; more make the upright card taller (to what the screen holds) and
/// then the rows closer, and the turned card's rows closer.
/// </summary>
internal static class SettingRows
{
    private const float RowHeight = 60;
    // upright: one column under the title; the card holds seven rows as drawn and grows for more
    private const float UprightTop = -215, UprightStep = 64, MostGrowth = 240;
    private const int UprightRows = 7;
    // turned: two columns of four
    private const float TurnedTop = -135, TurnedStep = 65, TurnedColumn = 215;
    private const int TurnedRows = 4;

    public static void Compose(SceneData panel) => Compose(panel, SettingTable.Switches);

    /// <summary>Replaces the panel's "SettingRow" with a row per switch.</summary>
    public static void Compose(SceneData panel, IReadOnlyList<Setting> switches)
    {
        var card = Child(Child(Child(panel.Objects, "SettingsLayer").Children, "SettingsPanel").Children, "Card");
        var parts = card.Children!;
        int at = parts.FindIndex(o => o.Name == "SettingRow");
        if (at < 0) throw new SceneDataException("the settings panel has no SettingRow");
        var template = parts[at];
        parts.RemoveAt(at);

        int n = switches.Count;
        float growth = Math.Clamp((n - UprightRows) * UprightStep, 0, MostGrowth);
        if (growth > 0)
        {
            // what is above the rows moves up, what is below moves down
            card.Size![1] += growth;
            foreach (var part in parts)
                if (part.Position is { } p) p[1] += Math.Sign(p[1]) * growth / 2;
        }
        float uprightStep = Math.Min(UprightStep, (UprightRows * UprightStep + growth) / n);
        int perColumn = (n + 1) / 2;
        float turnedStep = Math.Min(TurnedStep, TurnedRows * TurnedStep / perColumn);
        // rows closer together are lower too; what is inside a row fits the lower of the two
        float uprightHeight = Math.Min(RowHeight, uprightStep - (UprightStep - RowHeight));
        float turnedHeight = Math.Min(RowHeight, turnedStep - (TurnedStep - RowHeight));

        for (int i = 0; i < n; i++)
        {
            var row = Row(template, switches[i], Math.Min(uprightHeight, turnedHeight) / RowHeight);
            row.Position = new[] { 0, UprightTop - growth / 2 + i * uprightStep, 0 };
            row.Size = new[] { row.Size![0], uprightHeight };
            int column = i < perColumn ? 0 : 1, line = i < perColumn ? i : i - perColumn;
            row.Landscape = new PoseData
            {
                Position = new[] { column == 0 ? -TurnedColumn : TurnedColumn, TurnedTop + line * turnedStep, 0 },
                Size = turnedHeight == uprightHeight ? null : new[] { row.Size[0], turnedHeight },
            };
            parts.Insert(at + i, row);
        }
    }

    /// <summary>The row of one switch: its caption, its note (when it has one) and its state label.</summary>
    private static ObjectData Row(ObjectData template, Setting setting, float scale)
    {
        var row = template.Copy();
        row.Name = setting.RowName;
        foreach (var bind in row.Button!.OnClick)
            bind.Arg = JsonSerializer.SerializeToElement(setting.RowName, SettingsJson.Default.String);
        var caption = Child(row.Children, "Caption");
        caption.Label!.Text = setting.Label;
        var note = Child(row.Children, "Note");
        if (setting.Note.Length == 0) row.Children!.Remove(note);
        else
        {
            note.Label!.Text = setting.Note;
            // the caption moves up (and is a little lower) to make room for the line under it
            caption.Position![1] = -10;
            caption.Size![1] = 30;
        }
        var state = Child(row.Children, "State");
        state.Name = setting.RowName + "State";
        foreach (var part in row.Children!)
            if (part.Position is { } p) p[1] *= scale;
        return row;
    }

    private static ObjectData Child(List<ObjectData>? list, string name) =>
        list?.Find(o => o.Name == name) ?? throw new SceneDataException("the settings panel has no " + name);
}
