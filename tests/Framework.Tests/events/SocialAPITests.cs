/*
 * Checks how social profiles turn network-specific input into common text fields, and how finished
 * profiles are logged. The FB and VK builders are filled through chained setters and their fields
 * read directly, or ConfigureFinished is called and the JSON is read back from the log. Ages
 * depend on the current date, so the expected ones are computed by Years instead of being written
 * down.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine;
using VornEvents;
using VornUtils;
using Xunit;

namespace Framework.Tests.Events;

public sealed class SocialAPITests : IDisposable
{
    private readonly HubHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// A text with a readable month and day but no usable year gives year 0000 and an empty age, as
    /// with 12/25. An impossible date such as 02/30/2000 leaves both fields empty.
    /// </summary>
    [Theory]
    [InlineData("10/02/2000", "2000:10:02", true)]
    [InlineData("12/25", "0000:12:25", false)]
    [InlineData("12/25/soon", "0000:12:25", false)]
    [InlineData("13/01/2000", "", false)]
    [InlineData("02/30/2000", "", false)]
    [InlineData("birthday", "", false)]
    public void FacebookBirthday_IsMonthDayYear(string text, string birthday, bool hasAge)
    {
        var profile = new SocialAPI.FB().SetBirthday(text);
        Assert.Equal(birthday, profile.birthday);
        Assert.Equal(hasAge ? Years(new DateTime(2000, 10, 2)) : string.Empty, profile.age);
    }

    /// <summary>
    /// Here a date without a year is rejected outright, unlike the Facebook form: 20.02 gives empty
    /// texts, not year 0000.
    /// </summary>
    [Theory]
    [InlineData("20.02.1990", "1990:02:20", true)]
    [InlineData("20.02", "", false)]
    [InlineData("31.04.1990", "", false)]
    public void VkBirthday_IsDayMonthYear(string text, string birthday, bool hasAge)
    {
        var profile = new SocialAPI.VK().SetBirthday(text);
        Assert.Equal(birthday, profile.birthday);
        Assert.Equal(hasAge ? Years(new DateTime(1990, 2, 20)) : string.Empty, profile.age);
    }

    [Fact]
    public void BirthdayAFewDaysAhead_GivesAgeMinusOne()
    {
        // The date lies two to three days after the present moment, so the day count is slightly
        // negative. Divided by 365.25 it is about -0.01, and rounding down, not toward zero, makes
        // that -1.
        DateTime soon = DateTime.Now.Date.AddDays(3);
        var profile = new SocialAPI.VK().SetBirthday(soon.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture));
        Assert.Equal("-1", profile.age);
    }

    [Fact]
    public void VkCodes_MapToGenderAndStatusTexts()
    {
        var codes = new Dictionary<int, string>
        {
            [0] = "in a relationship", [1] = "single", [2] = "in a relationship", [3] = "engaged", [4] = "married",
            [5] = "it's complicated", [6] = "actively searching", [7] = "in love", [8] = "in a relationship",
        };
        foreach ((int code, string text) in codes)
        {
            Assert.Equal(text, new SocialAPI.VK().SetMaritalStatus(code).maritalStatus);
        }

        // A later code 3 still leaves the gender at male, while code 0 on a new profile leaves it
        // null, not empty.
        Assert.Equal("male", new SocialAPI.VK().SetGender(2).SetGender(3).gender);
        Assert.Equal("female", new SocialAPI.VK().SetGender(1).gender);
        Assert.Null(new SocialAPI.VK().SetGender(0).gender);
    }

    [Fact]
    public void SetNativeSDK_LogsTheProfileAsJson_AndSwitchesBridgeDebugLinesOn()
    {
        // The FB profile is finished first, so its line comes first in the log and the indexes
        // below rely on that.
        new SocialAPI.FB().SetGender(null).SetMaritalStatus("single").ConfigureFinished();
        new SocialAPI.VK().SetMaritalStatus(4).ConfigureFinished();

        var lines = _h.Run.Log.Lines.Where(l => l.Text.StartsWith("VornEvents: json social: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        var fb = (Dictionary<string, object?>)VornJSON.JsonDecode(lines[0].Text["VornEvents: json social: ".Length..])!;
        var vk = (Dictionary<string, object?>)VornJSON.JsonDecode(lines[1].Text["VornEvents: json social: ".Length..])!;
        // A gender set to null is written as an empty string, whereas one that was never set, as
        // on the VK profile, is written as JSON null.
        Assert.Equal(string.Empty, fb["gender"]);
        Assert.Equal("single", fb["marital_status"]);
        Assert.Null(fb["birthday"]);
        Assert.Null(vk["gender"]);
        Assert.Equal("married", vk["marital_status"]);
        Assert.True(NativeBridge.GetDebugMode());
    }

    /// <summary>
    /// Uses the mean year of 365.25 days and rounds down. The result can trail the calendar age on
    /// the birthday itself: 25 years holding six leap days are 9131 days, or 24.999 years, which
    /// gives 24.
    /// </summary>
    private static string Years(DateTime birthday) =>
        ((int)Math.Floor((DateTime.Now - birthday).TotalDays / 365.25)).ToString(CultureInfo.InvariantCulture);
}
