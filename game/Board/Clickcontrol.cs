using Slatewise.Game.Director;

namespace Slatewise.Game.Board;

/// <summary>The letter tile of a 3/4-letter level.</summary>
public sealed class Clickcontrol : FixedTile
{
    /// <summary>Fields every tile of this class shares for the whole run.</summary>
    public sealed class SharedFields
    {
        /// <summary>
        /// Copy of the stored "openlevel"; written by the director's level start and the first-run set-up.
        /// </summary>
        public int openlevel;
        /// <summary>The completion watch has started the completion sequence in this scene.</summary>
        public bool checkedifover;
    }

    public string? threefinalworld;
    public string? fourfinalworld;

    protected override FixedLevelState SharedState() => Run.Shared<GMscript.LevelState>();

    protected override string? Target(int length) => length switch
    {
        3 => threefinalworld,
        4 => fourfinalworld,
        _ => null,
    };

    protected override bool checkedifover
    {
        get => Run.Shared<SharedFields>().checkedifover;
        set => Run.Shared<SharedFields>().checkedifover = value;
    }

    protected override string StarsLogLine(int starcount) => "stars  set in level " + level + " is " + starcount;
}
