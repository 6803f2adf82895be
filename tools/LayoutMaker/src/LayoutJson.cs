/*
 * Turns a tree of layout values into JSON text with its own writer, so the spacing, number forms
 * and escapes are fixed here. Write starts the recursion in WriteValue, which picks a writer by
 * the value's runtime type; WriteMap and WriteList call back into it for their items, one level
 * deeper when these go on lines of their own. The StringBuilder made by Write is passed down and
 * only appended to, so calls share no state. The inlineArrays flag travels with it unchanged, and
 * only WriteList acts on it.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Slatewise.LayoutMaker;

/// <summary>
/// Writes a layout as the committed files have it: one space of indent a level, one value a line,
/// every character past ASCII escaped; the level layouts keep short arrays of plain values on one line.
/// </summary>
public static class LayoutJson
{
    public static string Write(object? value, bool inlineArrays)
    {
        var sb = new StringBuilder();
        WriteValue(sb, value, 0, inlineArrays);
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// The order of the cases matters: string and JsonMap are enumerable too, so both must be
    /// matched before IEnumerable. Otherwise a non-empty text would be taken as a list and fail at
    /// its first character. A type without a case throws, so no file text comes out of a tree that
    /// holds one.
    /// </summary>
    private static void WriteValue(StringBuilder sb, object? value, int depth, bool inlineArrays)
    {
        switch (value)
        {
            case null: sb.Append("null"); break;
            case bool b: sb.Append(b ? "true" : "false"); break;
            case string s: WriteString(sb, s); break;
            case int i: sb.Append(i.ToString(CultureInfo.InvariantCulture)); break;
            // A bare double counts as a fraction, so 1.0 keeps its point while an int 1 is written
            // as 1.
            case double d: WriteNumber(sb, new Num(d, true)); break;
            case Num n: WriteNumber(sb, n); break;
            case JsonMap map: WriteMap(sb, map, depth, inlineArrays); break;
            case IEnumerable list: WriteList(sb, list.Cast<object?>().ToList(), depth, inlineArrays); break;
            default: throw new ArgumentException("not a layout value: " + value.GetType().Name);
        }
    }

    private static void WriteMap(StringBuilder sb, JsonMap map, int depth, bool inlineArrays)
    {
        if (map.Count == 0)
        {
            sb.Append("{}");
            return;
        }
        sb.Append('{');
        bool first = true;
        foreach (var (key, item) in map)
        {
            // The separator goes before an entry, so no comma trails the last one.
            sb.Append(first ? "\n" : ",\n").Append(' ', depth + 1);
            first = false;
            WriteString(sb, key);
            sb.Append(": ");
            WriteValue(sb, item, depth + 1, inlineArrays);
        }
        sb.Append('\n').Append(' ', depth).Append('}');
    }

    private static void WriteList(StringBuilder sb, List<object?> items, int depth, bool inlineArrays)
    {
        if (items.Count == 0)
        {
            sb.Append("[]");
            return;
        }
        // One nested value or one text with a bracket puts the whole list on separate lines.
        if (inlineArrays && items.All(IsPlain))
        {
            sb.Append('[');
            for (int i = 0; i < items.Count; i++)
            {
                if (i > 0) sb.Append(", ");
                WriteValue(sb, items[i], depth, inlineArrays);
            }
            sb.Append(']');
            return;
        }
        sb.Append('[');
        for (int i = 0; i < items.Count; i++)
        {
            sb.Append(i == 0 ? "\n" : ",\n").Append(' ', depth + 1);
            WriteValue(sb, items[i], depth + 1, inlineArrays);
        }
        sb.Append('\n').Append(' ', depth).Append(']');
    }

    // a value that goes on the array's one line: no nested array or object, no bracket in a text
    private static bool IsPlain(object? item) => item switch
    {
        JsonMap => false,
        string s => s.IndexOfAny(['[', ']', '{', '}']) < 0,
        IEnumerable => false,
        _ => true,
    };

    private static void WriteNumber(StringBuilder sb, Num n)
    {
        double v = n.Value;
        // The cast to long drops anything after the point, so a value with decimals must have
        // IsFraction set.
        if (!n.IsFraction)
        {
            sb.Append(((long)v).ToString(CultureInfo.InvariantCulture));
            return;
        }
        // The R format would write 2.0 as 2, so whole values below 1e16 get their point here;
        // others, such as 0.85, go to R.
        if (v == Math.Floor(v) && Math.Abs(v) < 1e16)
        {
            // a whole fraction keeps its point and its sign (-0.0)
            if (double.IsNegative(v)) sb.Append('-');
            sb.Append(Math.Abs(v).ToString("F0", CultureInfo.InvariantCulture)).Append(".0");
            return;
        }
        sb.Append(v.ToString("R", CultureInfo.InvariantCulture));
    }

    private static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20 || c > 0x7e)
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
