/*
 * Feeds the XML parser with fuzz input: well-formed and broken sample documents, loose markup
 * fragments, and a run step that decodes bytes to text and parses it.
 */
using System.Collections.Generic;

namespace Fuzzing;

/// <summary>The forgiving XML reader: it takes any text without throwing.</summary>
public sealed class XmlFuzzTarget : FuzzTarget
{
    public override string Name => "xml";

    /// <summary>
    /// The third seed has a '&gt;' inside the DOCTYPE brackets, before the declaration ends; the
    /// last closes a while b and c are still open.
    /// </summary>
    public override IReadOnlyList<byte[]> Seeds { get; } = FuzzText.Words(
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<root>\n  <lang name=\"English\">\n    <item key=\"title\">Catch &amp; win</item>\n  </lang>\n</root>",
        "<AppSettings><setting name='music' value=\"on\"/><!-- a comment --><![CDATA[<raw>]]></AppSettings>",
        "<!DOCTYPE x [<!ENTITY a \"b\">]><x><y>text<z/>tail</y></x>",
        "<a><b><c></a>");

    public override IReadOnlyList<byte[]> Tokens { get; } = FuzzText.Words(
        "<a>", "</a>", "</b>", "<a/>", "<!--", "-->", "<![CDATA[", "]]>", "<?", "?>", "<!DOCTYPE", "[", "]", "=\"", "'", "&amp;", "_text", "_name", "<_text>", "<@a>");

    /// <summary>
    /// Nothing is caught or checked here, so an exception from decoding or parsing reaches the
    /// caller.
    /// </summary>
    public override void Run(byte[] input) => XMLParser.Parse(FuzzText.Decode(input));
}
