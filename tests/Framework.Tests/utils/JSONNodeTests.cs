/*
 * Checks how JSON.Parse and the JSONNode values it returns behave when a caller walks through a
 * parsed text. The tests parse a short literal, step into it by name or position, and compare
 * ToString, which gives compact JSON text, or Value, which differs for strings by dropping quotes
 * and escapes. A lookup that finds nothing gives a null node instead of raising, so indexers can
 * be chained without checks, while malformed text already fails in Parse.
 */
using System.Linq;
using System.Text.Json;
using VornUtils;
using Xunit;

namespace Framework.Tests.Utils;

public sealed class JSONNodeTests
{
    /// <summary>
    /// The errorText member mixes an escaped quote, a line feed and Cyrillic letters, so one text
    /// shows both what ToString writes escaped and what it leaves raw.
    /// </summary>
    private const string ShareResult = "{\"network\":\"vk\",\"result\":\"error\",\"errorText\":\"Bad \\\"token\\\"\\n\u043e\u0448\u0438\u0431\u043a\u0430\",\"count\":3}";

    /// <summary>
    /// "Result" differs from an existing name only by case and still gives null, so names are
    /// matched case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("result", "\"error\"")]
    [InlineData("errorText", "\"Bad \\\"token\\\"\\n\u043e\u0448\u0438\u0431\u043a\u0430\"")]
    [InlineData("count", "3")]
    [InlineData("missing", "null")]
    [InlineData("Result", "null")]
    public void ToString_OfMember_IsCompactJsonWithQuotesAndEscapes(string key, string expected)
    {
        Assert.Equal(expected, JSON.Parse(ShareResult)[key].ToString());
    }

    [Fact]
    public void ToString_OfComplete_IsTheWordBetweenQuotes()
    {
        Assert.Equal("\"complete\"", JSON.Parse("{\"network\":\"fb\",\"result\":\"complete\"}")["result"].ToString());
    }

    [Fact]
    public void ToString_OfObject_IsCompact()
    {
        // 2.50 must keep its last zero, which a trip through double would lose.
        Assert.Equal("{\"a\":[1,2.50],\"b\":{\"c\":null}}", JSON.Parse("{ \"a\" : [ 1 , 2.50 ] ,\n \"b\" : { \"c\" : null } }").ToString());
    }

    [Fact]
    public void Value_OfString_HasNoQuotes_OtherNodesGiveJsonText()
    {
        JSONNode root = JSON.Parse(ShareResult);
        Assert.Equal("Bad \"token\"\n\u043e\u0448\u0438\u0431\u043a\u0430", root["errorText"].Value);
        Assert.Equal("3", root["count"].Value);
        Assert.Equal("null", root["missing"].Value);
        Assert.Equal("[true]", JSON.Parse("{\"a\":[true]}")["a"].Value);
    }

    [Fact]
    public void Indexers_OnMissingOrWrongKindOfNode_GiveNullNodeWithoutThrowing()
    {
        JSONNode root = JSON.Parse("{\"list\":[\"a\",{\"b\":1}],\"none\":null}");
        Assert.Equal("1", root["list"][1]["b"].ToString());
        Assert.True(root["none"].IsNull);
        Assert.Equal("null", root["none"]["deeper"][0].ToString());
        Assert.Equal("null", root["list"][2].ToString());
        Assert.Equal("null", root["list"][-1].ToString());
        Assert.Equal("null", root[0].ToString());
        Assert.Equal("null", root["list"]["b"].ToString());
        Assert.Equal("null", root["list"][0]["x"].ToString());
        // Even a node that no Parse call filled must answer as a null node, so the indexer cannot
        // assume an element behind it.
        Assert.Equal("null", default(JSONNode)["x"].ToString());
        Assert.False(root["list"].IsNull);
    }

    [Fact]
    public void AsArray_OfArray_GivesElementsInOrder()
    {
        JSONNode root = JSON.Parse("[\"facebook\",\"vk\",5,null]");
        Assert.Equal(new[] { "facebook", "vk", "5", "null" }, root.AsArray().Select(n => n.Value).ToArray());
        Assert.Equal(new[] { "\"facebook\"", "\"vk\"", "5", "null" }, root.AsArray().Select(n => n.ToString()).ToArray());
    }

    [Theory]
    [InlineData("{\"a\":1}")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    [InlineData("[]")]
    public void AsArray_OfAnythingButANonEmptyArray_IsEmpty(string json)
    {
        Assert.Empty(JSON.Parse(json).AsArray());
    }

    /// <summary>
    /// A repeated name is an error here, whereas VornJSON.JsonDecode keeps the last value.
    /// ThrowsAny also accepts types derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\":1} trailing")]
    [InlineData("{\"a\":1,\"a\":2}")]
    [InlineData("{a:1}")]
    public void Parse_InvalidText_RaisesJsonException(string text)
    {
        Assert.ThrowsAny<JsonException>(() => JSON.Parse(text));
    }
}
