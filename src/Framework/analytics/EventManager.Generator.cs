/*
 * Feeds made-up events into the analytics through the same static methods the game calls, so they
 * take the same route as real ones. GenerateEventsStart schedules GenerateStep, which picks a
 * random name from listGenerateEvents and hands it to GenerateEvent, where a switch makes the
 * matching call. GenerateEventsStop cancels the schedule through the delegate kept in
 * _generateStep.
 */
using System;
using System.Collections.Generic;

namespace Statrix;

/// <summary>The test event generator: a random standard event with fixed test values ten times a second.</summary>
/// <remarks>On the component's repeating invocation, so it follows scaled time and stops with the component.</remarks>
public partial class EventManager
{
    private const float GeneratorDelay = 0.3f;
    private const float GeneratorRate = 0.1f;

    /// <summary>
    /// Copied into each component's own list, so editing listGenerateEvents leaves these defaults
    /// alone. A name added here also needs a case in GenerateEvent.
    /// </summary>
    private static readonly string[] GeneratedEventNames =
    {
        "StartScene", "ButtonClick", "LootAppend", "LootConsume", "StartLevel", "LevelWin", "LevelLose", "GameOver",
        "InappShopButtonClick", "InappItemButtonClick", "InappPurchaseCompleted", "InappPurchaseFailed",
        "InappPurchaseCancelled", "InappPurchaseRefunded", "InappPurchaseRestored", "LogEvent", "SXlogRevenue",
        "SXlogRevenueWithData",
    };

    /// <summary>The generator runs.</summary>
    public bool isGenerateEvent;

    /// <summary>The event names the generator picks from.</summary>
    public List<string> listGenerateEvents = new(GeneratedEventNames);

    /// <summary>
    /// Kept so that scheduling, checking and cancelling use one delegate; null means the generator
    /// was never started.
    /// </summary>
    private Action? _generateStep;

    /// <summary>First event 0.3 seconds from now, then one every 0.1 seconds; a second start while running changes nothing.</summary>
    public void GenerateEventsStart()
    {
        _generateStep ??= GenerateStep;
        // The flag is public and can be set with nothing scheduled, so the schedule is checked
        // too; otherwise such a flag would block the start.
        if (isGenerateEvent && IsInvoking(_generateStep))
        {
            return;
        }

        isGenerateEvent = true;
        InvokeRepeating(_generateStep, GeneratorDelay, GeneratorRate);
    }

    /// <summary>Stops the test event generator; a step not yet due is cancelled.</summary>
    public void GenerateEventsStop()
    {
        isGenerateEvent = false;
        if (_generateStep is not null)
        {
            CancelInvoke(_generateStep);
        }
    }

    private void GenerateStep()
    {
        // Next(0) returns 0, which would index past the end of an empty list. The schedule keeps
        // running, so names added later are picked up.
        if (listGenerateEvents.Count == 0)
        {
            return;
        }

        // The upper bound is exclusive: the 18 default names give indexes 0 to 17. A name listed
        // twice is twice as likely.
        GenerateEvent(listGenerateEvents[Random.Shared.Next(listGenerateEvents.Count)]);
    }

    /// <summary>
    /// Matching is case-sensitive and there is no default case, so a name such as "startscene" uses
    /// up its step and reports nothing.
    /// </summary>
    private static void GenerateEvent(string name)
    {
        switch (name)
        {
            case "StartScene":
                StartScene(404, "TestScene");
                break;
            case "ButtonClick":
                ButtonClick("TestClick");
                break;
            case "LootAppend":
                LootAppend("TestLoot", 777);
                break;
            case "LootConsume":
                LootConsume("TestLoot", 666, "waste_of_money");
                break;
            case "StartLevel":
                StartLevel("TestLevel", "TestMode");
                break;
            case "LevelWin":
                LevelWin("TestLevel", "TestMode");
                break;
            case "LevelLose":
                LevelLose("TestLevel", "TestMode");
                break;
            case "GameOver":
                GameOver("TestMode");
                break;
            case "InappShopButtonClick":
                InappShopButtonClick();
                break;
            case "InappItemButtonClick":
                InappItemButtonClick("TestNameInApp", "TestInappID");
                break;
            case "InappPurchaseCompleted":
                InappPurchaseCompleted("TestInappID");
                break;
            case "InappPurchaseFailed":
                InappPurchaseFailed("TestInappID");
                break;
            case "InappPurchaseCancelled":
                InappPurchaseCancelled("TestInappID");
                break;
            case "InappPurchaseRefunded":
                InappPurchaseRefunded("TestInappID");
                break;
            case "InappPurchaseRestored":
                InappPurchaseRestored(true);
                break;
            case "LogEvent":
                // A new map per event keeps events from sharing one, which matters because
                // LogEvent passes it to the cache while Instance is null.
                LogEvent("LogEventName", new OrderedDictionary<string, string> { { "key1", "value1" }, { "key2", "value2" } });
                break;
            case "SXlogRevenue":
                SXlogRevenue("TestProductID", 1.0f, 1);
                break;
            case "SXlogRevenueWithData":
                SXlogRevenueWithData("TestProductID", 1.0f, 1, "TestType", "TestReceipt", "TestData");
                break;
        }
    }
}
