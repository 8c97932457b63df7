/*
 * Parses an input and, if that succeeds, walks the whole tree, using the readers of each node it
 * visits. The values are thrown away, since only an escaping exception matters. A JsonException
 * passes as a refusal and other exceptions are faults.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;
using System.Text.Json.Nodes;
using VornUtils;

namespace Fuzzing;

/// <summary>The strict node reader: parsing throws <see cref="JsonException"/> only, and a tree that parsed reads without throwing.</summary>
public sealed class NodeFuzzTarget : FuzzTarget
{
    public override string Name => "node";

    public override IReadOnlyList<byte[]> Seeds { get; } = FuzzText.Words(
        "{\"network\":\"vk\",\"result\":\"error\",\"errorText\":\"no app\"}",
        "{\"type\":\"gdpr\"}",
        "[\"facebook\",\"vk\",\"twitter\"]",
        "{\"event\":\"accepted\",\"type\":3,\"nested\":{\"list\":[1,2.5,-0,null,true]}}",
        "\"\\u00e9\\uD83D\\uDE00\"");

    public override IReadOnlyList<byte[]> Tokens { get; } = FuzzText.Words(
        "\\uD800", "\\uDFAA", "\\uD800\\uD800", "\\uDd1e\\uD834", "\\u0000", "1e999", "-0", "[", "]", "{", "}", "\"", ":", ",",
        "null", "\"k\":1", "[[[[[[[[[[[[[[[[", "\\");

    public override bool IsContractEscape(Exception e) => e is JsonException;

    public override void Run(byte[] input) => Read(JSON.Parse(FuzzText.Decode(input)), 0);

    private static void Read(JSONNode node, int depth)
    {
        _ = node.Value;
        _ = node.ToString();
        // Both indexers are tried on each node whatever its kind, so asking a string or number for
        // an element or a member must not throw either.
        _ = node[0];
        _ = node["type"];
        IReadOnlyList<JSONNode> elements = node.AsArray();
        for (int i = 0; i < elements.Count; i++)
        {
            Read(elements[i], depth + 1);
        }

        if (node.Node is JsonObject table)
        {
            // Members are listed from the underlying JsonObject but fetched through the node's own
            // indexer, so that lookup is exercised with keys that exist, odd or escaped ones
            // included.
            foreach (KeyValuePair<string, JsonNode?> member in table)
            {
                Read(node[member.Key], depth + 1);
            }
        }
    }
}
