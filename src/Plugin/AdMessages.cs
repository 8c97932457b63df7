/*
 * Builds the compact JSON texts of the ad, policy and share answers, next to the constant handler
 * names. Each object builder hands Write a callback that writes its members; Write opens the root
 * object, runs the callback, closes the object and turns the UTF-8 bytes into a string. Array
 * follows the same steps by itself because its root is an array. Members appear in the order in
 * which the callback writes them, and no state is kept between calls.
 */
using System;
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Plugin;

/// <summary>The texts of the native answers: handler names and the JSON the hub decodes.</summary>
internal static class AdMessages
{
    public const string OnAdEvent = "onAdEvent";
    public const string OnPolicyHandler = "onPolicyHandler";
    public const string OnShareHandler = "onShareHandler";
    public const string OnInternetConnection = "onInternetConnection";
    public const string OnInterstitialLoaded = "onInterstitialLoaded";
    public const string OnInterstitialFailed = "onInterstitialFailed";

    public const string Success = "success";

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>{"bannerType":kind,"event":name}.</summary>
    public static string Ad(string bannerType, string eventName) => Write(w =>
    {
        w.WriteString("bannerType", bannerType);
        w.WriteString("event", eventName);
    });

    /// <summary>A rewarded video's "success" with its reward under "data".</summary>
    public static string Reward(int reward) => Write(w =>
    {
        w.WriteString("bannerType", ListenerKinds.RewardedVideo);
        w.WriteString("event", "success");
        w.WriteStartObject("data");
        w.WriteNumber("reward", reward);
        // Closes only the inner object; Write closes the outer one. Reward(5) therefore ends in
        // "data":{"reward":5}}.
        w.WriteEndObject();
    });

    /// <summary>{"event":name,"type":type}; no "type" when it is none.</summary>
    public static string Policy(string eventName, string? type) => Write(w =>
    {
        w.WriteString("event", eventName);
        // Only null leaves the member out; an empty type is still written, as "type":"".
        if (type is not null)
        {
            w.WriteString("type", type);
        }
    });

    /// <summary>The result of a share request; "errorText" only with "error".</summary>
    public static string Share(string network, string result, string? errorText) => Write(w =>
    {
        w.WriteString("network", network);
        w.WriteString("result", result);
        if (errorText is not null)
        {
            w.WriteString("errorText", errorText);
        }
    });

    /// <summary>A JSON array of texts.</summary>
    public static string Array(string[] texts)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartArray();
            foreach (string text in texts)
            {
                writer.WriteStringValue(text);
            }

            writer.WriteEndArray();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static string Write(Action<Utf8JsonWriter> members)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }

        // Read only after the using block: disposing the writer flushes its pending bytes into the
        // buffer, and an earlier read would miss them.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
