namespace VornEvents;

public static partial class SocialAPI
{
    /// <summary>A profile in Facebook's formats: free-text gender and status, birthday as month/day/year or month/day.</summary>
    public sealed class FB : VornSocialAPI
    {
        /// <summary>Stores the gender text as it is, "" when missing.</summary>
        /// <returns>This profile, for chaining.</returns>
        public FB SetGender(string? gender)
        {
            this.gender = gender ?? string.Empty;
            return this;
        }

        /// <summary>Month/day/year, or month/day when the year is missing or no number.</summary>
        public FB SetBirthday(string? birthday)
        {
            string[] parts = Parts(birthday, '/');
            if (parts.Length >= 3 && TryWhole(parts[2], out int year) && TryWhole(parts[1], out int day) && TryWhole(parts[0], out int month))
            {
                SetFullDate(year, month, day);
            }
            else if (parts.Length >= 2 && TryWhole(parts[1], out day) && TryWhole(parts[0], out month))
            {
                SetMonthAndDay(month, day);
            }
            else
            {
                Unreadable();
            }

            return this;
        }

        /// <summary>Stores the marital status text as it is, "" when missing.</summary>
        /// <returns>This profile, for chaining.</returns>
        public FB SetMaritalStatus(string? maritalStatus)
        {
            this.maritalStatus = maritalStatus ?? string.Empty;
            return this;
        }

        /// <summary>Ends the profile: logs it as JSON through <see cref="VornSocialAPI.SetNativeSDK"/>.</summary>
        public void ConfigureFinished() => SetNativeSDK();
    }
}
