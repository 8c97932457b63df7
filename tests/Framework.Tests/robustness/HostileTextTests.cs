/*
 * Feeds malformed or extreme text to the JSON, XML and label readers and checks the exact outcome:
 * a JSON error, an empty list, a null or the text unchanged. Each test stands alone and calls its
 * reader directly, without a running scene.
 */
using System;
using System.Collections.Generic;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Tests.Support;
using VornUtils;
using Xunit;

namespace Framework.Tests.Robustness;

/// <summary>Texts from outside (native messages, configuration, resources) that broke a reader: each now gives its contract's answer.</summary>
public sealed class HostileTextTests
{
    // The texts of a JSON conformance suite that the node reader accepted but then threw on when read.
    public static TheoryData<string> LoneSurrogates() => new()
    {
        "{\"\\uDFAA\":0}",
        "[\"\\uD800\"]",
        "[\"\\uDADA\"]",
        "[\"\\uD888\\u1234\"]",
        "[\"\\uD800\\uD800\\n\"]",
        "[\"\\ud800abc\"]",
        "[\"\\uDd1e\\uD834\"]",
        "[\"\\uDFAA\"]",
        "[\"\\uD800\\n\"]",
    };

    [Theory]
    [MemberData(nameof(LoneSurrogates))]
    public void NodeReader_EscapedLoneSurrogate_IsAJsonError(string text)
    {
        // `ThrowsAny` also accepts types derived from `JsonException`, which a plain `Throws`
        // would refuse.
        Assert.ThrowsAny<JsonException>(() => JSON.Parse(text));
    }

    [Fact]
    public void NodeReader_ValidPairAndDeepNesting_KeepTheirContract()
    {
        // The valid pair must still combine: 0x10000 + 0x3D * 0x400 + 0x200 = 0x1F600.
        Assert.Equal("\U0001F600", JSON.Parse("[\"\\uD83D\\uDE00\"]")[0].Value);
        Assert.ThrowsAny<JsonException>(() => JSON.Parse(new string('[', 100_000)));
    }

    [Fact]
    public void SocialNetworkList_WithALoneSurrogate_ReadsAsNoNetworks()
    {
        using var log = new LogCapture();

        List<string> networks = VornEvents.NativeBridge.ParseSocialNetworks("[\"facebook\",\"\\uD800\"]");

        // One bad entry empties the whole list, "facebook" included, and leaves a single log line.
        Assert.Empty(networks);
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("[1e999]", "[null]")]
    [InlineData("[-1e999, 2]", "[null, 2]")]
    [InlineData("{\"a\":1e400}", "{\"a\":null}")]
    public void JsonEncode_NonFiniteNumber_WritesNull_WhichDecodesAgain(string text, string encoded)
    {
        // 1e999 is beyond the range of a double and parses to infinity, which JSON cannot express,
        // hence the null.
        string? json = VornJSON.JsonEncode(VornJSON.JsonDecode(text));

        Assert.Equal(encoded, json);
        bool success = true;
        VornJSON.JsonDecode(json, ref success);
        Assert.True(success);
    }

    [Fact]
    public void Xml_DeepNestingThenUnmatchedClosingTags_IsReadWhole()
    {
        // 30,000 opening tags then 30,000 closing tags of another name: each unmatched one used to search the whole stack.
        var text = new StringBuilder();
        // `text.Length` is read after the first two calls have run, so it is 90,001 and the
        // closing tags land at the end.
        text.Insert(0, "<a>", 30_000).Append("x").Insert(text.Length, "</b>", 30_000);

        XMLNode node = XMLParser.Parse(text.ToString());

        int depth = 0;
        // Walks down in a loop, as 30,000 recursive calls could exhaust the stack; a missing or
        // non-single list of "a" ends it.
        while (node.GetNodeList("a") is { Count: 1 } children)
        {
            node = children[0];
            depth++;
        }

        Assert.Equal(30_000, depth);
        Assert.Equal("x", node["_text"]);
    }

    [Fact]
    public void Xml_ClosingTagOfAnOuterElement_StillClosesTheInnerOnes()
    {
        // `</c>` matches no open element and is ignored, while `</a>` closes both `b` and `a`.
        // That makes `d` a child of the root.
        XMLNode root = XMLParser.Parse("<a><b>in</c></a>after<d/>");

        XMLNode a = Assert.Single(root.GetNodeList("a")!);
        Assert.Equal("in", Assert.Single(a.GetNodeList("b")!)["_text"]);
        Assert.Single(root.GetNodeList("d")!);
    }

    [Theory]
    [InlineData("[catch_the_fish_title_main")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[ a b c d e f g h i j k l m n o p q r s t u v w x y z 0 1 2 3 4 5 6 7 8 9")]
    public void LabelText_WithAnUnclosedBracket_HasNoKeyToLocalize(string authored)
    {
        Assert.Equal(authored, LocalizedUILabel.Localize(authored, out bool korean));
        Assert.False(korean);
    }
}
