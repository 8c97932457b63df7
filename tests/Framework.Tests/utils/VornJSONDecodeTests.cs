/*
 * Checks the permissive decoder VornJSON.JsonDecode, and also calls ParseNumber, ParseValue,
 * NextToken and LookAhead directly to check positions and exact number bits. The Decode helper
 * runs a text and renders the result through Canon, so a single tuple comparison covers the
 * success flag, the structure and the types of the decoded values. Several tests decode a failing,
 * very long or very deep text and then an ordinary one, or decode on several threads, to show that
 * nothing carries over between calls. VornJSONEncodeTests uses Canon too, so a change to its
 * format affects both classes.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using System.Threading.Tasks;
using VornUtils;
using Xunit;

namespace Framework.Tests.Utils;

/// <summary>
/// A null result alone does not prove a failure: a decoded null and a null input text also give
/// null, but with the flag set to true.
/// </summary>
public sealed class VornJSONDecodeTests
{
    // Decoded values in a canonical text: tables with keys in ordinal order as {k:v}, lists as [a,b], texts as 'x',
    // numbers round-trip invariant. Any value of a type the decoder must not produce throws.
    internal static string Canon(object? value) => value switch
    {
        null => "null",
        bool flag => flag ? "true" : "false",
        double number => number.ToString("R", CultureInfo.InvariantCulture),
        string text => "'" + text + "'",
        Dictionary<string, object?> table => "{" + string.Join(",", table.OrderBy(m => m.Key, StringComparer.Ordinal).Select(m => m.Key + ":" + Canon(m.Value))) + "}",
        List<object?> list => "[" + string.Join(",", list.Select(Canon)) + "]",
        _ => throw new InvalidOperationException("Unexpected decoded type " + value.GetType()),
    };

    /// <summary>
    /// The flag starts as false, so a true result proves that the decoder set it. Canon writes null
    /// as "null", which makes (false, "null") the pattern for a failed text and (true, "null") the
    /// one for a decoded null.
    /// </summary>
    private static (bool Success, string Value) Decode(string json)
    {
        bool success = false;
        object? value = VornJSON.JsonDecode(json, ref success);
        return (success, Canon(value));
    }

    /// <summary>
    /// Commas between items are optional, and extra ones are skipped: "[,,,]" has no elements, not
    /// four nulls. This holds only inside a table or list, as ",1" on its own is listed as
    /// malformed further down.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1 \"b\":2}", "{a:1,b:2}")]
    [InlineData("{\"a\":[1 2] \"b\":{\"c\":true \"d\":null}}", "{a:[1,2],b:{c:true,d:null}}")]
    [InlineData("{,\"a\":1,,\"b\":2,}", "{a:1,b:2}")]
    [InlineData("[1,2,]", "[1,2]")]
    [InlineData("[,,,]", "[]")]
    [InlineData("[]", "[]")]
    [InlineData("{}", "{}")]
    public void JsonDecode_MissingCommas_DecodesLikeWithCommas(string json, string expected)
    {
        Assert.Equal((true, expected), Decode(json));
    }

    /// <summary>
    /// Decoding stops as soon as the outermost value is complete, so the x in "truex" is never
    /// looked at. Within a table the same word fails, because the decoder goes on to read the x as
    /// the next token.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1} garbage", "{a:1}")]
    [InlineData("[1]]]", "[1]")]
    [InlineData("truex", "true")]
    [InlineData("nullnull", "null")]
    [InlineData("falsey", "false")]
    [InlineData(" \t\r\n1", "1")]
    public void JsonDecode_TextAfterFirstValue_IsIgnored(string json, string expected)
    {
        Assert.Equal((true, expected), Decode(json));
    }

    /// <summary>
    /// The tolerance for commas does not extend to colons: {"a" 1} fails. Only space, tab, carriage
    /// return and line feed count as blanks, so a form feed or no-break space before a value fails
    /// as well. A failure discards what was read before it: "[1,2" gives null, not a list of two.
    /// </summary>
    [Theory]
    [InlineData("{a:1}")]
    [InlineData("{\"a\":truex}")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a\":}")]
    [InlineData("{\"a\":1")]
    [InlineData("[1,2")]
    [InlineData("[1,x]")]
    [InlineData("\f1")]
    [InlineData("\u00a01")]
    [InlineData("{\"a\":\f1}")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("nul")]
    [InlineData("True")]
    [InlineData("+1")]
    [InlineData("]")]
    [InlineData(":")]
    [InlineData(",1")]
    [InlineData("\"abc")]
    [InlineData("\"abc\\")]
    [InlineData("\"\\u12")]
    [InlineData("{\"a\":\"\\uZZZZ\"}")]
    public void JsonDecode_Malformed_FailsWithNone(string json)
    {
        Assert.Equal((false, "null"), Decode(json));
    }

    /// <summary>
    /// The sign may trail, as NumberStyles.Any also allows, so "5-" is -5. "5-3" is taken as one
    /// number text and fails whole, instead of giving 5 and ignoring the rest. A failed outermost
    /// number leaves 0 rather than null, so only the flag tells it from a real zero. Twenty digits
    /// are accepted but rounded to the nearest double.
    /// </summary>
    [Theory]
    [InlineData("5-", true, "-5")]
    [InlineData("-5", true, "-5")]
    [InlineData("5-3", false, "0")]
    [InlineData("1.2.3", false, "0")]
    [InlineData("-", false, "0")]
    [InlineData("1e", false, "0")]
    [InlineData("1e3", true, "1000")]
    [InlineData("2.5E-3", true, "0.0025")]
    [InlineData("1e+2", true, "100")]
    [InlineData("0.1", true, "0.1")]
    [InlineData("007", true, "7")]
    [InlineData("12345678901234567890", true, "1.2345678901234567E+19")]
    [InlineData("1.7976931348623157e308", true, "1.7976931348623157E+308")]
    [InlineData("-0", true, "-0")]
    public void JsonDecode_OutermostNumber_DecodesWithPermissiveRules(string json, bool success, string expected)
    {
        Assert.Equal((success, expected), Decode(json));
    }

    [Fact]
    public void JsonDecode_Numbers_AreDoublesInAnyCulture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma as decimal separator and the dot for grouping, so a parser
            // that followed the current culture would read 1.5 as 15.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var table = Assert.IsType<Dictionary<string, object?>>(VornJSON.JsonDecode("{\"a\":1.5,\"b\":3}"));
            Assert.Equal(1.5, Assert.IsType<double>(table["a"]));
            Assert.Equal(3.0, Assert.IsType<double>(table["b"]));
        }
        finally
        {
            // The culture would otherwise stay set for whatever runs next in this context, even
            // after a failed assertion.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("\"\\u0041\"", "A")]
    [InlineData("\"\\u 41 \"", "A")]
    [InlineData("\"a\\qb\"", "ab")]
    [InlineData("\"\\\"\\\\\\/\\b\\f\\n\\r\\t\"", "\"\\/\b\f\n\r\t")]
    [InlineData("\"x\\u00e9y\\u4e2d\"", "x\u00e9y\u4e2d")]
    [InlineData("\"plain text, with: [brackets]\"", "plain text, with: [brackets]")]
    [InlineData("\"\"", "")]
    [InlineData("\"\\ud83d\\ude00\"", "\U0001F600")]
    [InlineData("\"a\\uD83D\\uDE00b\\ud83c\\udf1f\"", "a\U0001F600b\U0001F31F")]
    [InlineData("\"\U0001F600 unescaped\"", "\U0001F600 unescaped")]
    public void JsonDecode_Escapes_AreTranslated(string json, string expected)
    {
        bool success = false;
        object? value = VornJSON.JsonDecode(json, ref success);
        Assert.True(success);
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// A high surrogate escape must be followed directly by a low one. A letter, another escape, a
    /// second high half or the end of the string breaks the pair, and a low half cannot come first.
    /// The failure spreads outwards: the list holding "ok" is lost along with the bad string.
    /// </summary>
    [Theory]
    [InlineData("\"\\ud83d\"")]
    [InlineData("\"\\ud83dx\"")]
    [InlineData("\"\\ud83d\\n\"")]
    [InlineData("\"\\ud83d\\ud83d\"")]
    [InlineData("\"\\ud83d\\u0041\"")]
    [InlineData("\"\\ude00\"")]
    [InlineData("\"\\ude00\\ud83d\"")]
    [InlineData("\"\\ud83d\\ude0")]
    [InlineData("{\"a\":\"\\ud83d\"}")]
    [InlineData("[\"ok\",\"\\udfff\"]")]
    public void JsonDecode_LoneSurrogateEscape_FailsWithoutRaising(string json)
    {
        Assert.Equal((false, "null"), Decode(json));
    }

    [Fact]
    public void JsonDecode_NonHexEscapeAsOutermostValue_GivesEmptyTextAndFailure()
    {
        // Starts as true, so the decoder has to clear it. The result is an empty text that drops
        // even the "ab" already read, whereas the same kind of escape inside a table makes the
        // whole result null.
        bool success = true;
        Assert.Equal(string.Empty, VornJSON.JsonDecode("\"ab\\uZZZZcd\"", ref success));
        Assert.False(success);
    }

    [Fact]
    public void JsonDecode_NullText_GivesNoneWithSuccess()
    {
        // A null text counts as a successful decode of nothing, unlike an empty or blank text,
        // which fails.
        bool success = false;
        Assert.Null(VornJSON.JsonDecode(null, ref success));
        Assert.True(success);
        Assert.Null(VornJSON.JsonDecode(null));
    }

    [Fact]
    public void JsonDecode_DuplicateKeys_KeepLastValue_AndKeysAreOrdinal()
    {
        // The second "a" replaces the first, while "A" stays a separate key. Canon sorts by
        // ordinal value, which puts A (65) before a (97).
        var table = Assert.IsType<Dictionary<string, object?>>(VornJSON.JsonDecode("{\"a\":1,\"A\":2,\"a\":3}"));
        Assert.Equal("{A:2,a:3}", Canon(table));
        // The letter a followed by a combining accent is a different key from the plain letter.
        Assert.False(table.ContainsKey("\u0061\u0301"));
    }

    [Fact]
    public void JsonDecode_AdMessage_GivesTextFields()
    {
        var table = Assert.IsType<Dictionary<string, object?>>(VornJSON.JsonDecode("{\"bannerType\":\"interstitial\",\"event\":\"imp\"}"));
        Assert.Equal("interstitial", table["bannerType"]);
        Assert.Equal("imp", table["event"]);
    }

    [Fact]
    public void JsonDecode_DeepNesting_FailsInsteadOfOverflowingTheStack()
    {
        // The brackets balance, so only their depth can make this text fail. A stack overflow
        // cannot be caught in .NET and would end the whole test process, so the decoder has to
        // give up before that point.
        string json = new string('[', 200_000) + new string(']', 200_000);
        Assert.Equal((false, "null"), Decode(json));

        // These tables are never closed, so the text is malformed as well as deep; the point is
        // that the failure comes back as a normal result.
        string objects = string.Concat(Enumerable.Repeat("{\"a\":", 200_000));
        Assert.Equal((false, "null"), Decode(objects));

        // The failure leaves nothing behind: the next document decodes normally.
        Assert.Equal((true, "[[1],{b:[2,3]}]"), Decode("[[1],{\"b\":[2,3]}]"));
    }

    [Fact]
    public void JsonDecode_ManyDistinctShortTexts_KeepEachItsOwnValue()
    {
        // Far more names and values than the decoder keeps cached, so cache slots are shared and overwritten.
        var builder = new StringBuilder("{");
        for (int i = 0; i < 3000; i++)
        {
            // Entry 7 reads "k7":["v7","k7"], so the same text occurs both as a name and as a
            // value. The comma after the last entry is skipped by the decoder.
            builder.Append("\"k").Append(i).Append("\":[\"v").Append(i).Append("\",\"k").Append(i).Append("\"],");
        }

        builder.Append('}');
        var table = Assert.IsType<Dictionary<string, object?>>(VornJSON.JsonDecode(builder.ToString()));
        Assert.Equal(3000, table.Count);
        for (int i = 0; i < 3000; i++)
        {
            Assert.Equal("['v" + i + "','k" + i + "']", Canon(table["k" + i]));
        }
    }

    [Fact]
    public void JsonDecode_FailedDocumentInsideArrays_DoesNotLeakElementsIntoTheNext()
    {
        // The text breaks off in the third nested list, after 1, 2 and 3 have been read. Were
        // those elements still pending afterwards, they would turn up in the next result.
        Assert.Equal((false, "null"), Decode("[1,[2,[3,x"));
        Assert.Equal((true, "[4,[5]]"), Decode("[4,[5]]"));
    }

    [Fact]
    public void JsonDecode_LongEscapedStrings_DoNotCarryOverBetweenCalls()
    {
        string first = "\"" + new string('a', 100_000) + "\\n\"";
        Assert.Equal(new string('a', 100_000) + "\n", VornJSON.JsonDecode(first));
        // Anything left over from the 100,000 letters of the first call would show up in this
        // short text.
        Assert.Equal("b\tc", VornJSON.JsonDecode("\"b\\tc\""));
    }

    [Fact]
    public void JsonDecode_OnManyThreadsAtOnce_GivesEachItsOwnResult()
    {
        // Up to eight workers decode 2000 texts for each thread number. Every text carries its own
        // thread and i, so state shared between calls would show as a foreign value. Only
        // mismatches pass the filter, which makes an empty array the success case and names the
        // failing pairs otherwise.
        string[] failures = Enumerable.Range(0, 8).AsParallel().WithDegreeOfParallelism(8).SelectMany(thread =>
            Enumerable.Range(0, 2000).Select(i => (thread, i)).Where(c =>
            {
                string json = "{\"t\":" + c.thread + ",\"s\":\"x\\n" + c.i + "\",\"l\":[" + c.i + ",\"e" + c.i + "\"]}";
                // The members are written in the order t, s, l but expected as l, s, t, because
                // Canon sorts the keys.
                return Canon(VornJSON.JsonDecode(json)) != "{l:[" + c.i + ",'e" + c.i + "'],s:'x\n" + c.i + "',t:" + c.thread + "}";
            }).Select(c => c.thread + "/" + c.i)).ToArray();
        Assert.Empty(failures);
    }

    /// <summary>
    /// Several cases sit where rounding is delicate: 1e22 is the largest power of ten that a double
    /// holds exactly, and 1e23 is the first one that must be rounded.
    /// </summary>
    public static IEnumerable<object[]> NumberTexts()
    {
        string[] fixedCases =
        {
            "0", "-0", "1", "9", "10", "0.5", "0.1", "0.2", "0.3", "1.5", "0.95", "-1.5e-3", "1.6777216E+7", "123456789012345",
            "999999999999999", "0.000000000000001", "1e22", "1e-22", "9.99999999999999e22", "4.35", "0.0125", "2.34",
            "123.456e-7", "5E+0", "1.25e-10", "3.14159265358979", "0.30000000000000004", "1e23", "1e-23",
        };
        foreach (string text in fixedCases)
        {
            yield return new object[] { text };
        }
    }

    [Theory]
    [MemberData(nameof(NumberTexts))]
    public void ParseNumber_AgreesBitForBitWithPlatformParser(string text)
    {
        AssertMatchesPlatform(text);
    }

    [Fact]
    public void ParseNumber_RandomDecimalTexts_AgreeBitForBitWithPlatformParser()
    {
        // The fixed seed repeats the same 50,000 texts on each run, so a failure can be
        // reproduced.
        var random = new Random(20240611);
        for (int n = 0; n < 50_000; n++)
        {
            var text = new StringBuilder();
            if (random.Next(4) == 0)
            {
                text.Append('-');
            }

            // The upper bound is exclusive, so each side of the point gets 1 to 17 digits.
            // Together they can reach 34, well past what a double can hold, which forces correct
            // rounding.
            AppendDigits(text, random, random.Next(1, 18));
            if (random.Next(2) == 0)
            {
                AppendDigits(text.Append('.'), random, random.Next(1, 18));
            }

            if (random.Next(3) == 0)
            {
                text.Append(random.Next(2) == 0 ? 'e' : 'E').Append(random.Next(3) switch { 0 => "-", 1 => "+", _ => "" }).Append(random.Next(0, 30));
            }

            AssertMatchesPlatform(text.ToString());
        }
    }

    private static void AppendDigits(StringBuilder text, Random random, int count)
    {
        for (int i = 0; i < count; i++)
        {
            text.Append((char)('0' + random.Next(10)));
        }
    }

    /// <summary>
    /// The text must be a complete number with nothing around it, since the index has to end
    /// exactly at its length.
    /// </summary>
    private static void AssertMatchesPlatform(string text)
    {
        double expected = double.Parse(text, NumberStyles.Any, CultureInfo.InvariantCulture);
        int index = 0;
        bool success = true;
        double actual = VornJSON.ParseNumber(text, ref index, ref success);
        Assert.True(success, text);
        Assert.Equal(text.Length, index);
        // Comparing bits catches an error in the last binary place and also tells -0 from 0, which
        // == treats as equal.
        Assert.True(BitConverter.DoubleToInt64Bits(expected) == BitConverter.DoubleToInt64Bits(actual), $"{text}: {expected:R} != {actual:R}");
    }

    [Fact]
    public void ParseValue_Failure_LeavesPositionWhereItWas()
    {
        // Starts just after the bracket. The blanks lead to "]", which begins no value, yet the
        // index must return to 1 rather than stay behind the blanks.
        int index = 1;
        bool success = true;
        Assert.Null(VornJSON.ParseValue("[  ]", ref index, ref success));
        Assert.False(success);
        Assert.Equal(1, index);
    }

    /// <summary>
    /// For a string or number only the first character is consumed, so the index still points into
    /// the value. The words true, false and null are consumed whole, and "falsetto" stops at 5.
    /// When no token matches, leading blanks are still skipped but the unknown character is not.
    /// </summary>
    [Theory]
    [InlineData("  {", VornJSON.TOKEN_CURLY_OPEN, 3)]
    [InlineData("}", VornJSON.TOKEN_CURLY_CLOSE, 1)]
    [InlineData("[", VornJSON.TOKEN_SQUARED_OPEN, 1)]
    [InlineData("]", VornJSON.TOKEN_SQUARED_CLOSE, 1)]
    [InlineData(":", VornJSON.TOKEN_COLON, 1)]
    [InlineData(",", VornJSON.TOKEN_COMMA, 1)]
    [InlineData("\"x\"", VornJSON.TOKEN_STRING, 1)]
    [InlineData("-1", VornJSON.TOKEN_NUMBER, 1)]
    [InlineData("7", VornJSON.TOKEN_NUMBER, 1)]
    [InlineData("\ttrue", VornJSON.TOKEN_TRUE, 5)]
    [InlineData("falsetto", VornJSON.TOKEN_FALSE, 5)]
    [InlineData("null", VornJSON.TOKEN_NULL, 4)]
    [InlineData("fals", VornJSON.TOKEN_NONE, 0)]
    [InlineData("x", VornJSON.TOKEN_NONE, 0)]
    [InlineData("\u00e9", VornJSON.TOKEN_NONE, 0)]
    [InlineData("   ", VornJSON.TOKEN_NONE, 3)]
    public void NextToken_ReadsOneTokenAndAdvancesPastIt(string json, int token, int index)
    {
        int position = 0;
        Assert.Equal(token, VornJSON.NextToken(json, ref position));
        Assert.Equal(index, position);
        // LookAhead takes its position by value, so it reports the same token without moving the
        // caller.
        Assert.Equal(token, VornJSON.LookAhead(json, 0));
    }
}
