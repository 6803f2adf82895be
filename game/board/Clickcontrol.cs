namespace Slatewise.Game.board;

/// <summary>The letter tile of a 3/4-letter level.</summary>
public sealed class Clickcontrol : BoardTile
{
    /// <summary>Fields every tile of this class shares for the whole run.</summary>
    public sealed class SharedFields
    {
        /// <summary>Copy of the stored "openlevel"; written by the director's level start and the first-run set-up.</summary>
        public int openlevel;
        /// <summary>The completion watch has started the completion sequence in this scene.</summary>
        public bool checkedifover;
    }

    protected override string StarsLogLine(int starcount) => "stars  set in level " + level + " is " + starcount;
}
