using System;
using System.Collections.Generic;
using System.Globalization;
using VornUtils;

namespace VornEvents;

/// <summary>
/// A user's profile from a social network, normalised: gender, birthday as "yyyy:MM:dd" ("0000" as year when only
/// month and day are known, "" when unreadable), marital status and age in whole years.
/// </summary>
/// <remarks>The profile is only logged; the native side does not receive it.</remarks>
public class VornSocialAPI
{
    /// <summary>The gender as stored by the network's setter; none until set.</summary>
    public string? gender;
    /// <summary>"yyyy:MM:dd", "0000:MM:dd" when the year is unknown, "" when the input could not be read; none until set.</summary>
    public string? birthday;
    /// <summary>The marital status as text; none until set.</summary>
    public string? maritalStatus;
    /// <summary>Whole years since the birthday as decimal text (negative for a date ahead), "" when unknown; none until set.</summary>
    public string? age;

    /// <summary>Logs the profile as JSON (a field never set is null) and switches the bridge's debug lines on.</summary>
    public void SetNativeSDK()
    {
        var profile = new Dictionary<string, object?>
        {
            ["gender"] = gender,
            ["birthday"] = birthday,
            ["marital_status"] = maritalStatus,
            ["age"] = age,
        };
        VornEvents.vornLogger.Log("json social: " + VornJSON.JsonEncode(profile));
        NativeBridge.SetDebugMode(true);
    }

    /// <summary>Sets birthday and age from a full date, or both to "" when the date does not exist.</summary>
    protected void SetFullDate(int year, int month, int day)
    {
        if (!TryMakeDate(year, month, day, out DateTime date))
        {
            Unreadable();
            return;
        }

        birthday = Format(date.Year, date.Month, date.Day);
        age = ((int)Math.Floor((DateTime.Now - date).TotalDays / 365.25)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets a birthday without a year and no age, or both to "" when the day does not exist.</summary>
    protected void SetMonthAndDay(int month, int day)
    {
        if (!TryMakeDate(1, month, day, out DateTime date))
        {
            Unreadable();
            return;
        }

        birthday = "0000:" + date.Month.ToString("00", CultureInfo.InvariantCulture) + ":" + date.Day.ToString("00", CultureInfo.InvariantCulture);
        age = string.Empty;
    }

    /// <summary>Marks the birthday as unreadable: birthday and age both "".</summary>
    protected void Unreadable()
    {
        birthday = string.Empty;
        age = string.Empty;
    }

    /// <summary>The non-empty parts of <paramref name="text"/> between separators.</summary>
    protected static string[] Parts(string? text, char separator) =>
        (text ?? string.Empty).Split(separator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Reads <paramref name="part"/> as a whole number in invariant culture.</summary>
    protected static bool TryWhole(string part, out int value) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static string Format(int year, int month, int day) => string.Format(
        CultureInfo.InvariantCulture,
        "{0}:{1}:{2}",
        year.ToString("0000", CultureInfo.InvariantCulture),
        month.ToString("00", CultureInfo.InvariantCulture),
        day.ToString("00", CultureInfo.InvariantCulture));

    private static bool TryMakeDate(int year, int month, int day, out DateTime date)
    {
        date = default;
        if (year < 1 || year > 9999 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            return false;
        }

        date = new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Local);
        return true;
    }
}
