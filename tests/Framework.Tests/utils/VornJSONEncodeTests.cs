/*
 * Checks the text that VornJSON.JsonEncode writes for strings, numbers, plain values and nested
 * collections, and how it behaves when a value cannot be written. Items are separated by a comma
 * and a space, with nothing after the colon, and the tests compare that layout exactly. The
 * round-trip tests pass the output back through VornJSON.JsonDecode and compare it in the form
 * given by VornJSONDecodeTests.Canon, so they depend on the encoder, the decoder and Canon
 * together.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using VornUtils;
using Xunit;

namespace Framework.Tests.Utils;

public sealed class VornJSONEncodeTests
{
    /// <summary>
    /// Encoding writes the underlying number, so the order of the members matters: Third is 2.
    /// </summary>
    private enum Kind
    {
        First,
        Second,
        Third,
    }

    [Fact]
    public void JsonEncode_TextWithQuoteLineFeedAndLetter_EscapesOnlyTheFirstTwo()
    {
        // A sorted table fixes the member order, so that the whole text can be compared.
        var table = new SortedDictionary<string, object?>(StringComparer.Ordinal)
        {
            ["a"] = "say \"hi\"\nnow",
            ["b"] = "caf\u00e9 \u0436 a/b",
        };
        Assert.Equal("{\"a\":\"say \\\"hi\\\"\\nnow\", \"b\":\"caf\u00e9 \u0436 a/b\"}", VornJSON.JsonEncode(table));
    }

    [Fact]
    public void JsonEncode_Text_WritesSevenTwoCharacterEscapesAndEverythingElseRaw()
    {
        // U+0001 and U+001F pass through raw, although they are control characters like the tab
        // and line feed that get escapes.
        Assert.Equal("\"\\\"\\\\\\b\\t\\n\\f\\r\u0001\u001f\u007f\U0001F600/\"", VornJSON.JsonEncode("\"\\\b\t\n\f\r\u0001\u001f\u007f\U0001F600/"));
    }

    /// <summary>
    /// Fifteen significant digits turn 0.30000000000000004 into 0.3, so a double need not come back
    /// bit for bit. 1e15 needs sixteen digits and therefore switches to an exponent, as does
    /// anything below 0.0001. JSON has no form for NaN or the infinities, so they become null.
    /// </summary>
    [Theory]
    [InlineData(1.0, "1")]
    [InlineData(0.5, "0.5")]
    [InlineData(-2.25, "-2.25")]
    [InlineData(0.30000000000000004, "0.3")]
    [InlineData(1e15, "1E+15")]
    [InlineData(123456789012345.0, "123456789012345")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(0.00001, "1E-05")]
    [InlineData(double.NaN, "null")]
    [InlineData(double.PositiveInfinity, "null")]
    [InlineData(double.NegativeInfinity, "null")]
    public void JsonEncode_Number_UsesGeneralInvariantFormWithFifteenDigits(double number, string expected)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // French writes a decimal comma, which would show up in 0.5 if the encoder followed
            // the current culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            Assert.Equal(expected, VornJSON.JsonEncode(number));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Integers take the same fifteen-digit form as doubles: ulong.MaxValue, 18446744073709551615,
    /// loses its last digits, while shorter integers stay exact.
    /// </summary>
    public static IEnumerable<object?[]> PlainValues() => new[]
    {
        new object?[] { 7, "7" },
        new object?[] { -3L, "-3" },
        new object?[] { (byte)200, "200" },
        new object?[] { (sbyte)-1, "-1" },
        new object?[] { (short)-12, "-12" },
        new object?[] { (ushort)12, "12" },
        new object?[] { 4000000000u, "4000000000" },
        new object?[] { ulong.MaxValue, "1.84467440737096E+19" },
        new object?[] { 0.5f, "0.5" },
        new object?[] { 2.5m, "2.5" },
        new object?[] { Kind.Third, "2" },
        new object?[] { true, "true" },
        new object?[] { false, "false" },
        new object?[] { null, "null" },
    };

    [Theory]
    [MemberData(nameof(PlainValues))]
    public void JsonEncode_PlainValues_AreNumbersBooleansOrNull(object? value, string expected)
    {
        Assert.Equal(expected, VornJSON.JsonEncode(value));
    }

    [Fact]
    public void JsonEncode_Collections_UseCommaSpaceBetweenItemsAndKeyTextForms()
    {
        // The int keys sort as numbers, 2 before 10, and are written as quoted text; sorted as
        // text, "10" would come first.
        var table = new SortedDictionary<int, object?> { [2] = new[] { 1, 2 }, [10] = new List<object?> { "x", null, new ArrayList { true } } };
        Assert.Equal("{\"2\":[1, 2], \"10\":[\"x\", null, [true]]}", VornJSON.JsonEncode(table));
        Assert.Equal("[1, 2, 3]", VornJSON.JsonEncode(Enumerable.Range(1, 3)));
        Assert.Equal("{}", VornJSON.JsonEncode(new Dictionary<string, object?>()));
        Assert.Equal("[]", VornJSON.JsonEncode(new List<object?>()));
    }

    [Fact]
    public void JsonEncode_OrderedTable_KeepsInsertionOrder()
    {
        var table = new OrderedDictionary<string, object?> { ["z"] = 1, ["a"] = 2, ["m"] = 3 };
        Assert.Equal("{\"z\":1, \"a\":2, \"m\":3}", VornJSON.JsonEncode(table));
    }

    [Fact]
    public void JsonEncode_ValueWithoutJsonForm_FailsTheWholeText()
    {
        Assert.Null(VornJSON.JsonEncode(new object()));
        // The valid 1 before the bad item is not kept: one value without a JSON form makes the
        // whole result null, at whatever depth these cases place it.
        Assert.Null(VornJSON.JsonEncode(new List<object?> { 1, new Uri("http://localhost/") }));
        Assert.Null(VornJSON.JsonEncode(new Dictionary<string, object?> { ["a"] = 1, ["b"] = new object() }));
        Assert.Null(VornJSON.JsonEncode(DateTime.UnixEpoch));
    }

    [Fact]
    public void JsonEncode_PlainValueWithoutNumberForm_Raises()
    {
        Assert.Throws<InvalidCastException>(() => VornJSON.JsonEncode('x'));
        Assert.Throws<InvalidCastException>(() => VornJSON.JsonEncode(new List<object?> { (nint)5 }));
    }

    [Fact]
    public void JsonEncode_ListContainingItself_FailsInsteadOfOverflowingTheStack()
    {
        var list = new List<object?>();
        // The nesting now has no end, so the encoder must stop by itself and report null.
        list.Add(list);
        Assert.Null(VornJSON.JsonEncode(list));
    }

    public static IEnumerable<object[]> RoundTripTexts() => new[]
    {
        new object[] { "{\"bannerType\":\"rewardedVideo\", \"event\":\"success\", \"data\":{\"reward\":5}}" },
        new object[] { "[1, -2.5, 0.001, 1E+20, true, false, null, \"\", [], {}]" },
        new object[] { "{\"text\":\"\\\"quoted\\\"\\\\ \\b\\f\\n\\r\\t caf\u00e9 \u4e2d / \U0001F600\"}" },
        new object[] { "[[[[\"deep\"]]], {\"a\":{\"b\":{\"c\":[1, 2, 3]}}}]" },
    };

    [Theory]
    [MemberData(nameof(RoundTripTexts))]
    public void JsonEncode_OfDecodedText_DecodesToTheSameValue(string json)
    {
        bool success = false;
        object? decoded = VornJSON.JsonDecode(json, ref success);
        Assert.True(success);
        string? encoded = VornJSON.JsonEncode(decoded);
        Assert.NotNull(encoded);
        // Values are compared rather than texts, because the encoder may spell a number
        // differently from the input; Canon also removes differences in key order.
        Assert.Equal(VornJSONDecodeTests.Canon(decoded), VornJSONDecodeTests.Canon(VornJSON.JsonDecode(encoded)));
    }

    [Fact]
    public void JsonDecode_OfEncodedValue_GivesItBack()
    {
        var value = new Dictionary<string, object?>
        {
            ["bundle"] = "com.example.fish",
            ["language"] = new List<object?> { "en", "ru" },
            ["quality"] = new List<object?> { new Dictionary<string, object?> { ["ram"] = 1024, ["level"] = 2 } },
            ["opacity"] = 0.95,
            ["unlock"] = false,
            ["none"] = null,
            ["escaped"] = "line\nbreak \"and\" tab\t",
        };
        // The expected form is a literal because Canon would throw on the int values in the input.
        // After the round trip 1024 is a double, which Canon accepts and writes as 1024.
        Assert.Equal(
            "{bundle:'com.example.fish',escaped:'line\nbreak \"and\" tab\t',language:['en','ru'],none:null,opacity:0.95,quality:[{level:2,ram:1024}],unlock:false}",
            VornJSONDecodeTests.Canon(VornJSON.JsonDecode(VornJSON.JsonEncode(value))));
    }
}
