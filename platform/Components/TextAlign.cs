/*
 * Lists the text alignments; Center comes first, so it is the default.
 */
namespace Slatewise.Platform.Scene;

public enum TextAlign { Center, Left, Right }
