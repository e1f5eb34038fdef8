using System.Globalization;
using System.Text;

namespace BankGuard.Engine;

/// <summary>
/// The settings file's JSON, read and written by hand. The file is one object of sections, each an
/// object of keys and plain values; the reader takes any JSON text (RFC 8259: no comments, no
/// trailing commas, UTF-8, nesting at most <see cref="MaxDepth"/> deep) and hands back the
/// members of the sections it is asked for, every other value checked and passed over. The
/// runtime's JSON library would do the same, but loading it costs the window about a megabyte for
/// a file read once and written a few times a minute.
/// </summary>
internal static class SettingsJson
{
    public const int MaxDepth = 64;

    public enum ValueKind : byte { Number, String, Other }

    /// <summary>The characters a string writes as a backslash and a letter, and their letters.</summary>
    private const string Escaped = "\"\\/\b\f\n\r\t", EscapeLetters = "\"\\/bfnrt";

    /// <summary>A member's value: a number as its text, a string decoded, anything else as Other.</summary>
    public readonly record struct Value(ValueKind Kind, string? Text);

    /// <summary>Thrown for text that is not JSON, with the place and what was wrong.</summary>
    public sealed class FormatError(string message) : FormatException(message);

    /// <summary>Reads a JSON text whose root is an object. For each member of the root whose name is
    /// in <paramref name="sections"/>: an object calls <paramref name="member"/> with the section's
    /// index there, each key and its value; another value makes the result name that section (it is not an
    /// object). Returns null when all is well, else what is wrong with the shape; not-JSON throws
    /// <see cref="FormatError"/>.</summary>
    public static string? Read(ReadOnlySpan<byte> utf8, string[] sections, Action<int, string, Value> member)
    {
        var r = new Reader(utf8);
        r.Space();
        if (r.Peek() != '{')
        {
            r.SkipValue(0);
            r.End();
            return "not an object";
        }
        string? wrong = null;
        r.StartObject(0);
        for (var first = true; r.NextMember(ref first, out var name);)
        {
            var section = Array.IndexOf(sections, name);
            if (section < 0) { r.SkipValue(1); continue; }
            if (r.Peek() != '{')
            {
                r.SkipValue(1);
                wrong ??= $"{name} is not an object";
                continue;
            }
            r.StartObject(1);
            for (var firstKey = true; r.NextMember(ref firstKey, out var key);) member(section, key, r.ReadValue(2));
        }
        r.End();
        return wrong;
    }

    private ref struct Reader(ReadOnlySpan<byte> text)
    {
        private static readonly UTF8Encoding Strict = new(false, true);
        private readonly ReadOnlySpan<byte> _s = text;
        private int _i;

        private readonly FormatError Error(string what) => new($"{what} at byte {_i.ToString(CultureInfo.InvariantCulture)}");

        public void Space()
        {
            while (_i < _s.Length && _s[_i] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') _i++;
        }

        public readonly int Peek() => _i < _s.Length ? _s[_i] : -1;

        private void Expect(byte c)
        {
            if (Peek() != c) throw Error(Peek() < 0 ? $"'{(char)c}' expected, the text ended" : $"'{(char)c}' expected");
            _i++;
        }

        public void End()
        {
            Space();
            if (_i != _s.Length) throw Error("text after the end");
        }

        /// <summary>Enters an object at the reader; <see cref="NextMember"/> then walks its members.</summary>
        public void StartObject(int depth)
        {
            if (depth >= MaxDepth) throw Error("nested too deep");
            Expect((byte)'{');
        }

        /// <summary>The next member's name, the reader left on its value; false at the object's end.</summary>
        public bool NextMember(ref bool first, out string name)
        {
            name = "";
            Space();
            if (first)
            {
                first = false;
                if (Peek() == '}') { _i++; return false; }
            }
            else if (Peek() == ',')
            {
                _i++;
                Space();
            }
            else
            {
                Expect((byte)'}');
                return false;
            }
            name = String();
            Space();
            Expect((byte)':');
            Space();
            return true;
        }

        /// <summary>A member's value: numbers and strings kept, anything else checked and passed over.</summary>
        public Value ReadValue(int depth)
        {
            var c = Peek();
            if (c == '"') return new Value(ValueKind.String, String());
            if (c == '-' || c is >= '0' and <= '9') return new Value(ValueKind.Number, Number());
            SkipValue(depth);
            return new Value(ValueKind.Other, null);
        }

        public void SkipValue(int depth)
        {
            if (depth >= MaxDepth) throw Error("nested too deep");
            switch (Peek())
            {
                case '{':
                    StartObject(depth);
                    for (var first = true; NextMember(ref first, out _);) SkipValue(depth + 1);
                    break;
                case '[':
                    _i++;
                    Space();
                    if (Peek() == ']') { _i++; break; }
                    while (true)
                    {
                        Space();
                        SkipValue(depth + 1);
                        Space();
                        if (Peek() == ',') { _i++; continue; }
                        Expect((byte)']');
                        break;
                    }
                    break;
                case '"': String(); break;
                case 't': Word("true"u8); break;
                case 'f': Word("false"u8); break;
                case 'n': Word("null"u8); break;
                default:
                    if (Peek() == '-' || Peek() is >= '0' and <= '9') Number();
                    else throw Error(Peek() < 0 ? "a value expected, the text ended" : "a value expected");
                    break;
            }
        }

        private void Word(ReadOnlySpan<byte> word)
        {
            if (!_s[_i..].StartsWith(word)) throw Error("a value expected");
            _i += word.Length;
        }

        private string Number()
        {
            var start = _i;
            if (Peek() == '-') _i++;
            if (Peek() == '0') _i++;
            else if (Peek() is >= '1' and <= '9') Digits();
            else throw Error("a digit expected");
            if (Peek() == '.')
            {
                _i++;
                if (Peek() is not (>= '0' and <= '9')) throw Error("a digit expected");
                Digits();
            }
            if (Peek() is 'e' or 'E')
            {
                _i++;
                if (Peek() is '+' or '-') _i++;
                if (Peek() is not (>= '0' and <= '9')) throw Error("a digit expected");
                Digits();
            }
            return Encoding.ASCII.GetString(_s[start.._i]);
        }

        private void Digits()
        {
            while (Peek() is >= '0' and <= '9') _i++;
        }

        private string String()
        {
            Expect((byte)'"');
            StringBuilder? sb = null;
            while (true)
            {
                // a run of plain bytes: most strings are one, and their bytes are the text
                var run = _i;
                while (_i < _s.Length && _s[_i] != '"' && _s[_i] != '\\' && _s[_i] >= 0x20) _i++;
                var text = Decode(_s[run.._i]);
                var c = Peek();
                if (c == '"')
                {
                    _i++;
                    return sb is null ? text : sb.Append(text).ToString();
                }
                (sb ??= new StringBuilder()).Append(text);
                if (c < 0) throw Error("the text ended in a string");
                if (c < 0x20) throw Error("a control character in a string");
                _i++;
                var letter = Peek() < 0 ? -1 : EscapeLetters.IndexOf((char)Peek(), StringComparison.Ordinal);
                if (letter >= 0) sb.Append(Escaped[letter]);
                else if (Peek() == 'u')
                {
                    if (_i + 4 >= _s.Length || !ushort.TryParse(Encoding.ASCII.GetString(_s.Slice(_i + 1, 4)), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var u))
                        throw Error("four hex digits expected");
                    sb.Append((char)u);
                    _i += 4;
                }
                else throw Error("an unknown escape");
                _i++;
            }
        }

        private readonly string Decode(ReadOnlySpan<byte> bytes)
        {
            try { return Strict.GetString(bytes); }
            catch (DecoderFallbackException) { throw Error("not UTF-8"); }
        }
    }

    // ---- writing ----------------------------------------------------------------------------

    /// <summary>Writes an object of sections, two spaces an indent as the file always had.</summary>
    public sealed class Writer
    {
        private readonly StringBuilder _sb = new();
        private bool _firstInSection, _firstSection = true;

        public Writer() => _sb.Append('{');

        public void Number(string name, int value)
        {
            Top(name);
            _sb.Append(value.ToString(CultureInfo.InvariantCulture));
        }

        public void StartSection(string name)
        {
            Top(name);
            _sb.Append('{');
            _firstInSection = true;
        }

        public void Member(string key, int value)
        {
            Inner(key);
            _sb.Append(value.ToString(CultureInfo.InvariantCulture));
        }

        public void Member(string key, string? value)
        {
            Inner(key);
            Quote(value ?? "");
        }

        public void EndSection() => _sb.Append(_firstInSection ? "}" : "\n  }");

        public byte[] Finish() => Encoding.UTF8.GetBytes(_sb.Append("\n}").ToString());

        private void Top(string name)
        {
            _sb.Append(_firstSection ? "\n  " : ",\n  ");
            _firstSection = false;
            Quote(name);
            _sb.Append(": ");
        }

        private void Inner(string key)
        {
            _sb.Append(_firstInSection ? "\n    " : ",\n    ");
            _firstInSection = false;
            Quote(key);
            _sb.Append(": ");
        }

        /// <summary>A JSON string: quotes, backslashes and control characters escaped, the rest as it
        /// is (a lone surrogate, which UTF-8 cannot hold, is written as its escape).</summary>
        private void Quote(string s)
        {
            _sb.Append('"');
            for (var i = 0; i < s.Length; i++)
            {
                var c = s[i];
                var letter = c == '/' ? -1 : Escaped.IndexOf(c, StringComparison.Ordinal);
                if (letter >= 0) _sb.Append('\\').Append(EscapeLetters[letter]);
                else if (c < 0x20 || c == 0x7F) Escape(c);
                else if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) _sb.Append(c).Append(s[++i]);
                else if (char.IsSurrogate(c)) Escape(c);
                else _sb.Append(c);
            }
            _sb.Append('"');
        }

        private void Escape(char c) => _sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
    }
}
