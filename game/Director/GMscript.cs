/*
 * Fits FixedDirector to levels with a 3-letter and a 4-letter target, supplying the state, slots
 * and hint texts by length. Unlike the other two directors it also overrides CopyOpenLevel, which
 * the base Start calls before it resets the flags and loads the coins. The state outlives the
 * scene, so a new level relies on that Start to clear what the last one left.
 */
using Slatewise.Game.Board;
using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Director;

/// <summary>The director of a 3/4-letter level.</summary>
public sealed class GMscript : FixedDirector
{
    /// <summary>
    /// The level state of the 3/4-letter levels, shared by the director and every <see cref="Clickcontrol"/>.
    /// </summary>
    public sealed class LevelState : FixedLevelState
    {
        public LevelState() : base(FixedLevelKind.ThreeFour) { }

        public bool fourletterword { get => Matched(4); set => SetMatched(4, value); }
        public bool threeletterword { get => Matched(3); set => SetMatched(3, value); }
        public bool fourletterworddone { get => Done(4); set => SetDone(4, value); }
        public bool threeletterworddone { get => Done(3); set => SetDone(3, value); }
        public int threehintcount { get => HintsLeft(3); set => SetHintsLeft(3, value); }
        public int fourhintcount { get => HintsLeft(4); set => SetHintsLeft(4, value); }
        /// <summary>The coin balance while the level runs; saved as "Currency" every frame.</summary>
        public int cc;

        /// <summary>
        /// The base class earns, spends, loads and saves through this property, so cc is the single
        /// store of the running balance.
        /// </summary>
        public override int Coins { get => cc; set => cc = value; }
    }

    public SceneObject[] fourletters = Array.Empty<SceneObject>();
    public SceneObject[] threeletters = Array.Empty<SceneObject>();
    public SceneObject[] fourletterHints = Array.Empty<SceneObject>();
    public string[] fourletterhinthintis = Array.Empty<string>();
    public SceneObject[] threeletterHints = Array.Empty<SceneObject>();
    public string[] threeletterhinthintis = Array.Empty<string>();

    protected override FixedLevelState SharedState() => Run.Shared<LevelState>();

    /// <summary>
    /// Runs once per level start, so a later change of the saved open level reaches the tiles'
    /// shared field only at the next start.
    /// </summary>
    protected override void CopyOpenLevel() =>
        Run.Shared<Clickcontrol.SharedFields>().openlevel = PlayerProgress.Of(Run).OpenLevel;

    protected override SceneObject[]? Slots(int length) => length switch
    {
        4 => fourletters,
        3 => threeletters,
        _ => null,
    };

    protected override SceneObject[]? HintSlots(int length) => length switch
    {
        4 => fourletterHints,
        3 => threeletterHints,
        _ => null,
    };

    /// <summary>
    /// Start takes the array length as the number of hints for sale; null counts as 0.
    /// </summary>
    protected override string[]? HintTexts(int length) => length switch
    {
        4 => fourletterhinthintis,
        3 => threeletterhinthintis,
        _ => null,
    };
}
