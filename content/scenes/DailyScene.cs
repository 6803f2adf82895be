using System.Globalization;
using System.Text.Json;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using static Slatewise.Content.Scenes.SceneTree;
using Slatewise.Platform.Scene;

namespace Slatewise.Content.Scenes;

/// <summary>
/// Turns a composed open-word level into the daily puzzle's scene: the tiles keep the puzzle's day
/// (their completion writes the daily keys instead of a level's), the title names the day, and the
/// level-complete panel shows the streak and a calendar of the month with the days solved.
/// </summary>
public static class DailyScene
{
    public const int CalendarCells = 42;
    private static readonly float[] Chalk = SceneColours.Channels(SceneColours.Chalk);
    private static readonly float[] Muted = SceneColours.Channels(SceneColours.Dim);
    private static readonly float[] Gold = SceneColours.Channels(SceneColours.Gold);
    private static readonly float[] Ink = SceneColours.Channels(SceneColours.Ink);

    public static void Dress(SceneData scene, string day)
    {
        var date = CalendarDay.Parse(day) ?? throw new SceneDataException("not a date: " + day);
        var dayValue = JsonSerializer.SerializeToElement(day, SceneJson.Default.String);
        foreach (var o in All(scene.Objects))
            foreach (var b in o.Behaviours ?? [])
                if (b.Type == "ClickcontrollevelFinal") b.Fields["dailydate"] = dayValue;

        if (Find(scene.Objects, "UI/Top/Title")?.Label is TextData heading)
            heading.Text = "Daily puzzle, " + date.ToString("d MMM", CultureInfo.InvariantCulture);
        var card = Find(scene.Objects, "UI/Gamecomplete/Card");
        if (Find(scene.Objects, "UI/Gamecomplete/Card/Title")?.Label is TextData done) done.Text = "Puzzle solved!";
        if (Find(scene.Objects, "UI/Gamecomplete/Card/Next/Text")?.Label is TextData next) next.Text = "Home";
        // the way back leads home too: one button for it, beside Replay
        card?.Children?.RemoveAll(o => o.Name == "Map");
        if (Find(scene.Objects, "UI/Gamecomplete/Card/Replay") is { Position: { Length: >= 2 } replay })
            replay[0] = -80;
        if (Find(scene.Objects, "UI/Gamecomplete/Card/Next") is { Position: { Length: >= 2 } home }) home[0] = 80;
        // between the title and the stars: the card shows what the level earned under the stars
        card?.Children?.Add(Label("Streak", [0, -114], [420, 26], "", 20, Gold));

        // the calendar is on the goal card the puzzle opens with, and on the solved panel with the day marked
        var notice = Find(scene.Objects, "UI/Notification");
        var noticeCard = Find(scene.Objects, "UI/Notification/Card");
        if (notice != null && noticeCard != null)
        {
            // the goal and the calendar keep below the crossword (in a wide window left of it, over the tiles)
            noticeCard.Position = [0, 40, 0];
            noticeCard.Size = [440, 150];
            noticeCard.Landscape = new PoseData { Position = [-240, -160, 0], Size = [440, 100] };
            if (Find(scene.Objects, "UI/Notification/Card/Text") is { } goal)
            {
                goal.Position = [0, -22, 0];
                goal.Size = [400, 70];
                goal.Landscape = new PoseData { Position = [0, -16, 0], Size = [400, 44] };
            }
            if (Find(scene.Objects, "UI/Notification/Card/Tap") is { } start)
            {
                start.Position = [0, 45, 0];
                start.Landscape = new PoseData { Position = [0, 30, 0] };
            }
            var streak = Label("Streak", [0, 126], [420, 26], "", 18, Gold);
            AddCalendar(notice, "UI/Notification", [0, 270, 0], [-240, 60, 0], dayValue,
                "@UI/Notification/Calendar/Streak", streak);
        }
        var gamecomplete = Find(scene.Objects, "UI/Gamecomplete");
        if (gamecomplete is null) return;
        // a wide window has no room below the card: the calendar stands beside it
        if (card != null) card.Landscape ??= new PoseData { Position = [-240, -10, 0] };
        AddCalendar(gamecomplete, "UI/Gamecomplete", [0, 290, 0], [240, -10, 0], dayValue,
            "@UI/Gamecomplete/Card/Streak", null);
    }

    /// <summary>
    /// A month calendar under the panel, with the behaviour that fills it; its own streak line when given.
    /// </summary>
    private static void AddCalendar(ObjectData panel, string panelPath, float[] at, float[] wideAt,
        JsonElement dayValue, string streakPath, ObjectData? streakLine)
    {
        string path = panelPath + "/Calendar";
        var calendar = new ObjectData
        {
            Name = "Calendar",
            Position = at,
            Landscape = new PoseData { Position = wideAt },
            Size = [460, streakLine is null ? 230 : 290],
            Image = new ImageData { Sprite = SpriteNames.Panel, Raycast = false, Round = 0.2f },
            Children = [Label("Month", [0, -96], [400, 26], "", 20, Chalk)],
        };
        if (streakLine != null) calendar.Children.Add(streakLine);
        string[] weekdays = ["Mo", "Tu", "We", "Th", "Fr", "Sa", "Su"];
        for (int c = 0; c < 7; c++)
            calendar.Children.Add(Label("Weekday" + c, [CellX(c), -70], [48, 20], weekdays[c], 14, Muted));
        var cells = new List<string>();
        var marks = new List<string>();
        for (int i = 0; i < CalendarCells; i++)
        {
            float[] cell = [CellX(i % 7), -44 + 26 * (i / 7)];
            calendar.Children.Add(new ObjectData
            {
                Name = "Mark" + i,
                Active = false,
                Position = [cell[0], cell[1], 0],
                Size = [42, 22],
                // a soft gold pill behind the day's number, which stays readable on it
                Image = new ImageData
                {
                    Sprite = SpriteNames.Panel,
                    Color = SceneColours.Channels(SceneColours.Gold with { A = 0.5f }),
                    Round = 0.5f,
                    Raycast = false,
                },
            });
            calendar.Children.Add(Label("Day" + i, cell, [44, 24], "", 16, Chalk));
            cells.Add("@" + path + "/Day" + i);
            marks.Add("@" + path + "/Mark" + i);
        }
        // today: a solid gold pill with its number in ink, over today's cell (the behaviour moves it there)
        calendar.Children.Add(new ObjectData
        {
            Name = "Today",
            Active = false,
            Position = [0, 0, 0],
            Size = [46, 26],
            // no sprite: a plain pill in full gold
            Image = new ImageData { Color = Gold, Round = 0.5f, Raycast = false },
            Children = [Label("Number", [0, 0], [44, 24], "", 17, Ink)],
        });
        calendar.Behaviours =
        [
            new BehaviourData
            {
                Type = "DailyCalendar",
                Fields = new Dictionary<string, JsonElement>
                {
                    ["Day"] = dayValue,
                    ["Month"] = Reference("@" + path + "/Month"),
                    ["Streak"] = Reference(streakPath),
                    ["Days"] = References(cells),
                    ["Marks"] = References(marks),
                    ["Today"] = Reference("@" + path + "/Today"),
                    ["TodayNumber"] = Reference("@" + path + "/Today/Number"),
                },
            },
        ];
        (panel.Children ??= []).Add(calendar);
    }

    private static float CellX(int column) => -156 + 52 * column;

    private static ObjectData Label(string name, float[] at, float[] size, string text, float fontSize,
        float[] color)
    {
        return new ObjectData
        {
            Name = name,
            Position = [at[0], at[1], 0],
            Size = size,
            Label = new TextData { Text = text, Size = fontSize, Color = color },
        };
    }

    private static JsonElement Reference(string path) =>
        JsonSerializer.SerializeToElement(path, SceneJson.Default.String);

    private static JsonElement References(List<string> paths) =>
        JsonSerializer.SerializeToElement(paths, SceneJson.Default.ListString);
}
