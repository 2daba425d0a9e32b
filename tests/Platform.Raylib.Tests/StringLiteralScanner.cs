/*
 * Walks the source once from start to end and yields each literal with the line it opens on.
 * Literals decides at each character whether a comment, a character literal or a string begins,
 * and moves its position past the whole of it, so quotes inside comments and slashes inside
 * strings start nothing. Strings go to ReadString, which returns the text and the position to go
 * on from. The walk is lazy: it advances only as the caller enumerates.
 */
using System.Text;

namespace Platform.RaylibBackend.Tests;

/// <summary>
/// Finds the characters inside the string and character literals of C# source (regular, verbatim,
/// interpolated and raw strings), skipping comments, so a check can see which texts the code shows.
/// Interpolation holes are read as part of the literal, which only errs on the side of asking for more.
/// </summary>
internal static class StringLiteralScanner
{
    public static IEnumerable<(int Line, string Literal)> Literals(string source)
    {
        var i = 0;
        var line = 1;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '\n')
            {
                line++;
                i++;
            }
            else if (c == '/' && Peek(source, i + 1) == '/')
            {
                // Stops at the line break without taking it, so the branch above counts the line.
                while (i < source.Length && source[i] != '\n')
                {
                    i++;
                }
            }
            else if (c == '/' && Peek(source, i + 1) == '*')
            {
                i += 2;
                while (i < source.Length && !(source[i] == '*' && Peek(source, i + 1) == '/'))
                {
                    line += source[i] == '\n' ? 1 : 0;
                    i++;
                }

                i += 2;
            }
            else if (c == '\'')
            {
                var start = i++;
                while (i < source.Length && source[i] != '\'' && source[i] != '\n')
                {
                    // A backslash takes the next character with it, so an escaped quote does not
                    // end the literal.
                    i += source[i] == '\\' ? 2 : 1;
                }

                i++;
                // The position is already past the closing quote, hence the minus one. The limit
                // keeps the slice valid when the source ends inside the literal.
                yield return (line, source[(start + 1)..Math.Min(i - 1, source.Length)]);
            }
            else if (c == '"' || ((c is '@' or '$') && StartsString(source, i)))
            {
                var startLine = line;
                var (text, end) = ReadString(source, i);
                // ReadString jumps over the text, so its line breaks are counted here; the literal
                // itself is reported on the line where it opened.
                foreach (var ch in text)
                {
                    line += ch == '\n' ? 1 : 0;
                }

                i = end;
                yield return (startLine, text);
            }
            else
            {
                i++;
            }
        }
    }

    private static bool StartsString(string s, int i)
    {
        while (i < s.Length && s[i] is '@' or '$')
        {
            i++;
        }

        return i < s.Length && s[i] == '"';
    }

    /// <summary>
    /// The position must be at a prefix sign or the opening quote, which the caller has checked;
    /// the prefix loop has no end-of-text test of its own.
    /// </summary>
    private static (string Text, int End) ReadString(string s, int i)
    {
        var verbatim = false;
        while (s[i] is '@' or '$')
        {
            verbatim |= s[i] == '@';
            i++;
        }

        var quotes = 0;
        while (i + quotes < s.Length && s[i + quotes] == '"')
        {
            quotes++;
        }

        var text = new StringBuilder();
        if (quotes >= 3)
        {
            // raw string: ends at the same run of quotes
            i += quotes;
            // A shorter run of quotes inside belongs to the text. The text is kept as written,
            // line breaks and indentation included, and without a closing run it goes on to the
            // end of the source.
            var close = new string('"', quotes);
            var end = s.IndexOf(close, i, StringComparison.Ordinal);
            end = end < 0 ? s.Length : end;
            return (s[i..end], Math.Min(s.Length, end + quotes));
        }

        if (quotes == 2)
        {
            return (string.Empty, i + 2);
        }

        i++;
        while (i < s.Length)
        {
            var c = s[i];
            // In a verbatim string a doubled quote stands for one quote and does not end it.
            if (verbatim && c == '"' && Peek(s, i + 1) == '"')
            {
                text.Append('"');
                i += 2;
                continue;
            }

            if (c == '"' || (!verbatim && c == '\n'))
            {
                return (text.ToString(), i + 1);
            }

            if (!verbatim && c == '\\')
            {
                // Escapes are kept undecoded, as backslash and letter; taking both at once keeps
                // an escaped quote from ending the string.
                text.Append(c).Append(Peek(s, i + 1));
                i += 2;
                continue;
            }

            text.Append(c);
            i++;
        }

        return (text.ToString(), i);
    }

    /// <summary>
    /// Gives a null character past the end, so looking ahead needs no length check at the call.
    /// </summary>
    private static char Peek(string s, int i) => i < s.Length ? s[i] : '\0';
}
