namespace Slatewise.LayoutMaker;

/// <summary>Every layout file of content/layouts with its text, as it is committed.</summary>
public static class LayoutFiles
{
    public static IEnumerable<(string File, string Text)> All()
    {
        (string, JsonMap)[] menus =
        [
            ("splash.json", MenuLayouts.Splash()),
            ("home.json", MenuLayouts.Home()),
            ("map.json", MenuLayouts.Map()),
            ("scorecard.json", MenuLayouts.Scorecard()),
            ("wheel.json", MenuLayouts.Wheel()),
            ("words.json", MenuLayouts.Words()),
            ("more.json", MenuLayouts.More()),
            ("make.json", OwnLevelLayouts.Make()),
            ("mine.json", OwnLevelLayouts.Mine()),
        ];
        foreach (var (file, layout) in menus) yield return (file, LayoutJson.Write(layout, inlineArrays: false));
        // the level layouts keep short arrays of numbers and names on one line
        foreach (var (file, layout) in FixedLevelLayouts.All())
            yield return (file, LayoutJson.Write(layout, inlineArrays: true));
        yield return (OpenLevelLayout.File, LayoutJson.Write(OpenLevelLayout.Build(), inlineArrays: true));
    }
}
