/*
 * Decodes an input with VornJSON, encodes the value and decodes that text again. A refused first
 * decode ends the run quietly; a null encoding or a refused second decode raises a FuzzFault.
 * IsContractEscape keeps its default answer of false, so an exception from the codec is a fault
 * too.
 */
using System;
using System.Collections.Generic;
using VornUtils;

namespace Fuzzing;

/// <summary>
/// The lenient codec: decoding answers through its success flag and never throws; whatever decodes
/// encodes, and the encoding decodes again.
/// </summary>
public sealed class JsonFuzzTarget : FuzzTarget
{
    public override string Name => "json";

    public override IReadOnlyList<byte[]> Seeds { get; } = FuzzText.Words(
        "{\"build_params\":[{\"bundle\":\"com.example\",\"language\":[\"English\",\"Russian\"],\"unlock\":false}]}",
        "{\"size\":18659,\"version\":1,\"checksum\":4224620455}",
        "[1, -2.5e3, 1e999, true, false, null, \"a\\u00e9\\n\\\"\"]",
        "{\"bannerType\":\"rewardedVideo\",\"event\":\"success\",\"data\":{\"reward\":3}}",
        "{\"a\":{\"b\":[[],{}]},,\"c\":\"\\uD83D\\uDE00\"}");

    public override IReadOnlyList<byte[]> Tokens { get; } = FuzzText.Words(
        "\\uD800", "\\uDFAA", "\\u0000", "\\u", "1e999", "-1e999", "-0", "0.1e-400", "123456789012345678901234567890",
        "[", "]", "{", "}", "\"", ":", ",", "null", "true", "false", "\\", "\"k\":", "[[[[[[[[", "]]]]]]]]");

    public override void Run(byte[] input)
    {
        string text = FuzzText.Decode(input);
        bool success = true;
        object? value = VornJSON.JsonDecode(text, ref success);
        // The flag alone decides, so a null value with the flag still true goes on to be encoded.
        if (!success)
        {
            return;
        }

        string encoded = VornJSON.JsonEncode(value) ?? throw new FuzzFault("A decoded value did not encode.");
        bool again = true;
        // Judged by its flag only; the second value is not compared with the first.
        VornJSON.JsonDecode(encoded, ref again);
        if (!again)
        {
            throw new FuzzFault("The encoding " + Shorten(encoded) + " does not decode.");
        }
    }

    private static string Shorten(string text) => text.Length > 200 ? text[..200] + "..." : text;
}
