/*
 * Adapts FixedDirector to levels with three target words, of 3, 4 and 5 letters. The base class
 * asks for the state once and keeps it, then fetches slots and hint texts by length as it reveals
 * words and sells hints. Named flags and counts in LevelState are views of the base arrays, so a
 * tile writing by name and the director reading by length see the same value.
 */
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Director;

/// <summary>The director of a 3/4/5-letter level.</summary>
public sealed class GMScriptlevel5 : FixedDirector
{
    /// <summary>
    /// The level state of the 3/4/5-letter levels, shared by the director and every <c>Clickcontrollevel5</c>.
    /// </summary>
    public sealed class LevelState : FixedLevelState
    {
        public LevelState() : base(FixedLevelKind.ThreeFourFive) { }

        public bool fourletterword { get => Matched(4); set => SetMatched(4, value); }
        public bool threeletterword { get => Matched(3); set => SetMatched(3, value); }
        /// <summary>
        /// Length 5 is the last index of the base arrays, which hold MaxLength + 1 entries; a
        /// longer word would need MaxLength raised first.
        /// </summary>
        public bool fiveletterword { get => Matched(5); set => SetMatched(5, value); }
        public bool fourletterworddone { get => Done(4); set => SetDone(4, value); }
        public bool threeletterworddone { get => Done(3); set => SetDone(3, value); }
        public bool fiveletterworddone { get => Done(5); set => SetDone(5, value); }
        public int threehintcount { get => HintsLeft(3); set => SetHintsLeft(3, value); }
        public int fourhintcount { get => HintsLeft(4); set => SetHintsLeft(4, value); }
        /// <summary>
        /// Starts at the number of five-letter hint texts and falls only after the 3- and 4-letter
        /// words are done, because hints go to the first open word in the order 3, 4, 5.
        /// </summary>
        public int fivehintcount { get => HintsLeft(5); set => SetHintsLeft(5, value); }
        /// <summary>The coin balance while the level runs; saved as "Currency" every frame.</summary>
        public int cd;

        public override int Coins { get => cd; set => cd = value; }
    }

    public SceneObject[] fourletters = Array.Empty<SceneObject>();
    public SceneObject[] threeletters = Array.Empty<SceneObject>();
    public SceneObject[] fiveletters = Array.Empty<SceneObject>();
    public SceneObject[] fourletterHints = Array.Empty<SceneObject>();
    public string[] fourletterhinthintis = Array.Empty<string>();
    public SceneObject[] threeletterHints = Array.Empty<SceneObject>();
    public string[] threeletterhinthintis = Array.Empty<string>();
    public SceneObject[] fiveletterHints = Array.Empty<SceneObject>();
    public string[] fiveletterhinthintis = Array.Empty<string>();

    protected override FixedLevelState SharedState() => Run.Shared<LevelState>();

    /// <summary>
    /// The index within an array is the letter's position, so a matched "plant" puts "p" in
    /// fiveletters[0] and "t" in fiveletters[4].
    /// </summary>
    protected override SceneObject[]? Slots(int length) => length switch
    {
        3 => threeletters,
        4 => fourletters,
        5 => fiveletters,
        _ => null,
    };

    protected override SceneObject[]? HintSlots(int length) => length switch
    {
        3 => threeletterHints,
        4 => fourletterHints,
        5 => fiveletterHints,
        _ => null,
    };

    protected override string[]? HintTexts(int length) => length switch
    {
        3 => threeletterhinthintis,
        4 => fourletterhinthintis,
        5 => fiveletterhinthintis,
        _ => null,
    };
}
