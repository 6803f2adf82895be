/*
 * Gives the shared director logic of FixedDirector what a 2/3-letter level needs: its state object
 * and, looked up by word length, its answer slots, hint slots and hint texts. The base class
 * drives the flow from level start through reveals to hint sales and calls the overrides here.
 * LevelState stores only the coin balance itself; its named flags and counts read and write the
 * per-length arrays of FixedLevelState.
 */
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Director;

/// <summary>The director of a 2/3-letter level.</summary>
public sealed class GMScriptlevel3 : FixedDirector
{
    /// <summary>
    /// The level state of the 2/3-letter levels, shared by the director and every <c>Clickcontrollevel3</c>.
    /// </summary>
    public sealed class LevelState : FixedLevelState
    {
        public LevelState() : base(FixedLevelKind.TwoThree) { }

        public bool twoletterword { get => Matched(2); set => SetMatched(2, value); }
        public bool threeletterword { get => Matched(3); set => SetMatched(3, value); }
        /// <summary>
        /// Turns true when a matched word is revealed, or in Hintreveal once twohintcount is 0.
        /// </summary>
        public bool twoletterworddone { get => Done(2); set => SetDone(2, value); }
        public bool threeletterworddone { get => Done(3); set => SetDone(3, value); }
        public int threehintcount { get => HintsLeft(3); set => SetHintsLeft(3, value); }
        public int twohintcount { get => HintsLeft(2); set => SetHintsLeft(2, value); }
        /// <summary>The coin balance while the level runs; saved as "Currency" every frame.</summary>
        public int ca;

        public override int Coins { get => ca; set => ca = value; }
    }

    public SceneObject[] twoletters = Array.Empty<SceneObject>();
    public SceneObject[] threeletters = Array.Empty<SceneObject>();
    public SceneObject[] twoletterHints = Array.Empty<SceneObject>();
    public string[] twoletterhinthintis = Array.Empty<string>();
    public SceneObject[] threeletterHints = Array.Empty<SceneObject>();
    /// <summary>
    /// Runs parallel to threeletterHints: with three texts, the first hint sold writes entry 2 into
    /// slot 2, the next entry 1.
    /// </summary>
    public string[] threeletterhinthintis = Array.Empty<string>();

    protected override FixedLevelState SharedState() => Run.Shared<LevelState>();

    protected override SceneObject[]? Slots(int length) => length switch
    {
        2 => twoletters,
        3 => threeletters,
        _ => null,
    };

    protected override SceneObject[]? HintSlots(int length) => length switch
    {
        2 => twoletterHints,
        3 => threeletterHints,
        _ => null,
    };

    protected override string[]? HintTexts(int length) => length switch
    {
        2 => twoletterhinthintis,
        3 => threeletterhinthintis,
        _ => null,
    };
}
