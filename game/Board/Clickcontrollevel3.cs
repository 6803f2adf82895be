using Slatewise.Game.Director;

namespace Slatewise.Game.Board;

/// <summary>The letter tile of a 2/3-letter level.</summary>
public sealed class Clickcontrollevel3 : FixedTile
{
    /// <summary>Fields every tile of this class shares for the whole run.</summary>
    public sealed class SharedFields
    {
        /// <summary>The completion watch has started the completion sequence in this scene.</summary>
        public bool checkedifover;
    }

    public string? threefinalworld;
    public string? twofinalworld;

    protected override FixedLevelState SharedState() => Run.Shared<GMScriptlevel3.LevelState>();

    protected override string? Target(int length) => length switch
    {
        3 => threefinalworld,
        2 => twofinalworld,
        _ => null,
    };

    protected override bool checkedifover
    {
        get => Run.Shared<SharedFields>().checkedifover;
        set => Run.Shared<SharedFields>().checkedifover = value;
    }

    protected override string StarsLogLine(int starcount) => "stars  set in level" + level + "is" + starcount;
}
