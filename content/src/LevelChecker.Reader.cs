/*
 * Turns the parsed JSON of one level into a LevelFile, or collects the reasons why it cannot.
 * Check makes one Reader per file and calls Read once; the errors list and the level number are
 * state that the helper methods share through Add. Each helper returns null after noting an error,
 * and Read carries on with the other fields, so one pass reports the faults of many fields. Only
 * presence and JSON types are judged here; the meaning of the values is left to CheckRules.
 */
using System.Text.Json;

namespace Slatewise.Content;

public static partial class LevelChecker
{
    /// <summary>
    /// Turns a parsed document into a <see cref="LevelFile"/>, noting every missing or mistyped field.
    /// </summary>
    private sealed class Reader(string file)
    {
        private readonly List<LevelError> errors = [];
        /// <summary>
        /// Stays null until Read finds a usable number, and errors noted before then carry no
        /// level.
        /// </summary>
        private int? number;

        public IReadOnlyList<LevelError> Errors => errors;

        public LevelFile? Read(JsonElement root)
        {
            // TryGetProperty throws on anything but an object, so the root's kind has to be
            // settled before any field is looked up.
            if (root.ValueKind != JsonValueKind.Object)
            {
                Add(LevelRules.WrongType, $"the file holds {Kind(root)}, not an object");
                return null;
            }

            // The number first, so that every later error can name the level.
            if (root.TryGetProperty("number", out var n) && n.ValueKind == JsonValueKind.Number
                && n.TryGetInt32(out int v))
                number = v;

            // Read a second time through Int, because the early look above stays silent when the
            // number is missing or mistyped.
            int? num = Int(root, "number");
            string? type = Str(root, "type");
            var letters = StrList(root, "letters", true);
            var targets = StrList(root, "targets", true);
            var extras = StrList(root, "extras", true);
            int? count = Int(root, "extrawordcounting");
            string? title = Str(root, "title");

            // The type decides which fields are required: words on an open level, hints and clues
            // on a fixed one. A type that is neither leaves all three optional here, and
            // CheckRules reports the type itself.
            bool open = type == LevelTypes.Open;
            bool isFixed = type is not null && LevelTypes.IsFixed(type);
            var hints = HintLists(root, isFixed);
            // A failed clue list becomes an empty one here, so only the error count below still
            // tells that it failed.
            var clues = StrList(root, "clues", isFixed) ?? [];
            var words = Words(root, open);

            // The null tests also prove to the compiler that the values used below are present.
            // The error count is needed besides them, for an error whose value did not stay null,
            // such as the clues.
            if (errors.Count > 0 || num is null || type is null || letters is null || targets is null ||
                extras is null || count is null || title is null || hints is null || words is null)
                return null;

            return new LevelFile
            {
                Number = num.Value,
                Type = type,
                Letters = letters,
                Targets = targets,
                Extras = extras,
                Extrawordcounting = count.Value,
                Hints = hints,
                Clues = clues,
                Words = words,
                Title = title,
            };
        }

        private void Add(string rule, string message) => errors.Add(new LevelError(file, number, rule, message));

        /// <summary>
        /// Finds a field and treats a JSON null like an absent one. Only a required field adds an
        /// error; the caller must not use value when this returns false.
        /// </summary>
        private bool Get(JsonElement obj, string name, bool required, out JsonElement value, string where = "")
        {
            if (obj.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null) return true;
            if (required) Add(LevelRules.MissingField, $"\"{name}\" is missing{where}");
            return false;
        }

        private int? Int(JsonElement obj, string name, string where = "")
        {
            if (!Get(obj, name, true, out var v, where)) return null;
            // TryGetInt32 refuses fractions and numbers beyond 32 bits, so 7.5 is reported as "a
            // number, not a whole number".
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
            Add(LevelRules.WrongType, $"\"{name}\"{where} is {Kind(v)}, not a whole number");
            return null;
        }

        private string? Str(JsonElement obj, string name, string where = "")
        {
            if (!Get(obj, name, true, out var v, where)) return null;
            if (v.ValueKind == JsonValueKind.String) return v.GetString();
            Add(LevelRules.WrongType, $"\"{name}\"{where} is {Kind(v)}, not a text");
            return null;
        }

        private List<string>? StrList(JsonElement obj, string name, bool required, string where = "")
        {
            // An absent optional list reads as empty, while null means that an error has been
            // noted. An optional list that is present must still have the right type.
            if (!Get(obj, name, required, out var v, where)) return required ? null : [];
            return StrArray(v, $"\"{name}\"{where}");
        }

        private List<string>? StrArray(JsonElement v, string what)
        {
            if (v.ValueKind != JsonValueKind.Array)
            {
                Add(LevelRules.WrongType, $"{what} is {Kind(v)}, not a list of texts");
                return null;
            }
            var list = new List<string>(v.GetArrayLength());
            foreach (var e in v.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String)
                {
                    Add(LevelRules.WrongType, $"{what} holds {Kind(e)}, not only texts");
                    // Gives up at the first entry that is not a text, so a list yields one error
                    // however many entries are wrong.
                    return null;
                }
                list.Add(e.GetString()!);
            }
            return list;
        }

        private List<IReadOnlyList<string>>? HintLists(JsonElement root, bool required)
        {
            if (!Get(root, "hints", required, out var v)) return required ? null : [];
            if (v.ValueKind != JsonValueKind.Array)
            {
                Add(LevelRules.WrongType, $"\"hints\" is {Kind(v)}, not a list of lists");
                return null;
            }
            var lists = new List<IReadOnlyList<string>>();
            int i = 0;
            foreach (var e in v.EnumerateArray())
            {
                // Counts entries from 1 for the message, and the first bad entry ends the reading
                // of the hints.
                var one = StrArray(e, $"\"hints\" entry {++i}");
                if (one is null) return null;
                lists.Add(one);
            }
            return lists;
        }

        private List<LevelWord>? Words(JsonElement root, bool required)
        {
            if (!Get(root, "words", required, out var v)) return required ? null : [];
            if (v.ValueKind != JsonValueKind.Array)
            {
                Add(LevelRules.WrongType, $"\"words\" is {Kind(v)}, not a list");
                return null;
            }
            var words = new List<LevelWord>();
            int i = 0;
            // Remembers a failure while the loop goes on, so that the faults of later words are
            // reported too. One bad word makes the whole result null.
            bool ok = true;
            foreach (var e in v.EnumerateArray())
            {
                string where = $" in word {++i}";
                // The field lookups below would throw on an entry that is not an object.
                if (e.ValueKind != JsonValueKind.Object)
                {
                    Add(LevelRules.WrongType, $"word {i} is {Kind(e)}, not an object");
                    ok = false;
                    continue;
                }
                string? name = Str(e, "name", where);
                var value = StrList(e, "value", true, where);
                int? length = Int(e, "length", where);
                string? clue = Str(e, "clue", where);
                int? revealed = Int(e, "hintrevealed", where);
                var cells = Cells(e, where);
                if (name is null || value is null || length is null || clue is null || revealed is null
                    || cells is null)
                {
                    ok = false;
                    continue;
                }
                words.Add(new LevelWord(name, value, length.Value, clue, revealed.Value, cells));
            }
            return ok ? words : null;
        }

        private List<GridCell>? Cells(JsonElement obj, string where)
        {
            if (!Get(obj, "cells", true, out var v, where)) return null;
            if (v.ValueKind == JsonValueKind.Array)
            {
                var cells = new List<GridCell>();
                foreach (var c in v.EnumerateArray())
                {
                    // The length test comes before the indexing, so c[0] and c[1] exist when they
                    // are read. [[0,1],[0]] fails at its second entry, which has one number.
                    // Negative numbers pass here and are caught by CheckDrawable.
                    if (c.ValueKind != JsonValueKind.Array || c.GetArrayLength() != 2 ||
                        !c[0].TryGetInt32Safe(out int r) || !c[1].TryGetInt32Safe(out int col))
                    {
                        // Null marks the failure, so a bad pair and a value that is no list both
                        // end in the single error below.
                        cells = null;
                        break;
                    }
                    cells.Add(new GridCell(r, col));
                }
                if (cells is not null) return cells;
            }
            Add(LevelRules.WrongType, $"\"cells\"{where} is not a list of [row, col] pairs");
            return null;
        }

        private static string Kind(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true/false",
            _ => "null",
        };
    }

    /// <summary>
    /// JsonElement.TryGetInt32 throws when the element is not a number, so the kind is tested first
    /// and a text such as "3" simply gives false.
    /// </summary>
    private static bool TryGetInt32Safe(this JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }
}
