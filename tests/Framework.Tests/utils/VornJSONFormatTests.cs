/*
 * Checks the text layout that VornJSON.FormatJson produces, by comparing whole output strings for
 * nested values, empty containers, string contents and unbalanced brackets. Expected texts pass
 * through Lines so they match on each platform. The last test instead decodes the text before and
 * after formatting and compares both values through VornJSONDecodeTests.Canon.
 */
using System;
using VornUtils;
using Xunit;

namespace Framework.Tests.Utils;

public sealed class VornJSONFormatTests
{
    // Expected layouts are written with "\n"; the formatter uses the platform's line terminator.
    private static string Lines(string text) => text.Replace("\n", Environment.NewLine);

    [Fact]
    public void FormatJson_NestedValue_PutsEachItemOnItsOwnIndentedLine()
    {
        // An item after a comma sits one column deeper than the first: four spaces per level plus
        // the space that follows a comma.
        string expected = Lines(
            "{\n" +
            "    \"a\": 1,\n" +
            "     \"b\": [\n" +
            "        true,\n" +
            "         null\n" +
            "    ],\n" +
            "     \"c\": {\n" +
            "        \"d\": \"x\"\n" +
            "    }\n" +
            "}");
        Assert.Equal(expected, VornJSON.FormatJson("{\"a\":1,\"b\":[true,null],\"c\":{\"d\":\"x\"}}"));
    }

    [Fact]
    public void FormatJson_CommaWithSpaceAfterIt_KeepsOneSpace()
    {
        Assert.Equal(Lines("[\n    1,\n     2\n]"), VornJSON.FormatJson("[1, 2]"));
    }

    [Theory]
    [InlineData("{}", "{}")]
    [InlineData("[]", "[]")]
    [InlineData("{\"a\":[],\"b\":{}}", "{\n    \"a\": [],\n     \"b\": {}\n}")]
    [InlineData("[[]]", "[\n    []\n]")]
    public void FormatJson_EmptyObjectsAndArrays_StayOnOneLine(string json, string expected)
    {
        Assert.Equal(Lines(expected), VornJSON.FormatJson(json));
    }

    /// <summary>
    /// A comma gains a space even inside a string, while brackets and colons there stay put.
    /// Escaped quotes must not end the string, and an escaped backslash before the quote must.
    /// </summary>
    [Theory]
    [InlineData("[\"a,b:{c}[d]\"]", "[\n    \"a, b:{c}[d]\"\n]")]
    [InlineData("[\"q\\\"{,\"]", "[\n    \"q\\\"{, \"\n]")]
    [InlineData("[\"back\\\\\",{}]", "[\n    \"back\\\\\",\n     {}\n]")]
    public void FormatJson_InsideStrings_OnlyCommasChange(string json, string expected)
    {
        Assert.Equal(Lines(expected), VornJSON.FormatJson(json));
    }

    /// <summary>
    /// Surplus closing brackets stay at column zero, so depth never shows as negative: "[1]]]" ends
    /// with three unindented brackets.
    /// </summary>
    [Theory]
    [InlineData("{", "{\n    ")]
    [InlineData("[1,[", "[\n    1,\n     [\n        ")]
    [InlineData("}", "\n}")]
    [InlineData("]{}", "\n]{}")]
    [InlineData("[1]]]", "[\n    1\n]\n]\n]")]
    [InlineData("}\"a\"{", "\n}\"a\"{\n    ")]
    [InlineData("\"open string {", "\"open string {")]
    [InlineData("", "")]
    public void FormatJson_BracketAtEitherEnd_ReturnsTextWithoutRaising(string json, string expected)
    {
        Assert.Equal(Lines(expected), VornJSON.FormatJson(json));
    }

    [Fact]
    public void FormatJson_Output_DecodesToTheSameValueExceptCommasInTexts()
    {
        string json = "{\"list\":[1,2,{\"x\":\"a,b\",\"y\":\"c, d\"}],\"flag\":true}";
        // Only "a,b" needs the replacement, since "c, d" already has its space.
        Assert.Equal(
            VornJSONDecodeTests.Canon(VornJSON.JsonDecode(json)).Replace("a,b", "a, b"),
            VornJSONDecodeTests.Canon(VornJSON.JsonDecode(VornJSON.FormatJson(json))));
    }
}
