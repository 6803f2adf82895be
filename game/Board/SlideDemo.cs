using System.Numerics;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Board;

/// <summary>
/// Shows a new player how a word is made, on the level it is configured for: a hand slides over the tiles of
/// <see cref="Word"/> (filled in from the level's data), rests on its last letter as long as the board takes to
/// judge it, and starts again, with one line that says so. It only moves its own objects: it takes no input and
/// changes no rule. It goes for the rest of the visit once the player starts a word, or a word is found.
/// </summary>
public sealed class SlideDemo : Behaviour
{
    /// <summary>Seconds the hand takes from one tile to the next, and rests on the last one, and is away.</summary>
    public const double SlideSeconds = 0.55, RestSeconds = 1.4, AwaySeconds = 0.6;

    /// <summary>
    /// The hand, an object of the screen's overlay (its centre sits below and right of its fingertip, as the hand
    /// picture points).
    /// </summary>
    public SceneObject? Hand;
    /// <summary>The line of text that goes with the hand.</summary>
    public SceneObject? Say;
    /// <summary>The level's goal notice: while it covers the board the demonstration waits.</summary>
    public SceneObject? Notice;
    /// <summary>The parent of the letter tiles.</summary>
    public SceneObject? Tiles;
    /// <summary>The object carrying the level's director.</summary>
    public SceneObject? Director;
    /// <summary>The word shown (the level's first target).</summary>
    public string Word = "";
    /// <summary>This level's number, and the level the demonstration is for.</summary>
    public int Level, ShowOnLevel;
    /// <summary>From the hand's centre to its fingertip, in the hand's own size.</summary>
    public float TipX = -0.06f, TipY = 0.44f;
    /// <summary>How far below a tile's centre the fingertip points, in reference pixels (the letter shows).</summary>
    public float TipBelow = 18f;

    /// <summary>The point on the tiles the hand shows now, in reference pixels (y down).</summary>
    public Vector2 Pointing { get; private set; }

    private IWordBoard? board;
    private bool over;
    private double startedAt = -1;
    private Vector3[] path = Array.Empty<Vector3>();

    public override void Start()
    {
        board = null;
        if (Director != null)
            foreach (var b in Director.Behaviours)
                if (b is IWordBoard wb) { board = wb; break; }
        over = Level != ShowOnLevel || board == null || Word.Length < 2 || Hand == null;
        startedAt = -1;
        if (!over && path.Length != Word.Length) path = new Vector3[Word.Length];
        Show(false);
    }

    public override void Update()
    {
        if (over) return;
        if (board!.SpelledWord.Length > 0 || board.TrailAnchored || board.WordsFound > 0 || board.LevelComplete)
        {
            over = true;
            Show(false);
            return;
        }
        if (Notice != null && Notice.ActiveInHierarchy)
        {
            Show(false);
            startedAt = -1;
            return;
        }
        // the tiles are looked up each frame: a shuffle or a turn of the screen moves them
        if (!FindPath())
        {
            Show(false);
            return;
        }
        double now = Run.Clock.Time;
        if (startedAt < 0) startedAt = now;
        double slide = SlideSeconds * (path.Length - 1);
        double t = (now - startedAt) % (slide + RestSeconds + AwaySeconds);
        if (t >= slide + RestSeconds)
        {
            Show(false, keepSay: true);
            return;
        }
        Vector3 tip;
        if (t >= slide) tip = path[^1];
        else
        {
            int from = (int)(t / SlideSeconds);
            float f = (float)(t / SlideSeconds - from);
            f = f * f * (3f - 2f * f);
            tip = Vector3.Lerp(path[from], path[from + 1], f);
        }
        // the hand is drawn over the board's letters: it lives in the screen's reference pixels (y down)
        var at = Pointing = Run.Screen.WorldToReference(tip);
        var size = Hand!.Size;
        Hand.Position = new Vector3(at.X - TipX * size.X, at.Y + TipBelow + TipY * size.Y, 0f);
        Show(true);
    }

    private void Show(bool hand, bool keepSay = false)
    {
        if (Hand != null && Hand.ActiveSelf != hand) Hand.SetActive(hand);
        bool say = hand || keepSay;
        if (Say != null && Say.ActiveSelf != say) Say.SetActive(say);
    }

    /// <summary>The centres of the tiles that spell the word, each used once; false when the board cannot.</summary>
    private bool FindPath()
    {
        if (Tiles == null) return false;
        var tiles = Tiles.Children;
        if (tiles.Count > 64) return false;
        ulong used = 0;
        for (int i = 0; i < Word.Length; i++)
        {
            int found = -1;
            for (int k = 0; k < tiles.Count && found < 0; k++)
            {
                var text = tiles[k].Get<TextMesh>()?.text;
                if ((used & (1UL << k)) == 0 && text is { Length: 1 } && text[0] == Word[i]) found = k;
            }
            if (found < 0) return false;
            used |= 1UL << found;
            path[i] = tiles[found].Position;
        }
        return true;
    }
}
