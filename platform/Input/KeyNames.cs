namespace Slatewise.Platform.Input;

/// <summary>
/// The written names of the keys ("A", "7", "Enter", "Shift+Tab"), as scripts, shortcuts and logs write them, and
/// the key of a letter. The names are made once: printing a key allocates nothing.
/// </summary>
public static class KeyNames
{
    /// <summary>How a key pressed with the modifier is written in scripts and in the buttons' shortcuts.</summary>
    public const string ModifierPrefix = "Ctrl+";

    private static readonly string[] Names = BuildNames();

    /// <summary>The keys with a name of their own (not a letter or a digit), in their order.</summary>
    public static readonly IReadOnlyList<Key> Named = BuildNamed();

    private static string[] BuildNames()
    {
        var names = new string[(int)Key.F11 + 1];
        names[(int)Key.None] = "";
        for (var k = Key.A; k <= Key.Z; k++) names[(int)k] = ((char)('A' + (k - Key.A))).ToString();
        for (var k = Key.D0; k <= Key.D9; k++) names[(int)k] = ((char)('0' + (k - Key.D0))).ToString();
        for (var k = Key.Enter; k <= Key.F11; k++) names[(int)k] = k == Key.ShiftTab ? "Shift+Tab" : k.ToString();
        return names;
    }

    private static Key[] BuildNamed()
    {
        var named = new Key[Key.F11 - Key.Enter + 1];
        for (int i = 0; i < named.Length; i++) named[i] = (Key)((int)Key.Enter + i);
        return named;
    }

    /// <summary>The key's written name ("" for <see cref="Key.None"/>).</summary>
    public static string Name(this Key key) => (uint)key < (uint)Names.Length ? Names[(int)key] : "";

    /// <summary>The key of that written name (capital letters; exact case); false when no key has it.</summary>
    public static bool TryParse(string name, out Key key)
    {
        for (int i = 1; i < Names.Length; i++)
        {
            if (Names[i] != name) continue;
            key = (Key)i;
            return true;
        }
        key = Key.None;
        return false;
    }

    /// <summary>
    /// A key as scripts write it: its name, or <see cref="ModifierPrefix"/> and its name for a key pressed with
    /// the modifier.
    /// </summary>
    public static bool TryParseWritten(string written, out Key key, out bool modifier)
    {
        modifier = written.StartsWith(ModifierPrefix, StringComparison.Ordinal);
        return TryParse(modifier ? written[ModifierPrefix.Length..] : written, out key);
    }

    /// <summary>A button's shortcut as scene data writes it: the key with the modifier ("Ctrl+H").</summary>
    public static string Shortcut(Key key) => ModifierPrefix + key.Name();

    /// <summary>Whether a shortcut as scene data writes it ("Ctrl+H") is this key with the modifier.</summary>
    public static bool IsShortcut(string shortcut, Key key)
    {
        var name = key.Name();
        return name.Length > 0 && shortcut.Length == ModifierPrefix.Length + name.Length
            && shortcut.StartsWith(ModifierPrefix, StringComparison.Ordinal)
            && shortcut.EndsWith(name, StringComparison.Ordinal);
    }

    public static bool IsLetter(this Key key) => key is >= Key.A and <= Key.Z;

    public static bool IsDigit(this Key key) => key is >= Key.D0 and <= Key.D9;

    /// <summary>The capital letter of a letter key.</summary>
    public static char Letter(this Key key) =>
        key.IsLetter() ? (char)('A' + (key - Key.A)) : throw new ArgumentOutOfRangeException(nameof(key));

    /// <summary>The key of a letter (either case), or <see cref="Key.None"/>.</summary>
    public static Key OfLetter(char letter) =>
        char.IsAsciiLetter(letter) ? (Key)((int)Key.A + char.ToUpperInvariant(letter) - 'A') : Key.None;

    /// <summary>The key of a digit, or <see cref="Key.None"/>.</summary>
    public static Key OfDigit(char digit) => char.IsAsciiDigit(digit) ? (Key)((int)Key.D0 + digit - '0') : Key.None;
}
