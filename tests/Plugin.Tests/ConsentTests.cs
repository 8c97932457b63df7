/*
 * Follows the player's consent answers from the card, through the preferences file, to a listener
 * added later. The test accepts the base policy, revokes the register policy, then swaps in a new
 * store on the same file to act as the next run.
 */
using System.IO;
using Engine;
using Plugin.Tests.Support;
using Xunit;

namespace Plugin.Tests;

public sealed class ConsentTests
{
    [Fact]
    public void PolicyAnswers_AreKeptInThePreferencesFile_AndRetoldToTheNextListener()
    {
        using var run = new StandInRun();
        string file = Path.Combine(run.DataFolder, "preferences.json");
        // The store must be in place before the first answer is given, or the answer would not
        // land in this file.
        Preferences.Use(new PreferencesStore(file));

        Assert.True(run.Ad.CallStatic<bool>("addAdListener", StandInRun.Hub, "policy"));
        run.ExpectMessage("onPolicyHandler", """{"event":"ready"}""");
        Assert.True(run.Ad.CallStatic<bool>("isPolicyReady"));

        run.Ad.CallStatic("showPolicyContent");
        Assert.Equal(StandInScreen.BasePolicy, run.Stand.Showing);
        run.ExpectMessage("onPolicyHandler", """{"event":"shown","type":"base"}""");
        Assert.Contains("Privacy policy", run.Overlay.DrawList.Texts());
        run.Click(() => run.Overlay.PrimaryRect);
        run.ExpectMessage("onPolicyHandler", """{"event":"accepted","type":"base"}""");

        run.Ad.CallStatic("showRegisterPolicyContent");
        run.Click(() => run.Overlay.SecondaryRect);
        run.ExpectMessage("onPolicyHandler", """{"event":"revoked","type":"register"}""");
        Assert.Equal(StandInScreen.None, run.Stand.Showing);
        Assert.Equal(0, run.Game.Presses);

        // A later run reads the answers back from the file and tells them to its listener.
        Preferences.Use(new PreferencesStore(file));
        Assert.Equal(1, Preferences.GetInt("standin.policy.base.accepted"));
        run.Receiver.Messages.Clear();
        // Earlier answers are told when a listener is added, so it is removed and added again to
        // hear them.
        run.Ad.CallStatic<bool>("removeAdListener", StandInRun.Hub, "policy");
        run.Ad.CallStatic<bool>("addAdListener", StandInRun.Hub, "policy");
        // This is the last message expected, so once it is here the list can be compared whole and
        // in order.
        run.ExpectMessage("onPolicyHandler", """{"event":"revoked","type":"register"}""");
        Assert.Equal(
            new[]
            {
                ("onPolicyHandler", """{"event":"ready"}"""),
                ("onPolicyHandler", """{"event":"accepted","type":"base"}"""),
                ("onPolicyHandler", """{"event":"revoked","type":"register"}"""),
            },
            run.Receiver.Messages);
    }
}
