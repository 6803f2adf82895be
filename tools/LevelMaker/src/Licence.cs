namespace Slatewise.LevelMaker;

/// <summary>The notice shipped beside the level files, naming where their words and clues come from.</summary>
public static class Licence
{
    /// <summary>
    /// Absolute paths, so what gets appended depends on the machine the tool runs on: a path that
    /// doesn't exist there is skipped without an error.
    /// </summary>
    public static readonly string[] DebianNotices =
        ["/usr/share/doc/scowl/copyright", "/usr/share/doc/wordnet-base/copyright"];

    /// <summary>
    /// Refers to the same array, not a copy. Static fields are initialised in textual order, so
    /// this must stay below DebianNotices or it would be null.
    /// </summary>
    public static readonly string[] IndexNotices = DebianNotices;

    /// <summary>
    /// The notice, followed by the full copyright files of the Debian packages where they are present.
    /// </summary>
    public static string Build(IEnumerable<string> noticeFiles) => Build(Text, noticeFiles);

    /// <summary>The notice of the word index (which holds the words of the same lists).</summary>
    public static string BuildForIndex(IEnumerable<string> noticeFiles) =>
        Build(IndexHeader + "\n" + Text[(Text.IndexOf("The words (targets", StringComparison.Ordinal))..], noticeFiles);

    /// <summary>
    /// Stands in for the heading of Text in the index notice. The blank lines at its end, with the
    /// newline BuildForIndex adds, keep it apart from the paragraph that follows.
    /// </summary>
    private const string IndexHeader = """
Slatewise word index
====================

content/words/words.idx, from which the game makes the levels past 48 and the daily puzzle,
holds the words of the lists named below (those of SCOWL's sizes 40 and 50 as extra words only).
content/words/definitions.json beside it holds the WordNet definitions of its words (the first
definition of each word's most common sense), shown in the game's word book.


""";

    private static string Build(string text, IEnumerable<string> noticeFiles)
    {
        var sb = new System.Text.StringBuilder(text);
        // Files keep the order given, each under a line with its path. A file /a/b holding "X\r\n"
        // adds "\n----- /a/b -----\n\nX\n". A file that exists but can't be read throws, so no
        // notice is returned.
        foreach (string f in noticeFiles.Where(File.Exists))
            sb.Append("\n----- ").Append(f).Append(" -----\n\n").Append(File.ReadAllText(f).Replace("\r\n", "\n"));
        return sb.ToString();
    }

    /// <summary>
    /// BuildForIndex finds its starting point by searching for "The words (targets". If that phrase
    /// is reworded or broken across lines, IndexOf gives -1 and the slice throws, so change both
    /// together.
    /// </summary>
    public const string Text = """
Slatewise level words and clues
===============================

The words (targets and extra words) of content/levels/level*.json are taken from the
everyday word lists of SCOWL (Spell Checker Oriented Word Lists) by Kevin Atkinson, sizes
10 to 50 of english-words and american-words in /usr/share/dict/scowl of the Debian
package "scowl":

  Copyright 2000-2011 by Kevin Atkinson

  Permission to use, copy, modify, distribute and sell these word lists, the associated
  scripts, the output created from the scripts, and its documentation for any purpose is
  hereby granted without fee, provided that the above copyright notice appears in all
  copies and that both that copyright notice and this permission notice appear in
  supporting documentation. Kevin Atkinson makes no representations about the
  suitability of this array for any purpose. It is provided "as is" without express or
  implied warranty.

  (SCOWL also carries the notices of the lists it was built from, among them those of
  the Ispell and 12dicts word lists; see /usr/share/doc/scowl/copyright.)

The clues are shortened first definitions from WordNet 3.0 (Debian package
"wordnet-base"), the definitions of content/levels/definitions.json (shown in the game's
word book and on its definition cards) are first definitions of the words' most common
senses from the same WordNet, and the choice of common words uses WordNet's sense counts:

  WordNet 3.0 Copyright 2006 by Princeton University. All rights reserved.

  Permission to use, copy, modify and distribute this software and database and its
  documentation for any purpose and without fee or royalty is hereby granted, provided
  that you agree to comply with the following copyright notice and statements,
  including the disclaimer, and that the same appear on ALL copies of the software,
  database and documentation, including modifications that you make for internal use
  or for distribution.

  THIS SOFTWARE AND DATABASE IS PROVIDED "AS IS" AND PRINCETON UNIVERSITY MAKES NO
  REPRESENTATIONS OR WARRANTIES, EXPRESS OR IMPLIED. BY WAY OF EXAMPLE, BUT NOT
  LIMITATION, PRINCETON UNIVERSITY MAKES NO REPRESENTATIONS OR WARRANTIES OF
  MERCHANTABILITY OR FITNESS FOR ANY PARTICULAR PURPOSE OR THAT THE USE OF THE LICENSED
  SOFTWARE, DATABASE OR DOCUMENTATION WILL NOT INFRINGE ANY THIRD PARTY PATENTS,
  COPYRIGHTS, TRADEMARKS OR OTHER RIGHTS.

  The name of Princeton University or Princeton may not be used in advertising or
  publicity pertaining to distribution of the software and/or database. Title to
  copyright in this software, database and any associated documentation shall at all
  times remain with Princeton University and LICENSEE agrees to preserve same.

The levels were made with tools/LevelMaker, which leaves out the words listed in
tools/LevelMaker/blocklist.txt.

""";
}
