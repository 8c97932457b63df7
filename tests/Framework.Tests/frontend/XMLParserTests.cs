/*
 * Checks that XMLParser turns text into nested XMLNode dictionaries and that paths can be walked
 * through them. Child elements sit in an XMLNodeList under their tag name, attributes under "@"
 * plus their name, and the element's own name and text under "_name" and "_text". Most tests share
 * one document that mixes the constructs the parser must read or skip.
 */
using Xunit;

namespace Framework.Tests.Frontend;

public class XMLParserTests
{
    /// <summary>
    /// The line breaks matter: the first Line element has to stay on the fifth line, which the
    /// SourceLine check expects.
    /// </summary>
    private const string Document =
        "<?xml version=\"1.0\"?>\n" +
        "<!DOCTYPE body [ <!ENTITY x \"y\"> ]>\n" +
        "<!-- header -->\n" +
        "<body a=\"1\" b='two' flag>\n" +
        "  before &amp; <![CDATA[<raw>]]><Line text=\"k1\"><en>One</en></Line> after<!-- note -->\n" +
        "  <Line text=\"k2\"/><?pi stuff?>\n" +
        "</body>";

    [Fact]
    public void Parse_BuildsTheNodeTree_WithTextExactlyAsWritten()
    {
        XMLNode root = XMLParser.Parse(Document);

        // The root is a nameless container, so the document element is reached through a list like
        // any other child.
        Assert.False(root.ContainsKey("_name"));
        Assert.Equal("", root["_text"]);
        XMLNode body = Assert.Single(root.GetNodeList("body")!);
        Assert.Equal("body", body["_name"]);
        Assert.Equal("1", body["@a"]);
        Assert.Equal("two", body["@b"]);
        // An attribute without a value is stored as the boolean true, not as a string.
        Assert.Equal(true, body["@flag"]);

        // Text around the child is joined, entities stay as written, CDATA counts as text, comments vanish.
        Assert.Equal("\n  before &amp; <raw> after\n  \n", body["_text"]);
        XMLNodeList lines = body.GetNodeList("Line")!;
        Assert.Equal(2, lines.Count);
        Assert.Equal(new[] { "_name", "_text", "@text", "en" }, lines[0].Keys);
        Assert.Equal("", lines[1]["_text"]);
        Assert.Equal(5, lines[0].SourceLine);
    }

    [Theory]
    [InlineData("body>0>@a", "1")]
    [InlineData("body>0>Line>0>en>0>_text", "One")]
    [InlineData("body>0>Line>1>@text", "k2")]
    [InlineData("body>0>@a>9>whatever", "1")]   // the walk stops at the first value that is not a list
    [InlineData("body>0>Line>2>@text", null)]   // index past the end
    [InlineData("body>x>@a", null)]             // not an index
    [InlineData("body>0>Missing>0", null)]
    [InlineData("body", null)]                  // a list is not a value
    public void GetValue_WalksKeysAndListIndices(string path, string? expected)
    {
        Assert.Equal(expected, XMLParser.Parse(Document).GetValue(path));
    }

    [Fact]
    public void GetNodeAndGetNodeList_ReturnOnlyTheirKind()
    {
        XMLNode root = XMLParser.Parse(Document);
        Assert.Equal("Line", root.GetNode("body>0>Line>1")!["_name"]);
        // Without a trailing index the path ends on the list itself, which is not a node.
        Assert.Null(root.GetNode("body>0>Line"));
        Assert.Equal(2, root.GetNodeList("body>0>Line")!.Count);
        Assert.Null(root.GetNodeList("body>0>Line>0"));
    }

    [Fact]
    public void Parse_MalformedInput_IsReadForgivingly()
    {
        // The closing tag without an opener is skipped, the "<" before a space stays as text, and
        // the unclosed "c" ends with the input, as a sibling of "a".
        XMLNode root = XMLParser.Parse("</stray><a>x < y<b>z</a><c>open");

        XMLNode a = root.GetNode("a>0")!;
        Assert.Equal("x < y", a["_text"]);
        Assert.Equal("z", a.GetValue("b>0>_text"));   // closing </a> closes <b> too
        Assert.Equal("open", root.GetValue("c>0>_text"));
    }

    [Fact]
    public void NodeList_PushReturnsCount_PopReturnsLast()
    {
        var list = new XMLNodeList();
        var first = new XMLNode();
        var second = new XMLNode();
        Assert.Equal(1, list.Push(first));
        Assert.Equal(2, list.Push(second));
        Assert.Same(second, list.Pop());
        Assert.Same(first, list.Pop());
        // Both nodes are gone by now, and popping an empty list throws instead of returning null.
        Assert.Throws<System.InvalidOperationException>(() => list.Pop());
    }
}
