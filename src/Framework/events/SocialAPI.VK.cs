namespace VornEvents;

public static partial class SocialAPI
{
    /// <summary>A profile in VK's formats: numeric gender and marital status codes, birthday as day.month.year.</summary>
    public sealed class VK : VornSocialAPI
    {
        /// <summary>1 is female, 2 is male; any other code leaves the gender as it was.</summary>
        public VK SetGender(int gender)
        {
            if (gender == 1)
            {
                this.gender = "female";
            }
            else if (gender == 2)
            {
                this.gender = "male";
            }

            return this;
        }

        /// <summary>Day.month.year; VK has no form without the year.</summary>
        public VK SetBirthday(string? birthday)
        {
            string[] parts = Parts(birthday, '.');
            if (parts.Length >= 3 && TryWhole(parts[2], out int year) && TryWhole(parts[1], out int month) && TryWhole(parts[0], out int day))
            {
                SetFullDate(year, month, day);
            }
            else
            {
                Unreadable();
            }

            return this;
        }

        /// <summary>Stores the status text of a VK code; 2 and every unknown code read as "in a relationship".</summary>
        public VK SetMaritalStatus(int maritalStatus)
        {
            this.maritalStatus = maritalStatus switch
            {
                1 => "single",
                3 => "engaged",
                4 => "married",
                5 => "it's complicated",
                6 => "actively searching",
                7 => "in love",
                _ => "in a relationship",
            };
            return this;
        }

        /// <summary>Ends the profile: logs it as JSON through <see cref="VornSocialAPI.SetNativeSDK"/>.</summary>
        public void ConfigureFinished() => SetNativeSDK();
    }
}
