using Slatewise.Game.Director;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Services;

namespace Slatewise.Tests.Support;

/// <summary>A level opened in a fresh run, with short ways to reach its state and objects.</summary>
public sealed class LevelPlay
{
    public LevelPlay(FixedLevel level, int coins = 40, Action<Harness>? beforeOpen = null)
    {
        Level = level;
        H = new Harness();
        H.Run.Audio = Sounds;
        H.Store.SetInt("Currency", coins);
        beforeOpen?.Invoke(H);
        LevelScenes.Open(H, level);
    }

    public FixedLevel Level { get; }
    public Harness H { get; }
    public RecordingAudio Sounds { get; } = new();
    public FixedDirector Director => H.Obj("Director").GetBehaviour<FixedDirector>()!;
    public FixedLevelState S => Director.State;
    public FixedLevelKind Kind => S.Kind;

    public SceneObject Popup => H.Obj("UI/Popup");
    public string PopupText => H.Obj("UI/Popup/Text").Get<TextLabel>()!.text;
    public SceneObject Matka => H.Obj("UI/Matka");
    public SceneObject Complete => H.Obj("UI/Gamecomplete");
    public SceneObject Star(int n) => H.Obj("UI/Gamecomplete/Card/Star" + n);
    public string Row(int length) => length switch { 2 => "Two", 3 => "Three", 4 => "Four", _ => "Five" };
    public string[] Slots(int length) => LevelScenes.SlotTexts(H, Row(length), length);
    public string[] Hints(int length) => LevelScenes.HintTexts(H, Row(length), length);

    public int Count(string logLine) => H.Log.Lines.Count(l => l == logLine);

    /// <summary>
    /// A drag that already holds <paramref name="prefix"/> (anchored on its last tile) takes one more
    /// tile in this frame: exactly one word check runs, judging prefix + last.
    /// </summary>
    public void EnterAfter(string prefix, string last)
    {
        if (prefix.Length > 0)
        {
            S.currentword = prefix;
            S.firstline = true;
            S.previous = LevelScenes.Tile(H, prefix[^1].ToString()).Position;
        }
        H.Down(LevelScenes.Tile(H, last));
        H.Frame();
    }

    public void Settle(params int[] lengths)
    {
        foreach (var l in lengths) S.SetDone(l, true);
    }
}
