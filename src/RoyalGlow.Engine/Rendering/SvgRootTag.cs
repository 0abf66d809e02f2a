/*
 * Walks the text once from the left with a single index and stops at the end of the first start
 * tag, so nothing after that tag is checked. Parse steps over what may stand before the element,
 * takes the element's name, then collects its attributes. The small helpers take a position and
 * return the next one, or -1 when an end mark is missing. The constructor is private, so an
 * instance exists only once the tag was read up to its ">" or "/"; every other outcome is null
 * with a reason.
 */
namespace RoyalGlow.Engine;

/// <summary>
/// The root element of an SVG file: its name and attributes, read by hand. A sprite needs only these (its size and
/// pivot), and the XML reader costs a long first use at start for so little.
/// </summary>
internal sealed class SvgRootTag
{
    /// <summary>
    /// Keys are case-sensitive and keep any namespace prefix; values are already unescaped.
    /// </summary>
    private readonly Dictionary<string, string> _attributes;

    private SvgRootTag(string name, Dictionary<string, string> attributes)
    {
        Name = name;
        _attributes = attributes;
    }

    /// <summary>The element's name without its namespace prefix.</summary>
    public string Name { get; }

    /// <summary>The attribute's value with the five XML entities and character references resolved, or null.</summary>
    public string? Attribute(string name) => _attributes.GetValueOrDefault(name);

    /// <summary>The first element of the text, past an XML declaration, comments, processing instructions and a doctype; null with the reason when there is none.</summary>
    public static SvgRootTag? Parse(string text, out string? problem)
    {
        problem = null;
        var at = 0;
        while (true)
        {
            at = SkipSpace(text, at);
            if (at >= text.Length || text[at] != '<')
                return Fail(out problem, at >= text.Length ? "no element" : $"text before the first element at character {at}");
            // A comment also starts with "<!", so "<!--" is tested first; otherwise a ">" inside
            // the comment would end it early.
            if (Starts(text, at, "<?"))
                at = After(text, at, "?>");
            else if (Starts(text, at, "<!--"))
                at = After(text, at, "-->");
            else if (Starts(text, at, "<!"))
                at = After(text, at, ">");
            else
                break;
            // Must come before the next round, where SkipSpace would index the text at -1.
            if (at < 0)
                return Fail(out problem, "an unclosed declaration or comment");
        }
        var nameEnd = at + 1;
        while (nameEnd < text.Length && !char.IsWhiteSpace(text[nameEnd]) && text[nameEnd] is not ('>' or '/'))
            nameEnd++;
        var name = text[(at + 1)..nameEnd];
        if (name.Length == 0)
            return Fail(out problem, "an element without a name");
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        at = nameEnd;
        while (true)
        {
            at = SkipSpace(text, at);
            if (at >= text.Length)
                return Fail(out problem, $"the element <{name}> is not closed");
            if (text[at] is '>' or '/')
                break;
            // Everything up to the "=" is the name, trimmed, so spaces around the sign are
            // allowed.
            var equals = text.IndexOf('=', at);
            if (equals < 0)
                return Fail(out problem, $"an attribute of <{name}> has no value");
            var attribute = text[at..equals].Trim();
            var quoteAt = SkipSpace(text, equals + 1);
            if (quoteAt >= text.Length || text[quoteAt] is not ('"' or '\''))
                return Fail(out problem, $"the attribute \"{attribute}\" of <{name}> is not quoted");
            // Only the quote character that opened the value closes it, so "it's" in double quotes
            // keeps its apostrophe.
            var close = text.IndexOf(text[quoteAt], quoteAt + 1);
            if (close < 0)
                return Fail(out problem, $"the attribute \"{attribute}\" of <{name}> is not closed");
            if (!attributes.TryAdd(attribute, Unescape(text[(quoteAt + 1)..close])))
                return Fail(out problem, $"the attribute \"{attribute}\" of <{name}> is given twice");
            at = close + 1;
        }
        var colon = name.IndexOf(':');
        return new SvgRootTag(colon < 0 ? name : name[(colon + 1)..], attributes);
    }

    private static SvgRootTag? Fail(out string? problem, string reason)
    {
        problem = reason;
        return null;
    }

    /// <summary>
    /// Returns the text's length when only space is left, so callers check the bound before they
    /// index.
    /// </summary>
    private static int SkipSpace(string text, int at)
    {
        while (at < text.Length && char.IsWhiteSpace(text[at]))
            at++;
        return at;
    }

    /// <summary>
    /// Near the end of the text fewer characters are compared, which gives no match rather than an
    /// exception.
    /// </summary>
    private static bool Starts(string text, int at, string prefix) => string.CompareOrdinal(text, at, prefix, 0, prefix.Length) == 0;

    /// <summary>
    /// The position just past the end mark: in "&lt;?a?&gt;b" the mark "?&gt;" is found at 3, so
    /// the result is 5.
    /// </summary>
    private static int After(string text, int at, string end)
    {
        var found = text.IndexOf(end, at, StringComparison.Ordinal);
        return found < 0 ? -1 : found + end.Length;
    }

    private static string Unescape(string value)
    {
        if (!value.Contains('&'))
            return value;
        var text = new System.Text.StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            // An "&" with no ";" after it is kept as plain text.
            var end = value[i] == '&' ? value.IndexOf(';', i) : -1;
            if (end < 0)
            {
                text.Append(value[i]);
                continue;
            }
            var entity = value[(i + 1)..end];
            // "&#x41;" gives the entity "#x41", parsed as hexadecimal 65, hence "A".
            var character = entity switch
            {
                "amp" => "&",
                "lt" => "<",
                "gt" => ">",
                "quot" => "\"",
                "apos" => "'",
                _ when entity.StartsWith("#x", StringComparison.Ordinal) && int.TryParse(entity[2..], System.Globalization.NumberStyles.HexNumber, null, out var hex) => char.ConvertFromUtf32(hex),
                _ when entity.StartsWith('#') && int.TryParse(entity[1..], out var code) => char.ConvertFromUtf32(code),
                _ => null,
            };
            // Only the "&" is copied and the scan goes on right behind it, so "&a&lt;" still
            // becomes "&a<".
            if (character is null)
            {
                text.Append(value[i]);
                continue;
            }
            text.Append(character);
            // Jumps to the ";", which the loop's increment then passes. Resolved text is not
            // scanned again: "&amp;lt;" becomes "&lt;", not "<".
            i = end;
        }
        return text.ToString();
    }
}
